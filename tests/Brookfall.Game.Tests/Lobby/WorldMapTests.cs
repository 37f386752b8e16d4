/*
 * Checks the lobby's map from its arithmetic up to its behaviour on screen. The first tests work
 * on StageMath, LevelBallLayouts and MapClearance alone, without a scene. The others open a
 * headless lobby in a sandbox, move the map through LB_StageManager or simulated input, and read
 * back stages, balls and popups. For the overlap tests, LobbyControls and Collect turn scene
 * objects into named world boxes and AssertClear compares them. Those boxes are snapshots, so the
 * map has to be in its final position before the items on it are collected.
 */
using System.Numerics;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Lobby;

public class WorldMapTests
{
    /// <summary>
    /// The end level is exclusive: stage 2 runs from 11 to 25, and 26 opens stage 3. Pictures
    /// repeat after 55, so stage 56 is back at picture 1 and stage 85 (85 − 55) uses picture 30.
    /// The layout key mostly follows the picture, but stage 55 has key 0 and stage 56 has key 56.
    /// </summary>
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
        // The last level inside the stage is end − 1; end itself already belongs to the next one.
        Assert.Equal(stage, StageMath.ZoneOfLevel(end - 1));
    }

    /// <summary>The first, a middle and the last ball of the stages whose pictures place them, and their gates, as the map builds them.</summary>
    [Theory]
    [InlineData(5, 1, 192, -321, 6, -18, -91, 10, -102, 320, 0, 0)]
    [InlineData(12, 11, 285, -340, 18, 37, -140, 25, -94, 342, 86, 401)]
    [InlineData(810, 806, 128, -321, 812, -7, 3, 820, 246, 136, -266, 395)]
    [InlineData(830, 821, 260, -318, 828, -6, -101, 835, -159, 365, 81, 398)]
    public void The_stages_at_either_end_of_the_pictures_put_their_balls_where_the_pictures_draw_them(
        int level, int first, int x1, int y1, int middle, int xm, int ym, int last, int xl, int yl, int gx, int gy) =>
        Sandbox.Run(static a =>
        {
            using var host = LobbyFixture.Open(level: (int)a[0]!);
            host.Step(5);
            // Local positions are compared, so the result does not depend on how far the map is
            // scrolled.
            Vector3 At(int l) => Brookfall.Engine.GameObject.Find(StageMath.BallName(l))!.Transform.LocalPosition;
            Assert.Equal(new Vector3((int)a[2]!, (int)a[3]!, 0), At((int)a[1]!));
            Assert.Equal(new Vector3((int)a[5]!, (int)a[6]!, 0), At((int)a[4]!));
            Assert.Equal(new Vector3((int)a[8]!, (int)a[9]!, 0), At((int)a[7]!));
            var map = LB_StageManager.instance!;
            var gate = map.stageList.First(s => s.currentStageNumber == map.currentStageNum).levelUnlockButton;
            // Levels up to 25 lie in stages 1 and 2, so the gate is compared for the 810 and 830
            // rows. Its depth of −2 is the same as in the layouts.
            if ((int)a[0]! > 25) Assert.Equal(new Vector3((int)a[10]!, (int)a[11]!, -2), gate!.Transform.LocalPosition);
        }, level, first, x1, y1, middle, xm, ym, last, xl, yl, gx, gy);

    [Fact]
    public void Every_layout_rises_within_the_panel_and_keys_0_and_55_agree()
    {
        var layouts = LevelBallLayouts.Build();
        Assert.Equal(57, layouts.Count);
        Assert.Equal(layouts[55], layouts[0]);
        // Stage 1 has ten levels and no gate point. The other layouts hold 15 balls at indices 0
        // to 14 and the gate at index 15, which is why the loop takes 15 points as balls and
        // checks the last one by its own limits.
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

    /// <summary>The stages whose balls stand where their pictures put them, rather than on a road laid out around the controls.</summary>
    private static bool GivenLayout(int level) => StageMath.LayoutKey(StageMath.ZoneOfLevel(level)) is 0 or 1 or 2 or 55 or 56;

    /// <summary>
    /// Every level of the map has a home view, within a shift of less than half a screen, in which its ball, the balls
    /// either side of it and the gate ahead stand clear of every control; a ball standing under the badge tabs is
    /// found covered.
    /// </summary>
    [Fact]
    public void Every_level_has_a_home_view_that_leaves_its_neighbourhood_clear()
    {
        var layouts = LevelBallLayouts.Build();
        // Failing levels are gathered instead of stopping at the first, so that one run names all
        // levels a layout change has broken.
        var covered = new List<int>();
        for (var level = 1; level <= GAME_DEFINE.MaxLevel; level++)
        {
            var items = MapClearance.Neighbourhood(layouts, StageMath.ZoneOfLevel(level), level, GAME_DEFINE.MaxLevel, GAME_DEFINE.MaxStage);
            var shift = MapClearance.Shift(items, -MapClearance.MaxShift, MapClearance.MaxShift);
            Assert.InRange(shift, -MapClearance.MaxShift, MapClearance.MaxShift);
            // The first item is treated as the level's own ball. On a given layout it only has to
            // clear the bars; elsewhere no item may be covered and the ball itself must also pass
            // Clear.
            if (GivenLayout(level) ? !MapClearance.ClearOfTheBars(items[0], shift) : MapClearance.Covered(items, shift) > 0 || !MapClearance.Clear(items[0], shift)) covered.Add(level);
        }
        Assert.True(covered.Count == 0, "covered at levels " + string.Join(", ", covered));
        // These two guard the measure itself: a ball at (270, −150) must count as covered, so the
        // zeros found above mean something, while one at y 700, above the visible 480, must not
        // count.
        Assert.Equal(1, MapClearance.Covered([MapClearance.Ball.Offset(new Vector2(270, -150))], 0));
        Assert.Equal(0, MapClearance.Covered([MapClearance.Ball.Offset(new Vector2(270, 700))], 0));
    }

    /// <summary>
    /// In the home view the current level's ball, the balls either side of it and the gate it leads to lie under none
    /// of the lobby's controls as a player sees them: every button shown at once (season, club, rainbow, piggy bank,
    /// spin, quest, the sale icons and mark) with its label, the top bar and star gauge, the badge tabs, and the bottom
    /// bar raised above a banner ad.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(24)]
    [InlineData(33)]
    [InlineData(40)]
    [InlineData(48)]
    [InlineData(63)]
    [InlineData(79)]
    [InlineData(95)]
    [InlineData(108)]
    [InlineData(126)]
    [InlineData(139)]
    [InlineData(153)]
    [InlineData(170)]
    [InlineData(184)]
    [InlineData(198)]
    [InlineData(215)]
    [InlineData(230)]
    [InlineData(243)]
    [InlineData(810)]
    [InlineData(830)]
    [InlineData(1269)]
    public void At_home_the_current_levels_neighbourhood_lies_under_none_of_the_lobby_controls(int level) =>
        Sandbox.Run(static a =>
        {
            var level = (int)a[0]!;
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            // The banner is registered before the lobby opens, so that the lobby is built with the
            // banner already reported as showing.
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), new ShowingBanner());
            using var host = LobbyFixture.Open(level: level);
            host.Step(30);
            var map = LB_StageManager.instance!;
            // Home is taken before any box is measured, since moving the map afterwards would
            // leave the boxes of the balls out of date.
            map.HomeButton();
            var controls = LobbyControls();
            var items = new List<(string, (Vector2, Vector2))>();
            // A number that has no ball object is passed over, so the first and last levels need
            // no case of their own.
            foreach (var n in new[] { level - 1, level, level + 1 })
                if (Brookfall.Engine.GameObject.Find(StageMath.BallName(n)) is { } ball) Collect(ball.Transform, items, ball: true);
            var stage = map.stageList.First(s => s.currentStageNumber == map.currentStageNum);
            // The gate counts as a neighbour only near the end of a stage: with a currentMaxLevel
            // of 40 it joins from level 38 on. A stage without a gate button adds nothing.
            if (stage.levelUnlockButton is { } gate && level >= stage.currentMaxLevel - 2) Collect(gate.Transform, items);
            // The current ball itself stands wholly on screen.
            Assert.All(items.Where(i => i.Item1.Contains("/" + StageMath.BallName(level) + "/", StringComparison.Ordinal)).Append(default),
                i => Assert.True(i.Item1 is null || (i.Item2.Item1.Y >= -480 && i.Item2.Item2.Y <= 480), $"{i.Item1} {i.Item2} is off the screen"));
            // The screen check above would pass with no box at all for this ball, because the
            // appended default entry has a null name and is accepted. The slashes on both sides
            // make the name match a whole path segment, so a longer level number cannot match by
            // its beginning.
            Assert.Contains(items, i => i.Item1.Contains("/" + StageMath.BallName(level) + "/", StringComparison.Ordinal));
            // Where the stage's picture puts balls beside the side columns, the current ball keeps clear of the bars.
            if (GivenLayout(level))
            {
                // Neighbouring balls and the gate are dropped here, and the controls are cut down
                // to the bars, as such a picture may place balls beside the side columns.
                items = [.. items.Where(i => i.Item1.Contains("/" + StageMath.BallName(level) + "/", StringComparison.Ordinal))];
                controls = Bars(controls);
            }
            AssertClear(items, controls);
        }, level);

    /// <summary>Of the controls, those that every player sees over the map: the top bar and star gauge, quick play and a banner.</summary>
    private static List<(string, (Vector2, Vector2))> Bars(List<(string, (Vector2, Vector2))> controls) =>
        [.. controls.Where(c => c.Item1 == "banner" || c.Item1.Contains("/LobbyBottom/", StringComparison.Ordinal) || c.Item2.Item1.Y >= 250)];

    /// <summary>What the lobby draws over the map: the bars, the side buttons, the badge tabs and a banner.</summary>
    private static List<(string, (Vector2, Vector2))> LobbyControls()
    {
        // The banner has no scene object to measure, so its box is written out: the full width of
        // 640 and the lowest 100 units, from −480 to −380, matching the size ShowingBanner
        // reports.
        var controls = new List<(string, (Vector2, Vector2))> { ("banner", (new Vector2(-320, -480), new Vector2(320, -380))) };
        foreach (var root in Brookfall.Engine.SceneManager.ActiveScene.RootObjects)
        {
            // Other root objects, the map among them, yield null and are skipped. Of the badge
            // book only the tabs are taken.
            var part = root.Name switch
            {
                "LobbyUI" or "LiveButtons" or "EventIcons" => root.Transform,
                "BadgeBookPopUp" => root.Transform.Find("Main/Tabs"),
                _ => null,
            };
            if (part is null) continue;
            // Collect passes over inactive objects, so everything is switched on first. This
            // changes the scene for the rest of the test: the controls stay shown.
            ShowAll(part);
            Collect(part, controls);
        }
        return controls;
    }

    private static void AssertClear(List<(string, (Vector2, Vector2))> items, List<(string, (Vector2, Vector2))> controls)
    {
        foreach (var (name, box) in items)
        {
            // The screen spans −480 to 480 in height; a box wholly above or below it cannot be
            // seen, so it cannot be covered either.
            if (box.Item1.Y >= 480 || box.Item2.Y <= -480) continue;
            // Two boxes overlap only if they do so on both axes. The comparisons are strict, so
            // boxes that merely touch pass: an item whose lower edge is at −380 may rest on the
            // banner's top.
            foreach (var (control, other) in controls)
                Assert.False(box.Item1.X < other.Item2.X && other.Item1.X < box.Item2.X && box.Item1.Y < other.Item2.Y && other.Item1.Y < box.Item2.Y,
                    $"{name} {box} lies under {control} {other}");
        }
    }

    [Fact]
    public void Either_end_of_the_strip_pulls_past_its_last_stage_over_a_picture_so_the_end_balls_and_the_last_gate_come_clear() =>
        Sandbox.Run(static () =>
        {
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), new ShowingBanner());
            using var host = LobbyFixture.Open(level: 30);
            var map = LB_StageManager.instance!;
            // The controls do not scroll with the map, so one measurement serves both ends. The
            // map's items do move and are collected anew after each scroll.
            var controls = LobbyControls();
            List<(string, (Vector2, Vector2))> Items(int stage, params int[] levels)
            {
                var items = new List<(string, (Vector2, Vector2))>();
                foreach (var n in levels) Collect(Brookfall.Engine.GameObject.Find(StageMath.BallName(n))!.Transform, items, ball: true);
                // First throws if the stage is not among those currently held, so the map must
                // already be scrolled to it.
                if (map.stageList.First(s => s.currentStageNumber == stage).levelUnlockButton is { } gate) Collect(gate.Transform, items);
                Assert.NotEmpty(items);
                return items;
            }

            // The limit of 200 turns a map that stops short into a failed assertion instead of an
            // endless loop. Steps of 700 need not land on the end, so the exact comparison
            // afterwards also shows that the scroll is held at the limit.
            for (var i = 0; i < 200 && map.ContentY > -LB_StageManager.EndReach; i++) map.ScrollBy(-700);
            Assert.Equal(-LB_StageManager.EndReach, map.ContentY);
            var top = map.stageList.First(s => s.currentStageNumber == map.maxStage).stageTransform.Transform;
            // The last stage is 85, which uses picture 30, so the strip beyond it carries on with
            // picture 31.
            Assert.Equal("Background/Lobby/lobby_31", top.Find("BackgroundExtend")!.GameObject.GetComponent<Brookfall.Engine.Graphics.SpriteRenderer>()!.SpriteName);
            Assert.True(top.Find("BgFadeOutExtend")!.GameObject.ActiveSelf);
            AssertClear(Items(map.maxStage, 1269, 1270), controls);

            // At the lower end the limit is counted from stage 1's own position, not from zero as
            // at the top.
            for (var i = 0; i < 200 && map.ContentY < map.ContentYFor(1) + LB_StageManager.EndReach; i++) map.ScrollBy(700);
            Assert.Equal(map.ContentYFor(1) + LB_StageManager.EndReach, map.ContentY);
            var bottom = map.stageList.First(s => s.currentStageNumber == 1).stageTransform.Transform;
            Assert.True(bottom.Find("BackgroundExtend")!.GameObject.ActiveSelf);
            // Below the first stage the extending picture is shown without the fade that the top
            // end has.
            Assert.False(bottom.Find("BgFadeOutExtend")!.GameObject.ActiveSelf);
            // The first stage's picture puts its first ball beside the right column: at the end it comes clear of the bars.
            AssertClear(Items(1, 1, 2), Bars(controls));
            // The extension belongs to the end stage alone; on a stage in between it would lie
            // over its neighbour.
            Assert.All(map.stageList.Where(s => s.currentStageNumber != 1), s => Assert.False(s.stageTransform.Transform.Find("BackgroundExtend")!.GameObject.ActiveSelf));
        });

    /// <summary>Shows every part of the controls (the home button stays as the home view leaves it).</summary>
    private static void ShowAll(Brookfall.Engine.Transform t)
    {
        // Returning here leaves the home button's children untouched as well.
        if (t.GameObject.Name == "HomeButton") return;
        t.GameObject.SetActive(true);
        foreach (var child in t.Children) ShowAll(child);
    }

    /// <summary>
    /// The boxes of what a part draws and takes touches on, in world units: its pictures, its labels' boxes and its
    /// colliders; of a ball only its picture and stars, which is what its player looks for.
    /// </summary>
    private static void Collect(Brookfall.Engine.Transform t, List<(string, (Vector2, Vector2))> into, bool ball = false)
    {
        // An inactive parent makes its whole branch invisible, so the walk stops here without
        // looking at the children.
        if (!t.GameObject.ActiveInHierarchy) return;
        // The player's photo on a ball is left out with everything under it.
        if (ball && t.GameObject.Name.StartsWith("UserPhoto", StringComparison.Ordinal)) return;
        // The first kind found gives the rectangle: sprite, then sliced sprite, then label. A
        // label's box is centred on its origin, so a size of 100 by 20 runs from (−50, −10) to
        // (50, 10); a label without a box width gives none.
        Brookfall.Engine.Graphics.RectF? r = t.GameObject.GetComponent<Brookfall.Engine.Graphics.SpriteRenderer>() is { } s ? s.LocalRect
            : t.GameObject.GetComponent<Brookfall.Engine.Graphics.SlicedSprite>() is { } sl ? sl.LocalRect
            : t.GameObject.GetComponent<Brookfall.Engine.Graphics.TextMesh>() is { BoxSize: { X: > 0 } size } ? new(-size.X / 2, -size.Y / 2, size.X, size.Y)
            : null;
        if (r is { } rect && (!ball || t.GameObject.Name == "Ball" || t.Parent?.GameObject.Name == "Star"))
        {
            // Two opposite corners are carried into world space and then sorted by Min and Max,
            // because a negative scale would swap them and break the overlap test.
            var a = t.TransformPoint(new Vector3(rect.X, rect.Y, 0));
            var b = t.TransformPoint(new Vector3(rect.Right, rect.Top, 0));
            into.Add((Path(t), (Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)))));
        }
        // An object with both a picture and a collider adds two boxes under the same path, as its
        // touch area may be larger than its picture. Disabled and screen-shaped colliders are left
        // out.
        if (!ball && t.GameObject.GetComponent<Brookfall.Engine.Collider>() is { IsActiveAndEnabled: true, Shape: not Brookfall.Engine.ColliderShape.Screen } c)
            into.Add((Path(t), Box(c)));
        foreach (var child in t.Children) Collect(child, into, ball);
    }

    /// <summary>
    /// Builds the path from the root down, joined by slashes. The filters on "/LobbyBottom/" and on
    /// ball names depend on this form; a root's own name has no slash in front.
    /// </summary>
    private static string Path(Brookfall.Engine.Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>A banner 100 design pixels tall, always showing.</summary>
    private sealed class ShowingBanner : Rovori.Ads.IAdsPoolMgr
    {
        public void Register(int adEventId, Rovori.Ads.AdType adType, AdsResJson.Info itemInfo) { }

        public void Show(int adEventId, Action<bool, bool, int>? callback) { }

        public void CloseBanner() { }

        public bool IsBannerShowing() => true;

        public bool IsAdReady(Rovori.Ads.AdType adType) => false;

        /// <summary>
        /// Has to agree with the "banner" box in LobbyControls, which is written out separately.
        /// </summary>
        public Vector2 GetBannerSize() => new(640, 100);

        public bool IsFullScreenAdShowing() => false;
    }

    /// <summary>A collider's area in world units, as its lower-left and upper-right corners.</summary>
    private static (Vector2, Vector2) Box(Brookfall.Engine.Collider c)
    {
        // A circle is measured by the square around it: a radius of 30 gives a box 60 wide and 60
        // high.
        var half = c.Shape == Brookfall.Engine.ColliderShape.Circle ? new Vector2(c.Radius) : c.Size / 2;
        var a = c.Transform.TransformPoint(new Vector3(c.Center - half, 0));
        var b = c.Transform.TransformPoint(new Vector3(c.Center + half, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// Gives the held stages in list order, which is from the highest stage to the lowest.
    /// </summary>
    private static int[] Numbers() => [.. LB_StageManager.instance!.stageList.Select(s => s.currentStageNumber)];

    [Fact]
    public void The_map_holds_three_consecutive_stages_all_the_way_to_the_top_and_back_and_home_returns_at_once() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5);
            var map = LB_StageManager.instance!;
            // Level 5 lies in stage 1, yet three stages are held, so the window does not go below
            // stage 1. Index 2 is therefore stage 1 with its ten balls, and index 0 is stage 3,
            // the lowest one here with a gate button.
            Assert.Equal([3, 2, 1], Numbers());
            Assert.Equal(1, map.viewedStageNum);
            Assert.Equal(10, map.stageList[2].levelBalls.Count);
            Assert.Null(map.stageList[1].levelUnlockButton);
            Assert.NotNull(map.stageList[0].levelUnlockButton);

            // Run after every move, so that a gap, a repeat or a wrong order while stages are
            // being exchanged is caught at once and not only at the ends.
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
                // The wheel movement is only queued as input; the step that follows lets a frame
                // take it up.
                Brookfall.Engine.Input.PushWheel(-25);
                host.Step();
                Check();
            }
            Assert.Equal(1, map.viewedStageNum);

            // Jumping far past the window replaces all three stages, leaving the target in the
            // middle. No frame is stepped before or after HomeButton, so both moves have to be
            // complete when the calls return.
            map.MoveToTargetStage(40);
            Assert.Equal([41, 40, 39], Numbers());
            map.HomeButton();
            Assert.Equal(1, map.viewedStageNum);
            Assert.Equal(map.HomeContentY, map.ContentY);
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
            // The drag covers 400 units (700 to 300). The map must follow by more than 300, which
            // leaves some room for travel lost before the drag takes hold.
            Assert.True(released < start - 300, $"{start} -> {released}");
            host.Step(10);
            // No input arrives during the ten frames, so any further movement is the glide.
            Assert.True(map.ContentY < released);
        });

    [Fact]
    public void A_tap_on_an_open_ball_selects_its_level_and_queues_the_start_popup_and_locked_balls_take_none() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5);
            var opened = new List<int>();
            // The handler reads SELECT_LEVEL when the popup opens, so this also proves that the
            // level was chosen before the popup and not after it.
            Brookfall.Game.Lobby.BKLobby.instance!.RegisterPopup(PopupType.POPUP_LEVELINFO, _ => opened.Add(GAME_DEFINE.SELECT_LEVEL), null);
            Assert.True(host.Driver.Tap("LevelBall03"));
            host.Step();
            Assert.Equal([3], opened);
            // Level 6 is still locked at level 5. The driver throws when nothing there can take
            // the tap, so the exception is the expected result.
            Assert.Throws<DriverException>(() => host.Driver.Tap("LevelBall06"));
            Assert.NotNull(LB_StageManager.instance!.CurrentBall);
            Assert.Equal("LevelBall05", LB_StageManager.instance.CurrentBall!.Name);
        });

    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void Without_lives_a_tap_opens_the_lives_shop_first_then_the_cross_promotion_only_while_the_network_answers(int status, bool promo) =>
        Sandbox.Run(static a =>
        {
            using var host = LobbyFixture.Open(level: 5, lives: 0);
            var status = (int)a[0]!;
            // Replacing the delegate lets the test decide the network's answer: 4 leads on to the
            // promotion, 0 ends after the lives shop.
            Brookfall.Game.Server.ServerLinks.ConnectionStatus = () => status;
            var opened = new List<PopupType>();
            var lobby = Brookfall.Game.Lobby.BKLobby.instance!;
            lobby.RegisterPopup(PopupType.POPUP_HEARTSHOP, i => opened.Add(i.Type), PopupManager.ResetCurrentPopupType);
            lobby.RegisterPopup(PopupType.POPUP_PROMOAPP, i => opened.Add(i.Type), PopupManager.ResetCurrentPopupType);
            host.Driver.Tap("LevelBall04");
            // The promotion comes second, so the shop has to be closed and the frames stepped
            // before it can open.
            lobby.CloseCurrentPopup();
            host.Step(2);
            PopupType[] expected = (bool)a[1]! ? [PopupType.POPUP_HEARTSHOP, PopupType.POPUP_PROMOAPP] : [PopupType.POPUP_HEARTSHOP];
            Assert.Equal(expected, opened);
            Assert.True(c_gv.isMoreForLevelball);
        }, status, promo);

    [Fact]
    public void Levels_without_map_records_get_no_ball() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 5, mapRecords: 7);
            // Stage 1 has ten levels, but with records for only seven of them the balls stop at
            // seven.
            Assert.Equal(7, LB_StageManager.instance!.stageList[2].levelBalls.Count);
        });

    [Fact]
    public void An_idle_map_allocates_nothing_a_frame() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 33, lives: 3);
            // Lets the work that follows opening finish first, so that its allocations stay out of
            // the measurement. After that, a single byte on this thread over 60 frames fails the
            // test.
            host.Advance(62);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(60);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
}
