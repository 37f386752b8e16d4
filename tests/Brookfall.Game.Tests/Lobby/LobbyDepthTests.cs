/*
 * Guards the drawing order of the lobby and keeps wheel and drag input from leaking to the map.
 * Shown collects the visible renderers, of one object or of the active and persistent scenes; Z,
 * Front and Back turn them into depths, where a smaller z is nearer to the viewer. Tests compare
 * the extremes of neighbouring layers, and find what a popup or the badge book adds by leaving out
 * the renderers that were visible before it opened.
 */
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Badges;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>The lobby's layers, back to front: map, the buttons on the map, the top bar, the dimmer, every popup.</summary>
public class LobbyDepthTests
{
    /// <summary>Popups that a plain lobby cannot fill: the season pass needs its season.</summary>
    private static readonly PopupType[] NeedMore = [PopupType.POPUP_SEASONPASS];

    [Fact]
    public void Every_lobby_popup_opens_in_front_of_the_top_bar() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 45);
            var lobby = BKLobby.instance!;
            var barFront = Front(Shown(GameObject.Find(LobbyTopUI.ObjectName)!));
            var measured = new List<PopupType>();
            foreach (var type in Enum.GetValues<PopupType>().Where(t => lobby.HasPopup(t) && !NeedMore.Contains(t)))
            {
                // Fixes the visible set before the popup opens: Shown filters lazily, so without
                // the copy the comparison would see later states.
                var before = Shown().ToHashSet();
                PopupManager.AddPopup(type);
                host.Advance(1.2);
                var added = Shown().Where(r => !before.Contains(r)).ToList();
                if (added.Count > 0)
                {
                    // The rearmost new renderer decides: if it is in front of the bar's nearest
                    // part, the whole popup is.
                    var back = added.MaxBy(Z)!;
                    Assert.True(Z(back) < barFront, $"{type}: its {back.GameObject.Name} at z {Z(back)} is behind the top bar's front at {barFront}");
                    measured.Add(type);
                }
                // Close, reset and cleared queue together keep one popup from staying current, or
                // from leaving a follow-up that would be measured under the next type.
                lobby.CloseCurrentPopup();
                host.Advance(1.2);
                PopupManager.ResetCurrentPopupType();
                PopupManager.ClearWaitingPopups();
                host.Advance(0.5);
            }
            Assert.Contains(PopupType.POPUP_SETTINGS, measured);
            Assert.Contains(PopupType.POPUP_LEVELINFO, measured);
            Assert.Contains(PopupType.POPUP_JEWLESHOP, measured);
            // Types that add no renderer are skipped above, so a floor on the count keeps the test
            // from passing with hardly anything measured.
            Assert.True(measured.Count >= 40, $"only {measured.Count} popups opened");
        });

    [Fact]
    public void Map_map_buttons_and_top_bar_stack_in_that_order_and_the_open_badge_book_comes_to_the_front() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 45);
            var map = Shown(GameObject.Find("StageManager")!).ToList();
            List<Renderer> buttons = [.. Shown(GameObject.Find("EventIcons")!), .. Shown(GameObject.Find("LiveButtons")!), .. Shown(GameObject.Find(BK_BadgeBookPopUp.ObjectName)!.Transform.Find("Main/Tabs")!.GameObject)];
            var bar = Shown(GameObject.Find(LobbyTopUI.ObjectName)!).ToList();
            Assert.NotEmpty(buttons);
            // Greater z is farther back, so the nearest part of a layer must still lie behind the
            // rearmost part of the layer above it.
            Assert.True(Front(map) > Back(buttons), $"map reaches {Front(map)}, its buttons start at {Back(buttons)}");
            Assert.True(Front(buttons) > Back(bar), $"map buttons reach {Front(buttons)} ({buttons.MinBy(Z)!.GameObject.Name}), the top bar starts at {Back(bar)}");
            Assert.True(Front(bar) > LobbyDepth.Dimmer && Front(bar) > LobbyDepth.PopupsFrom, $"the top bar reaches {Front(bar)}");

            // Open, the badge book comes to the front with its tabs.
            var book = GameObject.Find(BK_BadgeBookPopUp.ObjectName)!;
            var closed = Shown(book).ToHashSet();
            Assert.True(host.Driver.Tap("TabBadges"));
            host.Advance(1);
            var opened = Shown(book).Where(r => !closed.Contains(r)).ToList();
            Assert.NotEmpty(opened);
            Assert.True(Back(opened) < LobbyDepth.Dimmer, $"the open badge book reaches back to {Back(opened)}");
            Assert.True(Back(Shown(book)) < LobbyDepth.Dimmer, "the open book's tabs fall behind the dimmer");
            // A tap beside the book lands on its own catcher, which closes the book.
            Assert.Equal("virtualClick", host.Driver.TapAt(new System.Numerics.Vector2(100, 480))?.Name);
            host.Advance(1);
            Assert.False(book.GetComponent<BK_BadgeBookPopUp>()!.isOpen);
        });

    [Fact]
    public void The_wheel_and_a_drag_over_the_open_frames_never_move_the_map_behind() =>
        Sandbox.Run(static () =>
        {
            using var host = LobbyFixture.Open(level: 45);
            var map = Brookfall.Game.Lobby.Map.LB_StageManager.instance!;
            Assert.True(host.Driver.Tap("TabFrames"));
            host.Advance(1);
            var list = GameObject.Find("ProfileFrameScroll")!;
            Assert.True(list.ActiveInHierarchy);
            // World positions count from the middle of the view, pointer positions from its
            // corner, so half the virtual size is added.
            var centre = new System.Numerics.Vector2(list.Transform.Position.X + (Host.VirtualWidth / 2f), list.Transform.Position.Y + (Host.VirtualHeight / 2f));
            var mapAt = map.ContentY;

            // Over the list and over the shade beside the book: the map stays.
            foreach (var at in new[] { centre, new System.Numerics.Vector2(100, 480) })
            {
                Input.PushWheel(-2, at);
                host.Advance(0.5);
                Assert.Equal(mapAt, map.ContentY);
            }
            host.Driver.Drag(centre, centre + new System.Numerics.Vector2(0, -200));
            host.Advance(0.5);
            Assert.Equal(mapAt, map.ContentY);
        });

    /// <summary>
    /// M43 is the z part of the translation in the world matrix, so parent offsets are included.
    /// </summary>
    private static float Z(Renderer r) => r.Transform.LocalToWorld.M43;

    /// <summary>
    /// Min and Max throw on an empty sequence, so Front and Back need at least one visible
    /// renderer.
    /// </summary>
    private static float Front(IEnumerable<Renderer> rs) => rs.Min(Z);

    private static float Back(IEnumerable<Renderer> rs) => rs.Max(Z);

    /// <summary>
    /// Gathers the renderers when called but tests enabled and active on enumeration; callers that
    /// compare two moments store the result first. Without an argument both scenes are walked root
    /// by root.
    /// </summary>
    private static IEnumerable<Renderer> Shown(GameObject? under = null)
    {
        var list = new List<Renderer>();
        if (under is not null) under.GetComponentsInChildren(list);
        else
            foreach (var scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene })
                foreach (var root in scene.RootObjects)
                {
                    var part = new List<Renderer>();
                    root.GetComponentsInChildren(part);
                    list.AddRange(part);
                }
        return list.Where(r => r.Enabled && r.GameObject.ActiveInHierarchy);
    }
}
