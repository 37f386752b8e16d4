using System.Globalization;
using Brookfall.Game.Lobby.Frames;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Tests.Startup;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>The photo frames on the map of a social player, as the friends' pictures come in.</summary>
public sealed class MapFrameTests
{
    public static class Probe
    {
        public const string TypeName = "Brookfall.Game.Tests.Lobby.MapFrameTests+Probe, Brookfall.Game.Tests";

        /// <summary>The ball that the player's own frame stands on, or "" when it shows nowhere.</summary>
        public static string MyFrameBall() =>
            LB_StageManager.instance!.myPhotoTransform is { ActiveInHierarchy: true } mine ? mine.Transform.Parent?.GameObject.Name ?? "" : "";

        /// <summary>The levels of the balls that show a frame other than the player's, in order.</summary>
        public static int[] FriendFrameLevels()
        {
            var map = LB_StageManager.instance!;
            var levels = new List<int>();
            foreach (var stage in map.stageList)
                foreach (var ball in stage.levelBalls)
                    if (ball.Transform.Children.Any(c => c.GameObject != map.myPhotoTransform && c.GameObject.ActiveInHierarchy
                            && c.GameObject.Name.StartsWith(ProfileFrameManager.PoolPrefix, StringComparison.Ordinal)))
                        levels.Add(int.Parse(ball.Name.AsSpan("LevelBall".Length), NumberStyles.Integer, CultureInfo.InvariantCulture));
            levels.Sort();
            return [.. levels];
        }

        public static void ScrollTo(int stage) => LB_StageManager.instance!.MoveToTargetStage(stage);

        /// <summary>The levels that the friends list of the login stands on.</summary>
        public static int[] FriendLevels() => [.. (c_gv.friendsModel ?? []).Where(f => f is not null).Select(f => f!.game_level)];
    }

    /// <summary>
    /// A player on level 12 with friends on levels 2 to 41 (one of them on 12): once the pictures are in, the player's
    /// frame stands on ball 12, and every friend's on the level they reached below it, none on 12 and none above.
    /// The same after scrolling away and back.
    /// </summary>
    [Fact]
    public void The_players_frame_stays_on_the_current_ball_as_friends_pictures_arrive()
    {
        using var bed = new TitleBed("friends-51");
        var run = bed.Start();
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        TitleBed.ChooseLogin(run, social: true);
        TitleBed.WaitForLobby(run);
        run.Advance(5);

        // Stages 1 to 3 are built; one friend stands on the player's own level.
        var friends = (int[])run.Probe(Probe.TypeName, nameof(Probe.FriendLevels))!;
        Assert.Contains(12, friends);
        int[] expected = [.. friends.Where(l => l < 12).Distinct().Order()];
        Assert.True(expected.Length > 3);
        for (var look = 0; look < 2; look++)
        {
            Assert.Equal("LevelBall12", (string)run.Probe(Probe.TypeName, nameof(Probe.MyFrameBall))!);
            Assert.Equal(expected, (int[])run.Probe(Probe.TypeName, nameof(Probe.FriendFrameLevels))!);
            run.Probe(Probe.TypeName, nameof(Probe.ScrollTo), 6);
            run.Advance(1);
            Assert.Equal("", (string)run.Probe(Probe.TypeName, nameof(Probe.MyFrameBall))!);
            run.Probe(Probe.TypeName, nameof(Probe.ScrollTo), 2);
            run.Advance(3);
        }
        Assert.Empty(run.Exceptions());
    }
}
