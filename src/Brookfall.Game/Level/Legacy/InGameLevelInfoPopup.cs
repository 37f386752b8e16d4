/*
 * Runs a level-start popup where the player picks boosters and then starts the level or leaves.
 * ShowPopup sets up the four slots and the ad buttons, then slides the panel in. Slots 1 to 3 are
 * paid with coins or made free by an ad, while slot 4 uses up a count of its own. Every way out
 * goes through Slide and then Hide, and a start goes on to goGame, which takes a life and posts
 * the form. The choices live in global flags, so they outlast the popup, and SetSlots rebuilds the
 * slot arrays from them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// The older level-start popup of the puzzle scene, with fixed booster prices and its own lives check. Nothing in
/// the game opens it; the puzzle scene uses the level-start popup of the lobby's kind.
/// </summary>
public sealed class InGameLevelInfoPopup : Component
{
    /// <summary>
    /// Coin prices of slots 1 to 3, indexed by slot number minus one, so slot 2 costs 3000.
    /// </summary>
    public static readonly int[] Prices = [2000, 3000, 4000];

    private static readonly Vector3 Out = new(0, 900, -50.4f);
    private static readonly Vector3 Rest = new(0, 0, -50.4f);

    public GameObject Main = null!;
    public GameObject Switch = null!;
    public TextMesh _levelText = null!;
    public readonly GameObject[] _BoostItem = new GameObject[4];
    /// <summary>
    /// One entry per slot: the slot's number as text when it is used, otherwise "0". This array and
    /// FreeItemInUse go into the play form, so both must be up to date before goGame.
    /// </summary>
    public readonly string[] ItemInUse = ["0", "0", "0", "0"];
    public readonly string[] FreeItemInUse = ["0", "0", "0"];
    public GameObject buttonStart = null!;
    public GameObject adsPlayBtn = null!;
    public GameObject FriendsBar = null!;
    public GameObject LoginBar = null!;
    public GameObject loginButtonObj = null!;
    public readonly GameObject?[] FreeItemAdButton = new GameObject?[2];
    public readonly GameObject[] FreeItemSelected = new GameObject[3];
    public TextMesh _Add3CountText = null!;
    public GameObject _Add3CountTextBg = null!;
    public Coin_UI? _Coin_UI;
    public int SelectLevel;
    /// <summary>
    /// The coins that the chosen paid slots would cost. They are only set aside: the label shows
    /// the balance less this sum, while the balance itself stays unchanged.
    /// </summary>
    public int useCoin;
    public int add3MoveCount;
    public bool isItem4;
    /// <summary>
    /// Locks the input while the panel slides and during the ad for extra moves. The click handlers
    /// return early when it is set.
    /// </summary>
    public bool isTween;

    /// <summary>Whether slot 4 (three moves from friends) takes a press: unlocked, for a social player.</summary>
    public bool slot4Open;

    /// <summary>
    /// Kept because the pulse loops without a practical end and has to be killed when the popup
    /// closes.
    /// </summary>
    private Tween? _pulse;

    private static readonly Vector3 StartAtRest = Vector3.Zero;
    private static readonly Vector3 StartBesideAds = new(-90, 0, 0);
    private static readonly Vector3 FriendsRest = new(320, 0, -50.4f);
    private static readonly Vector3 LoginRest = new(0, 0, -50.4f);
    private static readonly WaitForSeconds WaitAds = new(0.3f);

    private static int Coins => (int)(c_gv.myInfo?.coin ?? 0);

    /// <summary>
    /// Any number other than 1 or 2 means slot 3, here and in Choose, so callers must pass only 1
    /// to 3. Slot 4 has its own flag and methods.
    /// </summary>
    private static bool Chosen(int n) => n switch { 1 => c_gv.isSelectedCrossItem, 2 => c_gv.isSelectedWildItem, _ => c_gv.isSelected5MoveItem };

    private static void Choose(int n, bool on)
    {
        if (n == 1) c_gv.isSelectedCrossItem = on;
        else if (n == 2) c_gv.isSelectedWildItem = on;
        else c_gv.isSelected5MoveItem = on;
    }

    private static bool FreeMark(int n) => AdRewardManager.Instance is { } ads && n switch
    {
        1 => ads.IsBoost1Rewarded,
        2 => ads.IsBoost2Rewarded,
        _ => ads.IsBoost3Rewarded,
    };

    private static bool IsOnline => !c_gv.isOfflineLogin && ServerLinks.ConnectionStatus() != 0;

    public void ShowPopup(int level)
    {
        c_gv.bShowPopup = true;
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        if (isTween) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_LEVELINFO);
        GAME_DEFINE.SELECT_LEVEL = SelectLevel = level;
        _Coin_UI?.ShowUI();
        _levelText.Text = string.Format(CultureInfo.InvariantCulture, T(Text.LevelStartTitle), level);
        // The order matters: SetAdButtons reads the FreeItemInUse entries that SetSlots has just
        // written.
        SetSlot4();
        SetSlots();
        SetAdButtons();
        isTween = true;
        Switch.SetActive(true);
        // The friends bar (social) or the login prompt slides in under the panel once it has arrived.
        var social = FacebookManager.IsLogin;
        FriendsBar.SetActive(social);
        LoginBar.SetActive(!social);
        var bar = social ? FriendsBar.Transform : LoginBar.Transform;
        var rest = social ? FriendsRest : LoginRest;
        bar.LocalPosition = rest with { Y = -400 };
        bar.TweenLocalMove(rest, 0.5f).SetDelay(0.5f).SetEase(Ease.OutCirc);
        Main.Transform.LocalPosition = Out;
        Main.Transform.TweenLocalMove(Rest, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            // Input opens when the panel arrives after 0.5 seconds, although the bar below it
            // moves for another half second.
            isTween = false;
            _pulse = buttonStart.Transform.TweenScale(new Vector3(1.07f, 1.07f, 1), 0.7f).SetEase(Ease.InBack).SetLoops(int.MaxValue, LoopType.Yoyo);
        });
    }

    /// <summary>Free boosters of the top level for slots 1 to 3, and the chosen ones charged at the fixed prices.</summary>
    private void SetSlots()
    {
        // Without player data the top level counts as -1, so an ordinary level gets no free
        // boosters.
        var top = SelectLevel == (c_gv.myInfo?.game_level ?? -1);
        useCoin = 0;
        for (var n = 1; n <= 3; n++)
        {
            var free = top && FreeMark(n);
            FreeItemInUse[n - 1] = free ? n.ToString(CultureInfo.InvariantCulture) : "0";
            // A free slot drops its paid choice, or the player would be charged for a booster that
            // the ad already gave.
            if (free) Choose(n, false);
            if (Chosen(n)) useCoin += Prices[n - 1];
        }
        // Choices from an earlier opening may no longer be affordable. All three are then dropped,
        // not just the dearest: with 4000 coins and slots 1 and 2 chosen, the cost of 5000 clears
        // both.
        if (useCoin > Coins)
        {
            for (var n = 1; n <= 3; n++) Choose(n, false);
            useCoin = 0;
        }
        for (var n = 1; n <= 3; n++)
        {
            ItemInUse[n - 1] = Chosen(n) || FreeItemInUse[n - 1] != "0" ? n.ToString(CultureInfo.InvariantCulture) : "0";
            _BoostItem[n - 1].SetActive(Chosen(n));
            FreeItemSelected[n - 1].SetActive(FreeItemInUse[n - 1] != "0");
        }
        _Coin_UI?.SetCoinText(Coins - useCoin);
    }

    public void ClickBoostItem1() => ClickBoost(1);

    public void ClickBoostItem2() => ClickBoost(2);

    public void ClickBoostItem3() => ClickBoost(3);

    /// <summary>
    /// A press on a chosen slot gives it up; otherwise the price is checked against what the other
    /// choices leave. With 5000 coins and slot 1 chosen, 3000 are left: enough for slot 2, while
    /// slot 3 at 4000 leads to the coin shop, or to the no-internet popup when offline.
    /// </summary>
    private void ClickBoost(int n)
    {
        if (isTween || FreeItemInUse[n - 1] != "0") return;
        if (Chosen(n))
        {
            Choose(n, false);
            SetSlots();
            return;
        }
        if (Coins - useCoin < Prices[n - 1])
        {
            // The slide takes time, so both popups are queued before Hide runs and checks for
            // waiting ones.
            closePopup();
            PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
            PopupManager.AddPopup(c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0 ? PopupType.POPUP_NOINTERNET : PopupType.POPUP_COINSHOP);
            return;
        }
        Choose(n, true);
        SetSlots();
    }

    /// <summary>Slot 4: the moves that friends sent, for a social player once the slot is unlocked.</summary>
    private void SetSlot4()
    {
        var top = c_gv.myInfo?.game_level ?? 0;
        // Only the first four items of the model are searched, and a missing model leaves the slot
        // closed with a count of 0.
        var item = (c_gv.itemModel ?? []).Take(4).FirstOrDefault(i => i.index == 4);
        slot4Open = item is not null && item.unlock_level <= top && FacebookManager.IsLogin;
        add3MoveCount = slot4Open ? item!.leftCount : 0;
        // Each opening starts with the slot unused and the count read afresh from the model.
        isItem4 = false;
        ItemInUse[3] = "0";
        _BoostItem[3].SetActive(false);
        _Add3CountTextBg.SetActive(slot4Open);
        _Add3CountText.Text = add3MoveCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickBoostItem4()
    {
        if (isTween || !slot4Open) return;
        if (!IsOnline)
        {
            Detour(PopupType.POPUP_NOINTERNET);
            return;
        }
        // The count already leaves out the move in use, so 0 can mean "last one chosen" or "none
        // left", and the global flag tells them apart. From 1, the first press chooses it and
        // shows 0, and the next gives it back and shows 1. With 0 and nothing chosen, the player
        // is sent to ask friends.
        if ((add3MoveCount > 0 && isItem4) || (add3MoveCount <= 0 && c_gv.isSelected3MoveItem)) Item4(false);
        else if (add3MoveCount > 0) Item4(true);
        else Detour(PopupType.POPUP_ASKFORMOVES);
    }

    /// <summary>
    /// Call this only on a real change: each call moves the count by one, so switching on twice
    /// would take two.
    /// </summary>
    private void Item4(bool on)
    {
        c_gv.isSelected3MoveItem = on;
        GameDefine._isAddSocial3MoveItem = on;
        isItem4 = on;
        _BoostItem[3].SetActive(on);
        add3MoveCount += on ? -1 : 1;
        ItemInUse[3] = on ? "4" : "0";
        _Add3CountText.Text = add3MoveCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes this popup, staying in the scene, and queues it again under another, which opens first.</summary>
    private void Detour(PopupType other)
    {
        closePopup();
        PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
        PopupManager.AddPopup(other);
    }

    /// <summary>The free ad boosters of slots 1 and 2 on the top level, and the play button beside the ad play.</summary>
    private void SetAdButtons()
    {
        // The ad button shows only while its slot is not free yet and an offer is open.
        for (var n = 1; n <= 2; n++) FreeItemAdButton[n - 1]?.SetActive(FreeItemInUse[n - 1] == "0" && AdOffer(n) != AD_TYPE.NONE);
        var adsPlay = AdsDataMgr.Instance?.IsEnableRewardAd() ?? false;
        adsPlayBtn.SetActive(adsPlay);
        buttonStart.Transform.LocalPosition = adsPlay ? StartBesideAds : StartAtRest;
    }

    /// <summary>The ad offer of slot 1 or 2 on the top level: whichever of its pair the game server has open.</summary>
    private AD_TYPE AdOffer(int slot)
    {
        if (AdRewardManager.Instance is not { } ads || SelectLevel != (c_gv.myInfo?.game_level ?? -1)) return AD_TYPE.NONE;
        // Each slot has a pair of offers, and the first of the pair wins when both are open.
        // AddFreeBoostItem maps the types back to slots and must keep the same pairs.
        var (a, b) = slot == 1 ? (AD_TYPE.BOOST_1, AD_TYPE.BOOST_2) : (AD_TYPE.BOOST_3, AD_TYPE.BOOST_4);
        return ads.IsAdRewardAvailable(a, SelectLevel) ? a : ads.IsAdRewardAvailable(b, SelectLevel) ? b : AD_TYPE.NONE;
    }

    public void ShowAd_Boost1_ButtonClicked() => ShowBoostAd(AdOffer(1));

    public void ShowAd_Boost2_ButtonClicked() => ShowBoostAd(AdOffer(2));

    private void ShowBoostAd(AD_TYPE type)
    {
        if (isTween || type == AD_TYPE.NONE) return;
        // The overlay goes up before the ad, and each outcome has to take it down: the two failure
        // paths here, and AddFreeBoostItem on success.
        Loading.SetDimLoading(true, true);
        BK_GameStartPopUp.ShowAd(AdsDataMgr.AdsEventType.IRS_BOOST, ok =>
        {
            if (!ok || AdRewardManager.Instance is not { } ads)
            {
                Loading.SetDimLoading(false, true);
                return;
            }
            // A refused answer is a failed ad: nothing is granted.
            ads.RequestAdReward(type, null, _ => AddFreeBoostItem(type), () => Loading.SetDimLoading(false, true));
        });
    }

    /// <summary>The ad's booster: its slot is free on this level, and the dim overlay comes down.</summary>
    public void AddFreeBoostItem(AD_TYPE type)
    {
        Loading.SetDimLoading(false, true);
        if (AdRewardManager.Instance is not { } ads) return;
        var slot = type is AD_TYPE.BOOST_1 or AD_TYPE.BOOST_2 ? 1 : 2;
        if (slot == 1) ads.IsBoost1Rewarded = true;
        else ads.IsBoost2Rewarded = true;
        // The slots come first, since the ad button hides only after FreeItemInUse marks its slot
        // as free.
        SetSlots();
        SetAdButtons();
    }

    /// <summary>Play with two more moves after a rewarded ad.</summary>
    public void Click_AdsPlay()
    {
        if (isTween || !(AdsDataMgr.Instance?.IsEnableRewardAd() ?? false)) return;
        Loading.SetDimLoading(true, false);
        // No slide runs here; the flag just blocks the other buttons until the ad reports back.
        isTween = true;
        BK_GameStartPopUp.ShowAd(AdsDataMgr.AdsEventType.LEVEL_START, ok =>
        {
            Loading.SetDimLoading(false, false);
            isTween = false;
            if (!ok) return;
            // Set only after a successful ad and before the level starts, so a failed ad leaves no
            // extra moves behind.
            GameDefine._isAdsMoveItem = true;
            StartRoutine(CoPlayAds());
        });
    }

    private IEnumerator CoPlayAds()
    {
        // The lock is taken again for the 0.3 second wait, so that no press can close the popup or
        // start the level a second time.
        isTween = true;
        yield return WaitAds;
        isTween = false;
        // When the no-ads popup is due, the start is handed to it as a callback instead of running
        // here.
        if (Manager.Get<INoAdsManager>()?.NeedToShowNoAdsPopup() == true) PopupManager.AddPopup(PopupType.POPUP_NOADS, new NoAdsPopupInfo(LevelStart));
        else LevelStart();
    }

    /// <summary>The panel slides out and the level starts.</summary>
    public void LevelStart() => Slide(() =>
    {
        // Hide comes first because it resets the current popup type, while goGame may queue new
        // popups.
        Hide(leave: false);
        goGame(SelectLevel);
    });

    /// <summary>The login prompt's button: a click, and nothing more.</summary>
    public void ClickFaceBookLogin() => Sfx.Play(SoundCommon.ONBUTTONCLICK);

    public void Click_Play()
    {
        if (isTween) return;
        Slide(() =>
        {
            Hide(leave: false);
            goGame(SelectLevel);
        });
    }

    /// <summary>Takes a life (or sends the player for more) and posts the signed level start at once.</summary>
    public void goGame(int level)
    {
        GAME_DEFINE.SELECT_LEVEL = level;
        if (!HeartManager.IsUnlimitedHeartOn())
        {
            // One life is enough: 1 leaves 0 and the level starts. With 0 lives nothing is posted,
            // and the popup for more lives is queued last so that it opens before this one
            // returns.
            if (c_gv.iLifeCnt - 1 < 0)
            {
                PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
                PopupManager.AddPopup(PopupType.POPUP_MORELIFE);
                return;
            }
            c_data.saveLifeData(c_gv.iLifeCnt - 1);
        }
        var form = BK_GameStartPopUp.BuildPlayForm(ItemInUse, FreeItemInUse, level);
        // The address and the protocol must be chosen by the same login state, so that the answer
        // is handled as the kind that was asked for.
        var social = FacebookManager.IsLogin;
        c_network.SetPost(social ? c_url.GAME_PLAY : c_url.GAME_PLAY_NF, form, social ? c_define.PROTOCOL.GAME_PLAY : c_define.PROTOCOL.GAME_PLAY_NF, false, null, null);
    }

    /// <summary>Closes and leaves for the lobby.</summary>
    public void CloseButton()
    {
        if (isTween) return;
        // The label goes back to the full balance, since the coins set aside were never spent.
        _Coin_UI?.SetCoinText(Coins);
        Slide(() => Hide(leave: true));
    }

    /// <summary>Closes and stays in the puzzle scene.</summary>
    public void closePopup()
    {
        if (isTween) return;
        _Coin_UI?.SetCoinText(Coins);
        Slide(() => Hide(leave: false));
    }

    /// <summary>
    /// Does not check isTween itself, so callers must. The end action runs only when the panel is
    /// out, with the lock already released.
    /// </summary>
    private void Slide(Action end)
    {
        isTween = true;
        _pulse?.Kill();
        _pulse = null;
        // The killed pulse may have stopped halfway, so the button's size is restored for the next
        // opening.
        buttonStart.Transform.LocalScale = Vector3.One;
        var bar = FriendsBar.ActiveSelf ? FriendsBar.Transform : LoginBar.Transform;
        bar.TweenLocalMove(bar.LocalPosition with { Y = -400 }, 0.3f).SetEase(Ease.InCirc);
        Main.Transform.TweenLocalMove(Out, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            isTween = false;
            end();
        });
    }

    private void Hide(bool leave)
    {
        // When staying in the scene with another popup waiting, the flag stays set, so there is no
        // gap in which the game believes that no popup is shown. Leaving always clears it.
        if (leave || !PopupManager.HasWaitingPopups()) c_gv.bShowPopup = false;
        PopupManager.ResetCurrentPopupType();
        Switch.SetActive(false);
        _Coin_UI?.HideUI();
        if (leave) ServerLinks.MoveToScene(c_define.Status.LOBBY);
    }

    /// <summary>Builds the popup, closed.</summary>
    public static InGameLevelInfoPopup Create(Transform? parent, Coin_UI? coins)
    {
        var obj = new GameObject("InGameLevelInfoPopup", parent);
        var p = obj.AddComponent<InGameLevelInfoPopup>();
        p._Coin_UI = coins;
        // The two arrays run in parallel: index i holds the picture and the press action of slot i
        // + 1.
        string[] art = [Art.BoosterCross, Art.BoosterWild, Art.BoosterMoves5, Art.BoosterMoves3];
        Action[] taps = [p.ClickBoostItem1, p.ClickBoostItem2, p.ClickBoostItem3, p.ClickBoostItem4];
        var slots = new UiElement[4];
        for (var i = 0; i < 4; i++)
        {
            var slot = Slot(art[i], 0, SlotColor.Blue, "legacy_boost" + (i + 1));
            Place(Icon(Art.Check, 40, "chosen").As(out p._BoostItem[i]), slot.Object, new Vector3(36, 36, -3));
            if (i < 3)
            {
                Place(Label(Text.Free, TextStyleKind.Counter, 24, new Vector2(100, 30), "legacy_free" + (i + 1)).As(out p.FreeItemSelected[i]),
                    slot.Object, new Vector3(0, -40, -3));
                p.FreeItemSelected[i].SetActive(false);
            }
            // The first two slots get an ad button, and the last gets a count bubble that stays
            // hidden until SetSlot4 finds the slot open.
            if (i < 2)
            {
                var ad = RoundButton(Art.IconVideo, i == 0 ? p.ShowAd_Boost1_ButtonClicked : p.ShowAd_Boost2_ButtonClicked, green: true, "legacy_boost_ad" + (i + 1));
                ad.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
                Place(ad, slot.Object, new Vector3(0, -40, -4));
                p.FreeItemAdButton[i] = ad.Object;
            }
            else if (i == 3)
            {
                var bubble = Sprite(Art.CountBubble, new Vector2(40, 40), "legacy_add3_count");
                Place(Label("0", TextStyleKind.Counter, 22, new Vector2(32, 28), "value").As(out p._Add3CountText), bubble.Object, new Vector3(0, 1, -1));
                Place(bubble, slot.Object, new Vector3(36, -36, -3));
                p._Add3CountTextBg = bubble.Object;
                bubble.Object.SetActive(false);
            }
            var press = slot.Object.AddComponent<Collider>();
            press.Size = new Vector2(100, 100);
            slot.Object.AddComponent<Button>();
            slot.Object.AddComponent<KitButton>().Action = taps[i];
            slots[i] = slot;
        }
        // The play button is built in the middle and the ad play button at x 150; SetAdButtons
        // moves the play button to -90 when both are shown.
        var body = Column(18, Label(Text.ChooseBoosters, TextStyleKind.Body, 28, new Vector2(420, 40)), Row(10, slots),
            At(new Vector2(480, 110),
                (Vector3.Zero, Button(Text.Play, p.Click_Play, ButtonColor.Green, 260, "legacy_play").As(out p.buttonStart)),
                (new Vector3(150, 0, 0), ButtonWith(Row(4, Icon(Art.IconVideo, 40), Label("+2", TextStyleKind.Button, 34, new Vector2(60, 50))),
                    p.Click_AdsPlay, ButtonColor.Blue, 170, "legacy_ads_play").As(out p.adsPlayBtn))));
        var layout = Popup(Text.LevelStartTitle, p.CloseButton, body, 560, "legacy_level_info");
        layout.Root.Transform.SetParent(obj.Transform, false);
        p.Main = layout.Main;
        p.Switch = layout.Root;
        p._levelText = layout.Title.Object.GetComponent<TextMesh>()!;
        // Automatic text is turned off for the title, because ShowPopup writes the level number
        // into it.
        if (layout.Title.Object.GetComponent<Brookfall.Game.Shell.Text.LocalizationTextComponent>() is { } auto) auto._automaticSet = false;
        // Under the panel: the friends bar's place for a social player, the login prompt for a guest.
        p.FriendsBar = new GameObject("FriendsBar", layout.Root.Transform);
        // Both bars hang under the root that serves as Switch, so they appear and vanish with the
        // popup, and ShowPopup activates just one of them.
        p.LoginBar = new GameObject("LoginBar", layout.Root.Transform);
        Place(Button(Text.LoginTitle, p.ClickFaceBookLogin, ButtonColor.Blue, 150, "legacy_login").As(out p.loginButtonObj), p.LoginBar, new Vector3(0, -330, 0));
        p.FriendsBar.Transform.LocalPosition = FriendsRest with { Y = -400 };
        p.LoginBar.Transform.LocalPosition = LoginRest with { Y = -400 };
        p.Switch.SetActive(false);
        return p;
    }
}
