using System.Numerics;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Lobby;

public class WorldMapTests
{
    [Theory]
    [InlineData(1, 1, 11, 1, 1)]
    [InlineData(2, 11, 26, 2, 2)]
    [InlineData(55, 806, 821, 55, 0)]
    [InlineData(56, 821, 836, 1, 56)]
    [InlineData(85, 1256, 1271, 30, 30)]
    [InlineData(110, 1631, 1646, 55, 55)]
    public void Each_stage_has_its_levels_picture_and_layout(int stage, int start, int end, int picture, int key)
    {
        Assert.Equal((start, end), (StageMath.StartLevel(stage), StageMath.EndLevel(stage)));
        Assert.Equal((picture, key), (StageMath.PictureIndex(stage), StageMath.LayoutKey(stage)));
        Assert.Equal(stage, StageMath.ZoneOfLevel(start));
        Assert.Equal(stage, StageMath.ZoneOfLevel(end - 1));
    }

    [Fact]
    public void Every_layout_rises_within_the_panel_and_keys_0_and_55_agree()
    {
        var layouts = LevelBallLayouts.Build();
        Assert.Equal(57, layouts.Count);
        Assert.Equal(layouts[55], layouts[0]);
        Assert.Equal(10, layouts[1].Count);
        foreach (var (key, points) in layouts)
        {
            if (key != 1) Assert.Equal(16, points.Count);
            foreach (var p in points.Take(15))
                Assert.True(p.X is >= -253 and <= 292 && p.Y is >= -408 and <= 450 && p.Z == 0, $"key {key}: {p}");
            if (key != 1) Assert.True(points[15] is { X: >= -278 and <= 172, Y: >= -55 and <= 407, Z: -2 }, $"gate of key {key}");
        }
        // The generated stages keep a third of a ball's width and more between any two of their balls and the gate.
        for (var key = 3; key <= 54; key++)
            for (var i = 0; i < 16; i++)
                for (var j = i + 1; j < 16; j++)
                    Assert.True(Vector3.Distance(layouts[key][i], layouts[key][j]) >= 95, $"key {key}: {layouts[key][i]} and {layouts[key][j]}");
    }

    /// <summary>
    /// In the home view no ball and no gate lies under one of the lobby's own controls: the counters and buttons
    /// of the top bar, the badge tabs at the right edge, the side icons and the play button.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(33)]
    [InlineData(48)]
    [InlineData(63)]
    [InlineData(78)]
    [InlineData(93)]
    [InlineData(108)]
    [InlineData(123)]
    [InlineData(138)]
    [InlineData(153)]
    [InlineData(168)]
    [InlineData(183)]
    [InlineData(198)]
    [InlineData(213)]
    [InlineData(228)]
    [InlineData(243)]
    public void At_home_no_ball_or_gate_hides_under_the_lobby_controls(int level) =>
        Sandbox.Run(static a =>
        {
            using var host = LobbyFixture.Open(level: (int)a[0]!);
            host.Step(30);
            var map = LB_StageManager.instance!.contentContainer.Transform;
            var onMap = new List<(string, (Vector2, Vector2))>();
            var widgets = new List<(string, (Vector2, Vector2))>();
            foreach (var root in Brookfall.Engine.SceneManager.ActiveScene.RootObjects)
            {
                var colliders = new List<Brookfall.Engine.Collider>();
                root.GetComponentsInChildren(colliders);
                foreach (var c in colliders.Where(c => c.IsActiveAndEnabled && c.Shape != Brookfall.Engine.ColliderShape.Screen))
                {
                    var box = Box(c);
                    if (box.Item2.Y < -480 || box.Item1.Y > 480) continue;
                    var under = false;
                    for (var t = c.Transform; t is not null; t = t.Parent) under |= t == map;
                    (under ? onMap : widgets).Add((c.Name, box));
                }
            }
            Assert.NotEmpty(onMap);
            foreach (var (name, box) in onMap)
                foreach (var (widget, other) in widgets)
                    Assert.False(box.Item1.X < other.Item2.X && other.Item1.X < box.Item2.X && box.Item1.Y < other.Item2.Y && other.Item1.Y < box.Item2.Y,
                        $"{name} {box} lies under {widget} {other}");
        }, level);

    /// <summary>A collider's area in world units, as its lower-left and upper-right corners.</summary>
    private static (Vector2, Vector2) Box(Brookfall.Engine.Collider c)
    {
        var half = c.Shape == Brookfall.Engine.ColliderShape.Circle ? new Vector2(c.Radius) : c.Size / 2;
        var a = c.Transform.TransformPoint(new Vector3(c.Center - half, 0));
        var b = c.Transform.TransformPoint(new Vector3(c.Center + half, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static int[] Numbers() => [.. LB_StageManager.instance!.stageList.Select(s => s.currentStageNumber)];

    [Fact]
    public void The_map_holds_three_consecutive_stages_all_the_way_to_the_top_and_back_and_home_returns_at_once() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5);
            var map = LB_StageManager.instance!;
            Assert.Equal([3, 2, 1], Numbers());
            Assert.Equal(1, map.viewedStageNum);
            Assert.Equal(10, map.stageList[2].levelBalls.Count);
            Assert.Null(map.stageList[1].levelUnlockButton);
            Assert.NotNull(map.stageList[0].levelUnlockButton);

            void Check()
            {
                var n = Numbers();
                Assert.Equal(3, n.Length);
                Assert.Equal(n[0] - 1, n[1]);
                Assert.Equal(n[1] - 1, n[2]);
                Assert.Contains(map.viewedStageNum, n);
            }
            while (map.viewedStageNum < map.maxStage)
            {
                map.ScrollBy(-700);
                Check();
            }
            Assert.Equal([85, 84, 83], Numbers());
            for (var i = 0; i < 30; i++)
            {
                Brookfall.Engine.Input.PushWheel(-25);
                host.Step();
                Check();
            }
            Assert.Equal(1, map.viewedStageNum);

            map.MoveToTargetStage(40);
            Assert.Equal([41, 40, 39], Numbers());
            map.HomeButton();
            Assert.Equal(1, map.viewedStageNum);
            Assert.Equal(map.ContentYFor(1), map.ContentY);
        });

    [Fact]
    public void A_drag_scrolls_the_map_and_keeps_gliding_after_the_release() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 100);
            var map = LB_StageManager.instance!;
            var start = map.ContentY;
            host.Driver.Drag(new Vector2(320, 700), new Vector2(320, 300), frames: 8);
            var released = map.ContentY;
            Assert.True(released < start - 300, $"{start} -> {released}");
            host.Step(10);
            Assert.True(map.ContentY < released);
        });

    [Fact]
    public void A_tap_on_an_open_ball_selects_its_level_and_queues_the_start_popup_and_locked_balls_take_none() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5);
            var opened = new List<int>();
            Brookfall.Game.Lobby.BKLobby.instance!.RegisterPopup(PopupType.POPUP_LEVELINFO, _ => opened.Add(GAME_DEFINE.SELECT_LEVEL), null);
            Assert.True(host.Driver.Tap("LevelBall03"));
            host.Step();
            Assert.Equal([3], opened);
            Assert.Throws<DriverException>(() => host.Driver.Tap("LevelBall06"));
            Assert.NotNull(LB_StageManager.instance!.CurrentBall);
            Assert.Equal("LevelBall05", LB_StageManager.instance.CurrentBall!.Name);
        });

    [Fact]
    public void Without_lives_a_tap_opens_the_lives_shop_first_then_the_cross_promotion() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5, lives: 0);
            var opened = new List<PopupType>();
            var lobby = Brookfall.Game.Lobby.BKLobby.instance!;
            lobby.RegisterPopup(PopupType.POPUP_HEARTSHOP, i => opened.Add(i.Type), PopupManager.ResetCurrentPopupType);
            lobby.RegisterPopup(PopupType.POPUP_PROMOAPP, i => opened.Add(i.Type), PopupManager.ResetCurrentPopupType);
            host.Driver.Tap("LevelBall02");
            lobby.CloseCurrentPopup();
            host.Step(2);
            Assert.Equal([PopupType.POPUP_HEARTSHOP, PopupType.POPUP_PROMOAPP], opened);
            Assert.True(c_gv.isMoreForLevelball);
        });

    [Fact]
    public void Levels_without_map_records_get_no_ball() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5, mapRecords: 7);
            Assert.Equal(7, LB_StageManager.instance!.stageList[2].levelBalls.Count);
        });

    [Fact]
    public void An_idle_map_allocates_nothing_a_frame() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 33, lives: 3);
            host.Advance(62);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(60);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
}
