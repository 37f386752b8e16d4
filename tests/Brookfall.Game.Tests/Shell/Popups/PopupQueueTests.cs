/*
 * Pins down the order in which waiting popups open and checks that the lobby and the puzzle scene
 * can open the types listed for them. Types go in through AddPopup and come out through
 * GetLastWaitingPopupType, which hands over the entry, or through Dispatch, which passes it to an
 * opener and reports whether it opened. Both set the static CurrentPopup. The scene checks build a
 * real scene, attach the ad screens and then compare its openers with a hand-kept list.
 */
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Shell.Popups;

public class PopupQueueTests
{
    /// <summary>
    /// The queue works as a stack with a back door. LEVELINFO goes in, NONE is ignored, HEARTSHOP
    /// goes on top, NOADS goes to the bottom through addLast, and DAILYSPIN goes on top with its
    /// data. They come out as DAILYSPIN, HEARTSHOP, LEVELINFO, NOADS.
    /// </summary>
    [Fact]
    public void The_last_queued_opens_first_and_addLast_waits_behind_everything() =>
        Sandbox.Run(static () =>
        {
            PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
            PopupManager.AddPopup(PopupType.NONE);
            PopupManager.AddPopup(PopupType.POPUP_HEARTSHOP);
            PopupManager.AddPopup(PopupType.POPUP_NOADS, addLast: true);
            PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN, "spin");

            var opened = new List<PopupType>();
            // Each fetch removes the entry and makes it current; null ends the loop. The fetch on
            // an empty queue leaves the last type, POPUP_NOADS, current.
            while (PopupManager.GetLastWaitingPopupType() is { } info)
            {
                opened.Add(info.Type);
                Assert.Equal(info.Type, PopupManager.CurrentPopup);
                Assert.False(PopupManager.IsPopupWaiting(info.Type));
                if (info.Type == PopupType.POPUP_DAILYSPIN) Assert.Equal("spin", info.Data);
            }
            Assert.Equal([PopupType.POPUP_DAILYSPIN, PopupType.POPUP_HEARTSHOP, PopupType.POPUP_LEVELINFO, PopupType.POPUP_NOADS], opened);
            Assert.Null(PopupManager.GetLastWaitingPopupType());
            Assert.Equal(PopupType.POPUP_NOADS, PopupManager.CurrentPopup);
        });

    /// <summary>
    /// POPUP_SORRY was added last, so the fetch takes it and POPUP_REVIEW is the one still waiting.
    /// Clearing drops only that one and does not touch CurrentPopup.
    /// </summary>
    [Fact]
    public void Clearing_leaves_the_open_popup_current() =>
        Sandbox.Run(static () =>
        {
            PopupManager.AddPopup(PopupType.POPUP_REVIEW);
            PopupManager.AddPopup(PopupType.POPUP_SORRY);
            PopupManager.GetLastWaitingPopupType();
            PopupManager.ClearWaitingPopups();
            Assert.Equal(PopupType.POPUP_SORRY, PopupManager.CurrentPopup);
            Assert.False(PopupManager.HasWaitingPopups());
        });

    /// <summary>
    /// POPUP_BADGEBOOK lies on top and is refused, so the first Dispatch returns false, resets the
    /// current type to NONE and logs the name. The entry is gone by then, which lets the second
    /// call reach POPUP_REVIEW. The third finds nothing waiting, returns false and leaves
    /// POPUP_REVIEW current.
    /// </summary>
    [Fact]
    public void A_type_the_scene_cannot_open_is_dropped_instead_of_blocking_the_queue() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            PopupManager.AddPopup(PopupType.POPUP_REVIEW);
            PopupManager.AddPopup(PopupType.POPUP_BADGEBOOK);
            var opened = new List<PopupType>();
            bool Open(PopupInfo info)
            {
                if (info.Type == PopupType.POPUP_BADGEBOOK) return false;
                opened.Add(info.Type);
                return true;
            }

            Assert.False(PopupManager.Dispatch(Open));
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
            Assert.Contains(host.LogLines, l => l.Message.Contains("POPUP_BADGEBOOK", StringComparison.Ordinal));
            Assert.True(PopupManager.Dispatch(Open));
            Assert.False(PopupManager.Dispatch(Open));
            Assert.Equal([PopupType.POPUP_REVIEW], opened);
            Assert.Equal(PopupType.POPUP_REVIEW, PopupManager.CurrentPopup);
        });

    /// <summary>
    /// Casting a number that has no member gives its digits as text, so a type that was moved or
    /// removed fails here by name. Inserting a member in the middle of the enum would shift the
    /// ones after it.
    /// </summary>
    [Fact]
    public void The_numbers_of_the_types_are_fixed() =>
        Assert.Equal(
            [(0, "NONE"), (56, "POPUP_ONETRY_CLEAR"), (99, "POPUP_NOTICE"), (101, "POPUP_SIMPLE_MSG"), (115, "POPUP_NOADS")],
            new[] { 0, 56, 99, 101, 115 }.Select(n => (n, ((PopupType)n).ToString())));

    /// <summary>Every type that the lobby opens, by the table of types.</summary>
    private static readonly PopupType[] LobbyOpens =
    [
        PopupType.POPUP_JEWLESHOP, PopupType.POPUP_LEVELINFO, PopupType.POPUP_HEARTSHOP, PopupType.POPUP_COINSHOP,
        PopupType.POPUP_MESSAGECENTER, PopupType.POPUP_MORELIFE, PopupType.POPUP_INVITEFRIEND, PopupType.POPUP_ASKFORFLAGS,
        PopupType.POPUP_ASKFORLIVES, PopupType.POPUP_ASKFORMOVES, PopupType.POPUP_STAGECONTINUE, PopupType.POPUP_NEWSTAGEUNLOCK,
        PopupType.POPUP_UNLOCK, PopupType.POPUP_OPENNEWSTAGE, PopupType.POPUP_BOOSTITEMUNLOCK, PopupType.POPUP_DAILYSPIN,
        PopupType.POPUP_REVIEW, PopupType.POPUP_NOINTERNET, PopupType.POPUP_SORRY, PopupType.POPUP_PROMOAPP,
        PopupType.POPUP_STARTERPACK, PopupType.POPUP_SALEEVENT, PopupType.POPUP_COHORT, PopupType.POPUP_HELPSHIFT,
        PopupType.POPUP_VUNGLEHEART, PopupType.POPUP_WELCOMEBACK, PopupType.POPUP_BONUSCOIN, PopupType.POPUP_PRETTYPLEASE,
        PopupType.POPUP_HOLIDAY_SALE_EVENT, PopupType.POPUP_THANKSGIVING_EVENT, PopupType.POPUP_THANKSGIVING_REWARD,
        PopupType.POPUP_THANKSGIVING_SALE, PopupType.POPUP_BLACKFRIDAY_SALE, PopupType.POPUP_CYBERMONDAY_SALE,
        PopupType.POPUP_NOTICE, PopupType.POPUP_SETTINGS, PopupType.POPUP_REQUIRE_PERMISSION, PopupType.POPUP_SUBSCRIPTION,
        PopupType.POPUP_SUBSCRIPTION_REWARD, PopupType.POPUP_SUBSCRIPTION_NOTICE, PopupType.POPUP_SEASONPASS,
        PopupType.POPUP_SEASONPASS_NOTICE, PopupType.POPUP_SEASONPASS_CLAIM, PopupType.POPUP_SEASONPASS_END,
        PopupType.POPUP_RAINBOW_BOOST_NOTICE, PopupType.POPUP_RAINBOW_BOOST_EVENT, PopupType.POPUP_DAILYQUEST,
        PopupType.POPUP_DAILYQUEST_NOTICE, PopupType.POPUP_PIGGYBANK, PopupType.POPUP_NOADS,
    ];

    /// <summary>
    /// The ad screens have to be attached before the check, since the list is compared with the
    /// lobby as it stands after loading.
    /// </summary>
    [Fact]
    public void The_lobby_has_a_popup_for_every_type_it_opens() =>
        Sandbox.Run(static () =>
        {
            using var host = Brookfall.Game.Tests.Lobby.LobbyFixture.Open(level: 45);
            var lobby = Brookfall.Game.Lobby.BKLobby.instance!;
            // As the game does when the lobby scene has loaded.
            BK.Ads.AdsScreens.AttachToLobby();
            // Comparing the types without a popup with an empty list makes a failure name each
            // missing one.
            Assert.Equal([], LobbyOpens.Where(t => !lobby.HasPopup(t)).ToArray());
        });

    /// <summary>Every type that the puzzle scene opens, by the table of types.</summary>
    private static readonly PopupType[] PuzzleOpens =
    [
        PopupType.POPUP_JEWLESHOP, PopupType.POPUP_LEVELINFO, PopupType.POPUP_GAMEFAIL, PopupType.POPUP_GAMESUCCESS,
        PopupType.POPUP_HEARTSHOP, PopupType.POPUP_COINSHOP, PopupType.POPUP_MORELIFE, PopupType.POPUP_INVITEFRIEND,
        PopupType.POPUP_ASKFORFLAGS, PopupType.POPUP_ASKFORLIVES, PopupType.POPUP_ASKFORMOVES, PopupType.POPUP_INGAMEITEM,
        PopupType.POPUP_INGAMEQUIT, PopupType.POPUP_GAMECONTINUE, PopupType.POPUP_NOINTERNET, PopupType.POPUP_COHORT,
        PopupType.POPUP_VUNGLEHEART, PopupType.POPUP_SURPRISEFREEGIFT, PopupType.POPUP_ONETRY_START,
        PopupType.POPUP_ONETRY_CLEAR, PopupType.POPUP_NOTICE, PopupType.POPUP_SETTINGS, PopupType.POPUP_REQUIRE_PERMISSION,
        PopupType.POPUP_PIGGYBANK, PopupType.POPUP_NOADS,
    ];

    [Fact]
    public void The_puzzle_scene_has_a_popup_for_every_type_it_opens() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Brookfall.Game.Shell.Text.LocaleData.Load();
            // These statics are set before the scene loads: AutoStart keeps the game from starting
            // by itself, and PendingModel supplies the level to build.
            BK.InGame.Game.AutoStart = false;
            // A minimal level: a score goal of 1000, 20 moves, three rising star scores and four
            // drops with an equal share of 25.
            BK.InGame.Game.PendingModel = BK.InGame.LevelText.Parse("mission score 1000\nmoves 20\nstars 1000 2000 3000\ndrops B01:25 B02:25 B03:25 B04:25").ToModel();
            Brookfall.Game.Scenes.GamePlayScene.Register();
            SceneManager.LoadScene(Brookfall.Game.Scenes.GamePlayScene.Name);
            host.Step(2);
            // As the game does when the puzzle scene has loaded.
            BK.Ads.AdsScreens.AttachToPuzzle();
            var game = SceneManager.FindComponent<BK.InGame.Game>()!;
            // Openers are looked up by key only; no popup is opened, so this proves that an entry
            // exists and not that it works.
            Assert.Equal([], PuzzleOpens.Where(t => !game.PopupOpeners.ContainsKey(t)).ToArray());
        });
}
