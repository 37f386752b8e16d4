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
}
