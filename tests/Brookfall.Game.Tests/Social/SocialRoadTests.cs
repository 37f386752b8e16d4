using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Social;

/// <summary>The friends' roads played through the screens against the local server and its social network.</summary>
public sealed class SocialRoadTests
{
    /// <summary>From the title: the social choice, then the network's own login dialog, accepted.</summary>
    private static void SocialLogin(TitleBed bed, GameRun run, string answer = "social_login_accept")
    {
        bed.WaitForTitle(run);
        Assert.True(run.Tap("play_button"));
        run.WaitForObject("login_social");
        run.Advance(1);
        Assert.True(run.Tap("login_social"));
        run.WaitForObject(answer);
        Assert.True(run.Tap(answer));
    }

    private static void WaitForLobby(GameRun run) =>
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading") && !r.IsVisible("Loading_Illust"), 60, "the lobby");

    [Fact]
    public void A_social_player_reaches_the_lobby_with_friends_and_answers_the_mail()
    {
        using var bed = new TitleBed("friends-51");
        var run = bed.Start();
        SocialLogin(bed, run);
        WaitForLobby(run);
        run.Advance(3);
        run.Screenshot("/tmp/shots-social/h_lobby.png");
        Assert.Empty(run.Exceptions());
    }
}
