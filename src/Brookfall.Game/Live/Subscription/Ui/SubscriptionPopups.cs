/*
 * Builds and runs the club's popups: the main one with its help panel, the daily reward and the
 * notice for players outside the club. Awake lays out the widgets in code and hands their
 * components to the fields, so it has to run before Show fills them. Show and Close do nothing
 * during a tween, and the popup type is set only once the frame has agreed to open. All data comes
 * from the subscription service; a purchase or a claim goes out from a button and its callback
 * redraws or closes the popup. The main and the reward popup share the reward row built by
 * SubscriptionLayouts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.Live;
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Subscription;

/// <summary>The club: its level, the months to the next, every level's rewards, and the time left or the price.</summary>
public sealed class BK_SubscriptionPopup : LivePopup
{
    public const string ObjectName = "BK_SubscriptionPopup";
    public const string LevelFormat = "Lv.{0}";
    public const int MovePictures = 3;

    private static readonly WaitForSeconds OneSecond = new(1f);
    /// <summary>
    /// The running countdown or null. It is stopped before every new start, so two never write the
    /// same text.
    /// </summary>
    private Routine? _countdown;

    public SubscriptionHelpPopup _subscriptionHelpPopup = null!;
    public TextMesh _currentLevelText = null!;
    public SubscriptionLevelSlider _levelSlider = null!;
    public SubscriptionRewardPage _rewardPage = null!;
    public TextMesh _leftTimeButtonText = null!;
    public GameObject _subscribingButtonObject = null!;
    public TextMesh _priceText = null!;
    public GameObject _subscribableButtonObject = null!;

    public static BK_SubscriptionPopup Create() => Create<BK_SubscriptionPopup>(ObjectName);

    private static ISubscriptionMgr? Sub => Manager.Get<ISubscriptionMgr>();

    protected override void Awake()
    {
        var level = Label("Lv.0", TextStyleKind.Title, 36, new Vector2(120, 50), "currentLevel");
        // The level, its bar and the help button stay inside the panel's rim.
        var bar = Sprite(Art.GaugeBar, new Vector2(300, 34), "levelBar");
        var fill = new GameObject("fill", bar.Transform).AddComponent<SlicedSprite>();
        fill.Transform.LocalPosition = new Vector3(-146, 0, -0.5f);
        fill.SpriteName = Art.GaugeFillBlue;
        // With the pivot at the middle of its left side, the fill keeps its left end in place and
        // grows to the right when its width changes.
        fill.Pivot = new Vector2(0, 0.5f);
        fill.Size = new Vector2(30, 26);
        _levelSlider = bar.Object.AddComponent<SubscriptionLevelSlider>();
        _levelSlider._slicedSprite = fill;
        _levelSlider._sliderPositionByLevels = [27, 100, 173, 236, 293];
        var help = RoundButton(Art.IconPlus, OnHelpButtonClicked, name: "SubscriptionHelpButton");
        var head = Row(14, level, bar, help);

        var page = RewardPage(out _rewardPage);
        // Both lines stand clear of the button's rim, the marks above a Devanagari word included.
        var price = Label("", TextStyleKind.Button, 32, new Vector2(200, 40), "price");
        var buy = ButtonWith(Column(0, Label(LiveText.SubscriptionJoin, TextStyleKind.Button, 26, new Vector2(200, 32)), price), OnJoinButtonClicked, ButtonColor.Green, 280, "SubscriptionJoin");
        var left = Label("", TextStyleKind.Body, 30, new Vector2(220, 44), "leftTime");
        var subscribing = Row(8, Label(LiveText.SubscriptionEndsIn, TextStyleKind.Body, 24, new Vector2(150, 40)), left).Named("subscribing");
        // The join button and the remaining time share one place; UpdateSubscribeButton keeps
        // exactly one of them active.
        var state = At(new Vector2(440, ButtonHeight), (Vector3.Zero, buy), (Vector3.Zero, subscribing));

        var layout = Popup(LiveText.SubscriptionTitle, Close, Column(12, head, page, state), 600f, "subscription_popup");
        Build(layout);
        _currentLevelText = level.Object.GetComponent<TextMesh>()!;
        _priceText = price.Object.GetComponent<TextMesh>()!;
        _leftTimeButtonText = left.Object.GetComponent<TextMesh>()!;
        _subscribingButtonObject = subscribing.Object;
        _subscribableButtonObject = buy.Object;
        _subscriptionHelpPopup = HelpPanel(layout.Main);
        // Stops the clock as soon as the frame is closed; OnDisable does the same when the object
        // is switched off without a close.
        Frame.Closed += StopCountdown;
    }

    /// <summary>
    /// Builds the page of one level's rewards with its arrows and dots. The page's fields are
    /// filled only at the end, so none of its methods may be called before this one returns.
    /// </summary>
    private static UiElement RewardPage(out SubscriptionRewardPage page)
    {
        var obj = new GameObject("rewardPage");
        page = obj.AddComponent<SubscriptionRewardPage>();
        var title = Localized(Label("", TextStyleKind.Body, 32, new Vector2(360, 46), "rewardTitle"));
        var month = Localized(Label("", TextStyleKind.Body, 24, new Vector2(360, 36), "rewardMonth"));
        var info = SubscriptionLayouts.Info(out var infoUi);
        var dots = new GameObject("pageIndex");
        var index = dots.AddComponent<SubscriptionRewardPageIndex>();
        // Eight dots are made up front whatever the number of levels, and the index component gets
        // all of them.
        var sprites = new SpriteRenderer[8];
        for (var i = 0; i < sprites.Length; i++)
        {
            var dot = Sprite(SubscriptionRewardPageIndex.PageOffSpriteName, new Vector2(20, 20), "dot" + i);
            // Dots stand 28 apart counted from the left: the first at 0, the eighth at 196.
            Place(dot, dots, new Vector3(i * 28, 0, 0));
            sprites[i] = dot.Object.GetComponent<SpriteRenderer>()!;
        }
        index._indexSprites = sprites;
        var column = Column(8, title.Element, month.Element, info, new UiElement(dots, new Vector2(240, 24)));
        Place(column, obj, Vector3.Zero);
        // An out parameter cannot be captured by a lambda, so the arrows' handlers use this local
        // copy.
        var p = page;
        var leftArrow = RoundButton(Art.IconPlay, () => p.OnLeftPageButtonClicked(), name: "SubscriptionPageLeft");
        // The negative x scale mirrors the play icon, so the same picture points left.
        leftArrow.Transform.LocalScale = new Vector3(-0.7f, 0.7f, 1);
        var rightArrow = RoundButton(Art.IconPlay, () => p.OnRightPageButtonClicked(), name: "SubscriptionPageRight");
        rightArrow.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        Place(leftArrow, obj, new Vector3(-240, -20, -1));
        Place(rightArrow, obj, new Vector3(240, -20, -1));
        var next = Icon(Art.IconClock, 34, "nextReward");
        // Hung under the month line, so it moves with that line and disappears if the line is
        // switched off.
        Place(next, month.Element.Object, new Vector3(-150, 0, -1));
        page._rewardTitle = title.Text;
        page._rewardMonthText = month.Text;
        page._pageInfo = infoUi;
        page._pageIndex = index;
        page._leftPageButtonObject = leftArrow.Object;
        page._rightPageButtonObject = rightArrow.Object;
        page._nextRewardTextObject = next.Object;
        // The width is fixed at 560 to take in the arrows at -240 and 240, which lie outside the
        // column; the height is the column's own.
        return new UiElement(obj, new Vector2(560, column.Size.Y));
    }

    /// <summary>
    /// Adds the localising component to a label and links it to the label's text. The pair lets the
    /// caller place the element and keep the component for setting the text later.
    /// </summary>
    internal static (UiElement Element, LocalizationTextComponent Text) Localized(UiElement label)
    {
        var text = label.Object.AddComponent<LocalizationTextComponent>();
        text._textComponent = label.Object.GetComponent<TextMesh>();
        return (label, text);
    }

    /// <summary>
    /// Builds the help panel under the popup's main object, so it belongs to the popup and goes
    /// away with it. The texts start empty and are handed to the component that fills them.
    /// </summary>
    private static SubscriptionHelpPopup HelpPanel(GameObject main)
    {
        var holder = new GameObject("SubscriptionHelp", main.Transform);
        holder.Transform.LocalPosition = new Vector3(0, 0, -30);
        var help = holder.AddComponent<SubscriptionHelpPopup>();
        var period = Localized(Label("", TextStyleKind.Title, 32, new Vector2(440, 50), "period"));
        var one = Localized(Label("", TextStyleKind.Body, 26, new Vector2(440, 80), "description1"));
        var two = Localized(Label("", TextStyleKind.Body, 26, new Vector2(440, 80), "description2"));
        var h = help;
        var links = Column(8,
            Row(10, SmallLink(LiveText.TermsOfService, h.OnTermsOfServiceButtonClicked, "SubscriptionTerms"),
                SmallLink(LiveText.PrivacyPolicy, h.OnPrivacyPolicyButtonClicked, "SubscriptionPrivacy")),
            SmallLink(LiveText.SubscriptionStoreGuide, h.OnStoreGuideButtonClicked, "SubscriptionStoreGuide", 300),
            Button(Brookfall.Game.Ui.Text.Ok, () => h.Close(), ButtonColor.Green, 220, "SubscriptionHelpClose"));
        var panel = Panel(new Vector2(500, 600), Column(12, period.Element, one.Element, two.Element, links)).Named("helpPanel");
        var shade = Sprite(Art.Dimmer, new Vector2(1280, 1920), "shade");
        shade.Object.AddComponent<Dimmer>();
        // The shade is a child of the panel, so both are shown and hidden by one switch.
        Place(shade, panel.Object, new Vector3(0, 0, 2));
        Place(panel, holder, Vector3.Zero);
        // Only the panel is switched off; the holder, which carries the component, stays active.
        panel.Object.SetActive(false);
        help._panel = panel.Object;
        help._periodText = period.Text;
        help._description1Text = one.Text;
        help._description2Text = two.Text;
        return help;
    }

    // Link names run long in some languages: they take two lines rather than shrinking out of reading.
    private static UiElement SmallLink(int text, Action open, string name, float width = 228) =>
        ButtonWith(Label(text, TextStyleKind.Button, 26, new Vector2(width - 40, 66)), open, ButtonColor.Blue, width, name);

    /// <summary>
    /// UpdateUI is handed to the frame to fill the popup as it opens. If the frame refuses, the
    /// popup type and a running countdown are left as they were.
    /// </summary>
    public void Show()
    {
        if (IsTween) return;
        if (!Frame.Show(UpdateUI)) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_SUBSCRIPTION);
        StopCountdown();
        _countdown = StartRoutine(Countdown());
    }

    public void UpdateUI()
    {
        // Without the service an empty level stands in, so the popup still draws, with level 0.
        var current = Sub?.GetCurrentData() ?? new SubscriptionData();
        _currentLevelText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeMgr.GetString(Brookfall.Game.Ui.Text.SubscriptionLevel, LevelFormat), current.Level);
        _levelSlider.UpdateSlider();
        _rewardPage.Initialize();
        // Level 0 means no level applies, as for a player who never joined; the page then opens on
        // level 1, since the rewards start there.
        _rewardPage.UpdatePage(current.Level == 0 ? 1 : current.Level);
        UpdateSubscribeButton();
    }

    /// <summary>
    /// Shows the time left to a subscriber and the price to others. The price is kept in
    /// hundredths, so 499 becomes 4.99; without the service it is 0.
    /// </summary>
    public void UpdateSubscribeButton()
    {
        var subscribed = Sub?.IsSubscribing() == true;
        _subscribingButtonObject.SetActive(subscribed);
        _subscribableButtonObject.SetActive(!subscribed);
        // The service cannot be null here, because subscribed is true only when it answered.
        if (subscribed) UpdateLeftTimeText(Sub!.GetUserData());
        else _priceText.Text = Prices.Usd((Sub?.GetPriceData().Price ?? 0) / 100f);
    }

    public void UpdateLeftTimeText(SubscriptionUserData user) => _leftTimeButtonText.Text = PopupTimeText(user.ExpireTime, LiveWire.UtcNow);

    /// <summary>"1D 02:03:04".</summary>
    public static string PopupTimeText(DateTime expire, DateTime now) =>
        Brookfall.Game.Ui.Kit.Countdown.Days(expire - now, seconds: true);

    /// <summary>
    /// Writes the text before testing the time, so the clock is right from the first frame. For a
    /// player without a subscription the first pass already finds the time over and ends the
    /// routine.
    /// </summary>
    private IEnumerator Countdown()
    {
        var user = Sub?.GetUserData() ?? new SubscriptionUserData();
        while (true)
        {
            UpdateLeftTimeText(user);
            // The manager counts a subscription as running while the time is before the expiry, so
            // past it the call below finds this record expired and brings back the join button.
            if (LiveWire.UtcNow > user.ExpireTime)
            {
                UpdateSubscribeButton();
                // A finished routine is forgotten here, so that StopCountdown does not try to stop
                // it.
                _countdown = null;
                yield break;
            }
            yield return OneSecond;
        }
    }

    private void StopCountdown()
    {
        if (_countdown is not null) StopRoutine(_countdown);
        _countdown = null;
    }

    protected override void OnDisable() => StopCountdown();

    /// <summary>
    /// The help panel is closed along with the popup, so it does not stand open over the club the
    /// next time.
    /// </summary>
    public void Close()
    {
        if (IsTween || !IsShowing) return;
        _subscriptionHelpPopup.Close();
        Frame.Close();
    }

    public void OnHelpButtonClicked() => _subscriptionHelpPopup.Show();

    /// <summary>A month through the store; after the grant the club's record is asked again and the popup redrawn.</summary>
    public void OnJoinButtonClicked()
    {
        if (Sub is not { } sub || PurchaseMgr.Instance is not { } store) return;
        var price = sub.GetPriceData();
        // The product named by the server's price row comes first, then the one in the product
        // list. With neither there is nothing to buy and the button does nothing.
        var id = price.ProductId is { Length: > 0 } p ? p : LiveLinks.GetProductPrice(BK.SeasonPass.LiveProducts.SubscriptionIndex)?.ProductId;
        if (string.IsNullOrEmpty(id)) return;
        // The screen is dimmed before the store is asked. The callback lifts this whether or not
        // the purchase went through, and the last line does so when the request could not be
        // started and returned false.
        LiveLinks.SetDimLoading(true, true);
        if (!store.RequestPurchase(id, IAPType.Normal, "subscription", "", ok =>
        {
            LiveLinks.SetDimLoading(false, true);
            if (!ok) return;
            // Added only after a successful purchase, and before the refresh is sent so its answer
            // cannot be missed. Redraw removes itself again, which makes it a single redraw for
            // each purchase.
            sub.SubscriptionUserDataRefreshedEvent += Redraw;
            sub.RefreshUserData();
        }, price.Price / 100f))
            LiveLinks.SetDimLoading(false, true);
    }

    private void Redraw()
    {
        // Removed before the test for a closed popup; otherwise a popup closed in the meantime
        // would keep listening.
        if (Sub is { } sub) sub.SubscriptionUserDataRefreshedEvent -= Redraw;
        if (!IsShowing) return;
        UpdateUI();
        StopCountdown();
        // A new routine is needed because the old one, if any, still counts towards the former
        // record's expiry.
        _countdown = StartRoutine(Countdown());
    }
}

/// <summary>The club's daily reward: claimed by its button, the jewels flying to the top bar once paid.</summary>
public sealed class BK_SubscriptionRewardPopup : LivePopup
{
    public const string ObjectName = "BK_SubscriptionRewardPopup";

    public SubscriptionRewardPageInfo _pageInfo = null!;
    public Transform _jewelIconTransform = null!;
    /// <summary>
    /// True between a claim that raised the jewel count and the close that follows; it decides
    /// whether the jewels fly.
    /// </summary>
    private bool _paid;

    public static BK_SubscriptionRewardPopup Create() => Create<BK_SubscriptionRewardPopup>(ObjectName);

    protected override void Awake()
    {
        var info = SubscriptionLayouts.Info(out var infoUi);
        var claim = Button(LiveText.Collect, OnGetRewardButtonClicked, ButtonColor.Green, 260, "SubscriptionRewardCollect");
        var layout = Popup(LiveText.SubscriptionDaily, Close, Column(16, Icon(Art.NimbaHappy, 120), info, claim), 560f, "subscription_reward");
        Build(layout);
        _pageInfo = infoUi;
        // Found by the name given in SubscriptionLayouts.Info, which moves that slot directly
        // under this object. Renaming the slot there breaks this lookup.
        _jewelIconTransform = info.Transform.Find("jewels")!;
    }

    /// <summary>
    /// Shows the subscriber's own level, or level 0 when there is no service.
    /// </summary>
    public void Show() => Show(Manager.Get<ISubscriptionMgr>()?.GetCurrentData().Level ?? 0);

    public void Show(int level)
    {
        if (IsTween) return;
        // Reset on opening, so an earlier claim cannot set off the flight again.
        _paid = false;
        if (Frame.Show(() => _pageInfo.UpdateInfo(level))) PopupManager.SetCurrentPopupType(PopupType.POPUP_SUBSCRIPTION_REWARD);
    }

    public void OnGetRewardButtonClicked()
    {
        // A claim that is no longer due simply closes the popup. The check also matters because
        // the service does not run the callback for a player without a subscription, which would
        // leave the popup open.
        if (Manager.Get<ISubscriptionMgr>() is not { } sub || !sub.IsSubscribing() || !sub.CanReceiveDailyReward())
        {
            Close();
            return;
        }
        // The callback carries no result, so the jewel count before the request is kept for
        // comparison: 100 before and 120 after means paid, 100 and 100 means nothing came.
        var before = c_gv.myInfo?.jewel ?? 0;
        sub.ReceiveSubscriptionReward(() =>
        {
            // The fly-in only for jewels that came: a refused or unreadable claim pays nothing.
            _paid = (c_gv.myInfo?.jewel ?? 0) > before;
            Close();
        });
    }

    public void Close()
    {
        if (IsTween || !IsShowing) return;
        if (LobbyTopUI.Instance is { } bar)
        {
            if (_paid)
            {
                // The flight's starting point is set before the animation is called, so it leaves
                // from the popup's jewel icon.
                bar.pressedButton = _jewelIconTransform;
                bar.JewelAnimation(false);
            }
            // Written whether or not a claim was paid, so the bar ends on the player's actual
            // count.
            bar.SetJewelText(c_gv.myInfo?.jewel ?? 0);
        }
        _paid = false;
        // A claim may have granted hours of unlimited hearts, so the lobby's heart display is
        // brought up to date on the way out.
        LobbyHeartManager.Instance?.UpdateUnlimitedHeart();
        Frame.Close();
    }
}

/// <summary>The daily word for players outside the club, leading to it.</summary>
public sealed class BK_SubscriptionNoticePopup : LivePopup
{
    public const string ObjectName = "BK_SubscriptionNoticePopup";

    public static BK_SubscriptionNoticePopup Create() => Create<BK_SubscriptionNoticePopup>(ObjectName);

    protected override void Awake()
    {
        var layout = Popup(LiveText.SubscriptionTitle, Close,
            Column(18, Icon(Art.NimbaHappy, 140), Label(LiveText.SubscriptionNotice, TextStyleKind.Body, 30, new Vector2(460, 120)),
                Button(LiveText.SubscriptionJoin, OnConfirmButtonClicked, ButtonColor.Green, 240, "SubscriptionNoticeOk")), 560f, "subscription_notice");
        Build(layout);
        // The frame's own closing sound is off because Close plays the button click itself.
        Frame.CloseSound = false;
    }

    public void Show()
    {
        if (IsTween) return;
        if (!Frame.Show()) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_SUBSCRIPTION_NOTICE);
        // Saved only after the frame has opened, so a refused showing does not use up the day's
        // notice.
        Manager.Get<ISubscriptionMgr>()?.SaveNoticePopupRecord();
    }

    public void OnConfirmButtonClicked()
    {
        // Leads to the club, or to the no-internet popup when offline; the notice closes in both
        // cases.
        LobbySubscriptionButton.OpenClub();
        Close();
    }

    public void Close()
    {
        if (IsTween || !IsShowing) return;
        // Played after the guard, so a press during a tween or on a closed popup stays silent.
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        Frame.Close();
    }
}

/// <summary>The club's pieces shared by its popups.</summary>
public static class SubscriptionLayouts
{
    /// <summary>
    /// Builds the row of jewels, ad jewels, hearts and extra moves and returns it with the
    /// component that fills it. The texts made here are only placeholders until that component's
    /// UpdateInfo sets them for a level.
    /// </summary>
    public static UiElement Info(out SubscriptionRewardPageInfo info)
    {
        var obj = new GameObject("pageInfo");
        info = obj.AddComponent<SubscriptionRewardPageInfo>();
        var jewels = Label("+0", TextStyleKind.Counter, 30, new Vector2(90, 40), "jewelAmount");
        var jewel = Slot(Art.IconJewel, 0, SlotColor.Blue, "jewels");
        Place(jewels, jewel.Object, new Vector3(0, -38, -2));
        var adJewels = Label("+0", TextStyleKind.Counter, 30, new Vector2(90, 40), "adJewelAmount");
        var ad = Slot(Art.IconVideo, 0, SlotColor.Cream, "adJewels");
        Place(adJewels, ad.Object, new Vector3(0, -38, -2));
        var hours = Label("0 hrs", TextStyleKind.Counter, 26, new Vector2(90, 40), "heartTime");
        var heart = Slot(Art.IconHeartUnlimited, 0, SlotColor.Green, "hearts");
        Place(hours, heart.Object, new Vector3(0, -38, -2));
        var infinite = Icon(Art.IconHeartUnlimited, 40, "heartInfinite");
        // Sits at the corner of the heart slot as an object of its own, so it can be switched
        // apart from the hours text.
        Place(infinite, heart.Object, new Vector3(30, 30, -2));
        var moves = Slot(Art.IconMoves, 0, SlotColor.Cream, "moves");
        var pictures = new GameObject[BK_SubscriptionPopup.MovePictures];
        for (var i = 0; i < pictures.Length; i++)
        {
            // The index starts at 0 and the label at 1, giving "+1", "+2" and "+3". All lie on the
            // same spot, so the component has to leave only the fitting one visible.
            var picture = Label("+" + (i + 1).ToString(CultureInfo.InvariantCulture), TextStyleKind.Counter, 30, new Vector2(90, 40), "move" + (i + 1));
            Place(picture, moves.Object, new Vector3(0, -38, -2));
            pictures[i] = picture.Object;
        }
        var row = Row(8, jewel, ad, heart, moves);
        Place(row, obj, new Vector3(0, 16, 0));
        info._jewelAmountText = jewels.Object.GetComponent<TextMesh>()!;
        info._adJewelAmountText = adJewels.Object.GetComponent<TextMesh>()!;
        info._heartTimeText = hours.Object.GetComponent<TextMesh>()!;
        info._heartInfiniteIcon = infinite.Object;
        info._additionalMoveImageObjects = pictures;
        // Takes the jewel slot out of the row and puts it directly under the returned object,
        // where the reward popup looks it up by name. It comes after the row is laid out, because
        // the row is what gives the slot its place.
        jewel.Object.Transform.SetParent(obj.Transform, true);
        return new UiElement(obj, new Vector2(row.Size.X, 150));
    }
}
