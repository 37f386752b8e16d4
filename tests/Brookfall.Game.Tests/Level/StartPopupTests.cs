/*
 * Plays the level start popup on a headless LevelStage: choosing boosters, paying for them,
 * spending a life and sending the start request. The tests read the outcome in three places: the
 * popup's own objects, the static fields of c_gv and GameDefine that carry choices on to the
 * puzzle, and the form caught by the HTTP bed. State that the popup is to remember is set before
 * it is opened, and time is advanced after a tap or a close so that the movement can end.
 */
using BK.InGame;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Newtonsoft.Json.Linq;
using Tarnwick;
using Tarnwick.Encrypt;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// share static game state.
/// </summary>
[Collection("Server")]
public sealed class StartPopupTests
{
    /// <summary>
    /// Starts the level and returns the form of its request. The popup gets half a second to leave
    /// before the network is pumped. Assert.Single returns the sole element and fails on none or
    /// several, so this works just once per stage, before anything else has been sent.
    /// </summary>
    private static Dictionary<string, string> PlayAndSend(LevelStage stage)
    {
        Assert.True(stage.Host.Driver.Tap("play"));
        stage.Host.Advance(0.5);
        c_network.Pump();
        return Assert.Single(stage.Bed.Http.Sent).Form;
    }

    [Fact]
    public void Boosters_are_charged_on_the_counter_a_short_purse_detours_to_the_shop_and_the_start_is_signed() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage(coins: 4500);
            var popup = stage.Open(20);
            Assert.True(stage.Host.Driver.Tap("boost1"));
            // Slot 1 costs 2,000, so 4,500 coins show as 2,500 while the popup is still open.
            Assert.Equal("2,500", stage.CoinText);
            Assert.True(c_gv.isSelectedCrossItem);

            // Slot 2 costs more than is left: the popup goes and comes back behind the coin shop, in this scene.
            Assert.True(stage.Host.Driver.Tap("boost2"));
            stage.Host.Advance(0.5);
            Assert.False(popup.Switch.ActiveSelf);
            Assert.Equal(PopupType.POPUP_COINSHOP, PopupManager.GetLastWaitingPopupType()!.Type);
            Assert.Equal(PopupType.POPUP_LEVELINFO, PopupManager.GetLastWaitingPopupType()!.Type);
            Assert.Empty(stage.Bed.Moves);

            // Opening again must keep the first choice without charging it twice: the counter
            // still reads 2,500.
            stage.Open(20);
            Assert.True(popup._BoostItem[0].ActiveSelf);
            Assert.False(popup._BoostItem[1].ActiveSelf);
            Assert.Equal("2,500", stage.CoinText);

            var form = PlayAndSend(stage);
            // A life goes with the start itself, from 5 to 4, before an answer has come.
            Assert.Equal(4, c_gv.iLifeCnt);
            Assert.Equal("1", form["special_ball_1"]);
            Assert.Equal("0", form["special_ball_2"]);
            Assert.Equal("20", form["gid"]);
            // The signed part is decrypted and compared with the plain fields. The names are
            // compared as a sequence, so their order counts as well, and each value must equal the
            // one in the open form.
            var json = JObject.Parse(c_Encrypted_3DES.DecryptString(form["decrypt_param"], false, c_gv.NETWORK_KEY!));
            Assert.Equal(
                ["special_ball_1", "special_ball_2", "special_ball_3", "special_ball_4", "ad_free_ball_1", "ad_free_ball_2", "ad_free_ball_3", "gid"],
                json.Properties().Select(p => p.Name));
            foreach (var p in json.Properties()) Assert.Equal(form[p.Name], (string?)p.Value);
            Assert.True(GameDefine._isAddCrossItem);
        });

    /// <summary>
    /// The word "error" stands for a failed request, while the other two rows are answer bodies,
    /// with {key} filled in below. A life spent on the start comes back in the first two cases (4
    /// to 5) and stays spent in the third.
    /// </summary>
    [Theory]
    [InlineData("error", 5)]
    [InlineData("""<BROOKFALL result="fail" />""", 5)]
    [InlineData("""<BROOKFALL result="success" signed_key="{key}" session_key="s" onetry_enabled="0" />""", 4)]
    public void A_refused_or_failed_start_gives_the_life_back(string answer, int livesAfter) =>
        Sandbox.Run(static args =>
        {
            using var stage = new LevelStage();
            stage.Open(20);
            PlayAndSend(stage);
            Assert.Equal(4, c_gv.iLifeCnt);
            // A static lambda can't capture the theory's parameters, so they arrive through args
            // in the order given to Sandbox.Run.
            if ((string)args[0]! == "error") stage.Bed.Http.Fail(0);
            else stage.Bed.Http.Answer(0, ((string)args[0]!).Replace("{key}", ServerTestBed.SignedKey, StringComparison.Ordinal));
            Assert.Equal((int)args[1]!, c_gv.iLifeCnt);
        }, answer, livesAfter);

    [Fact]
    public void Taps_while_the_popup_moves_do_nothing_and_a_close_in_the_puzzle_leads_to_the_lobby() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage(scene: c_define.Status.INGAME);
            // The popup is opened directly and given just 0.3 seconds, so that the next three
            // calls fall into its movement. Each must be ignored: no start, no booster, no close.
            var popup = stage.Popup;
            popup.ShowPopup(20);
            stage.Host.Advance(0.3);
            popup.Click_Play();
            popup.ClickBoost(1);
            popup.CloseButton();
            stage.Host.Advance(1.0);
            Assert.True(popup.Switch.ActiveSelf);
            Assert.False(c_gv.isSelectedCrossItem);
            Assert.Equal(PopupType.POPUP_LEVELINFO, PopupManager.CurrentPopup);

            // The close comes first and wins: the play right behind it must neither send a request
            // nor take a life, and the one scene move is to the lobby.
            popup.CloseButton();
            popup.Click_Play();
            stage.Host.Advance(0.5);
            c_network.Pump();
            Assert.Empty(stage.Bed.Http.Sent);
            Assert.Equal(5, c_gv.iLifeCnt);
            Assert.Equal([c_define.Status.LOBBY], stage.Bed.Moves);
        });

    [Fact]
    public void With_a_banner_on_screen_the_whole_popup_and_the_login_prompt_under_it_stand_above_the_banner() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage();
            // The manager is a static instance that may exist already, so it is created just when
            // missing. The banner is registered before the popup opens, since the popup is
            // expected to make room for it.
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), new Ui.StubBanner { Showing = true });
            var popup = stage.Open(20);
            stage.Host.Advance(1.0);
            var prompt = popup.LoginBar.Transform.Find("inset")!;
            // Positions are in world units with the screen from -480 to 480. Half the prompt's
            // height, 55, is scaled by the transform before it is taken off the centre, and the
            // result must lie at least 100 above the lower edge.
            var bottom = prompt.Position.Y - 55 * prompt.LossyScale.Y;
            Assert.True(bottom >= -480 + 100, $"the prompt's bottom at {bottom}");
            var ribbon = popup.Main.Transform.Find("ribbon")!;
            Assert.True(ribbon.Position.Y + 56 * ribbon.LossyScale.Y <= 480, "the ribbon leaves the screen");
        });

    [Fact]
    public void Too_few_coins_for_the_remembered_boosters_drops_all_three_and_leaves_the_counter() =>
        Sandbox.Run(static () =>
        {
            // The choices are set before the stage exists, as if left over from an earlier popup.
            // Slot 1 takes 2,000 and slot 2 more than the 2,500 then left, so 4,500 coins can't
            // pay for both and neither is kept.
            c_gv.isSelectedCrossItem = c_gv.isSelectedWildItem = true;
            using var stage = new LevelStage(coins: 4500);
            var popup = stage.Open(20);
            Assert.False(c_gv.isSelectedCrossItem || c_gv.isSelectedWildItem);
            Assert.All(popup.ItemInUse.Take(3), v => Assert.Equal("0", v));
            Assert.Equal(0, popup.useCoin);
            // With nothing charged no coin counter is shown, hence null and not a text of "4,500".
            Assert.Null(stage.CoinText);
        });

    [Fact]
    public void Rainbow_point_two_frees_two_slots_which_are_sent_as_not_bought() =>
        Sandbox.Run(static () =>
        {
            // The second value is the number of slots that are free, counted from the first; the
            // third slot keeps its buy button. With 100 coins none of this could have been paid
            // for.
            BK_GameStartPopUp.RainbowState = () => (true, 2);
            using var stage = new LevelStage(coins: 100);
            var popup = stage.Open(20);
            Assert.True(popup._BoostItem[0].ActiveSelf && popup._BoostItem[1].ActiveSelf);
            Assert.False(popup._buyBtns[0].ActiveSelf || popup._buyBtns[1].ActiveSelf);
            Assert.True(popup._buyBtns[2].ActiveSelf);
            Assert.False(stage.Host.Driver.IsVisible("boost1"));
            // A free slot shows no price; the slot still to buy does.
            Assert.False(stage.Host.Driver.IsVisible("cost1") || stage.Host.Driver.IsVisible("cost2"));
            Assert.True(stage.Host.Driver.IsVisible("cost3"));
            var form = PlayAndSend(stage);
            // The server gets "0" for the free slots because the fields report purchases. That the
            // boosters are still in play is seen in the GameDefine flags below.
            Assert.Equal(["0", "0", "0"], new[] { form["special_ball_1"], form["special_ball_2"], form["special_ball_3"] });
            Assert.True(GameDefine._isAddCrossItem && GameDefine._isAddWildItem);
        });

    [Fact]
    public void Free_boosters_show_on_the_top_level_and_pair_with_their_own_ad_offers() =>
        Sandbox.Run(static () =>
        {
            c_gv.isSelectedCrossItem = c_gv.isSelectedWildItem = true;
            using var stage = new LevelStage(coins: 9000);
            // An account of a month with three failures in a row is offered the second pair's ad.
            var rewards = AdRewardManager.Instance!;
            rewards.IsBoost1Rewarded = true;
            rewards.LevelFailedCount = 3;
            rewards.UserAdRewardItemList = [new AdRewardItem { reward_id = (int)AD_TYPE.BOOST_4, enabled = true, condition = "" }];
            // A fixed date far in the past keeps the account old enough whenever the test runs.
            Tarnwick.Networks.c_xml.userInfo = new() { ["wdate"] = "2000-01-01 00:00:00" };
            var popup = stage.Open(30);
            Assert.True(popup.FreeItemSelected[0].ActiveSelf);
            // The free booster replaces the remembered paid one in slot 1, so the player isn't
            // charged for both.
            Assert.False(c_gv.isSelectedCrossItem);
            Assert.Equal(["1", "0", "0"], popup.FreeItemInUse);
            // Slot 2 offers the second pair's ad; its remembered paid choice is neither shown nor charged.
            Assert.Equal(AD_TYPE.BOOST_4, popup.SlotAdOffer(2));
            Assert.Equal(AD_TYPE.NONE, popup.SlotAdOffer(1));
            Assert.True(popup.FreeItemAdButton[1]!.ActiveSelf);
            Assert.False(c_gv.isSelectedWildItem);
            Assert.Equal(0, popup.useCoin);

            // A lower level does not get the free booster: slot 1 shows its price again.
            popup.CloseButton();
            // The popup has to be gone before it is opened for another level.
            stage.Host.Advance(0.5);
            stage.Open(12);
            Assert.False(popup.FreeItemSelected[0].ActiveSelf);
            Assert.True(popup._itemCost[0].ActiveSelf);
            Assert.Equal("2,000", popup._itemPrice[0].Text);
            Assert.Equal(["0", "0", "0"], popup.FreeItemInUse);
        });

    /// <summary>The lobby's "next" opens the popup for the first time in the scene; a tap on a ball often does not.</summary>
    [Fact]
    public void The_first_opening_labels_each_locked_slot_with_its_level_as_every_later_one_does() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage(topLevel: 6);
            string[] expected = ["", "Opens at level 8", "Opens at level 13"];
            var popup = stage.Open(6);
            Assert.Equal(expected, Labels(popup));
            popup.CloseButton();
            stage.Host.Advance(0.5);
            // Opening a lower level must leave the labels as they are: the lock goes by the top
            // level, 6, and not by the level opened. That leaves slot 1 open and slots 2 and 3
            // closed until 8 and 13.
            stage.Open(2);
            Assert.Equal(expected, Labels(popup));
        });

    /// <summary>
    /// One text per slot. ActiveInHierarchy also catches a label hidden through a parent, which
    /// then counts as empty whatever text it still holds.
    /// </summary>
    private static string[] Labels(BK_GameStartPopUp popup) =>
        [.. popup._itemUnLockLevel.Select(l => l.GameObject.ActiveInHierarchy ? l._textComponent!.Text : "")];
}
