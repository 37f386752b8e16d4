/*
 * Runs the lobby's icons for timed sales, from building them to queueing their popups. The base
 * class owns visibility, the countdown and the calm or hurry look, while each subclass supplies an
 * end time, a running condition, a slot for the time left and a tap handler. LobbySaleIcons builds
 * four icons into one column; each icon's Start then shows or hides it and begins a routine that
 * ticks once a second until the sale stops. Sale data lives in the global state, which the popups
 * share. Black Friday and Cyber Monday also fetch product data before their first popup, through a
 * static network event they must leave again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Shell.Widgets;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Sales;

/// <summary>
/// A lobby icon of a timed sale: hidden unless its sale runs, a countdown (days, then hours:minutes:seconds)
/// under an idle or a hurry look, the sale's time left kept for its popup, and the popup queued on a tap.
/// </summary>
public abstract class EventIcon : Component
{
    /// <summary>
    /// One wait object is shared by the ticks of all icons, which saves making a new one every
    /// second.
    /// </summary>
    private static readonly WaitForSeconds Second = new(1f);

    /// <summary>
    /// The visible body, a child of the object that carries this component. Hiding the body leaves
    /// the component itself active, so the icon can be shown again later.
    /// </summary>
    public GameObject EventIcon_ { get; set; } = null!;
    public GameObject EventAnim1 { get; set; } = null!;
    public GameObject EventAnim2 { get; set; } = null!;
    /// <summary>
    /// Each look has two labels, one for Korea and one for elsewhere. ActivateEventIcon picks the
    /// pair and EventTimer writes only to that pair.
    /// </summary>
    public TextMesh EventTimerIdleText { get; set; } = null!;
    public TextMesh EventTimerIdleText_kr { get; set; } = null!;
    public TextMesh EventTimerHurryText { get; set; } = null!;
    public TextMesh EventTimerHurryText_kr { get; set; } = null!;
    public int EventLeftTime { get; private set; }
    public string EventTimerString { get; private set; } = "";

    /// <summary>The sale's end and whether it runs apart from its clock (enabled, not sold out, not bought).</summary>
    protected abstract DateTime EndTime { get; }

    /// <summary>
    /// Leaves time out on purpose: IsIconAvailable adds the check on the end.
    /// </summary>
    protected abstract bool Running { get; }

    /// <summary>The sale's time left in the global state, which its popup shows.</summary>
    protected abstract int LeftTime { get; set; }

    /// <summary>
    /// An exact, case-sensitive match on the country code.
    /// </summary>
    protected static bool IsKorea => c_gv.APP_COUNTY == "Kr";

    /// <summary>
    /// Cuts fractions towards zero, so 0.9 seconds left counts as 0 and the icon is already gone.
    /// The clamp comes before the cast because an end more than about 68 years away does not fit an
    /// int. The end must be in UTC, like the clock.
    /// </summary>
    protected static int SecondsUntil(DateTime end) => (int)Math.Clamp(Math.Truncate((end - Clock.UtcNow).TotalSeconds), int.MinValue, int.MaxValue);

    /// <summary>Runs, and at least a whole second is left.</summary>
    public bool IsIconAvailable() => Running && SecondsUntil(EndTime) > 0;

    protected override void Start() => ActivateEventIcon();

    /// <summary>Shows the icon and starts its countdown while the sale runs; hides it otherwise.</summary>
    public void ActivateEventIcon()
    {
        if (!IsIconAvailable())
        {
            EventIcon_.SetActive(false);
            // Hiding leaves a hole in the column, so the columns are laid out again after each
            // change. The bar may not exist yet, in which case this does nothing.
            TopBar.LobbyTopUI.Instance?.ResizeTopLeftButtons();
            return;
        }
        EventIcon_.SetActive(true);
        TopBar.LobbyTopUI.Instance?.ResizeTopLeftButtons();
        // The label pair is chosen once per activation, before the routine writes its first text.
        EventTimerIdleText_kr.GameObject.SetActive(IsKorea);
        EventTimerHurryText_kr.GameObject.SetActive(IsKorea);
        EventTimerIdleText.GameObject.SetActive(!IsKorea);
        EventTimerHurryText.GameObject.SetActive(!IsKorea);
        StartRoutine(EventTimer());
    }

    /// <summary>
    /// Checks the sale again on each tick, so a sale that is bought, sold out or switched off
    /// disappears within about a second, not only at its end. The routine finishes there; only
    /// another ActivateEventIcon brings the icon back.
    /// </summary>
    private IEnumerator EventTimer()
    {
        while (true)
        {
            if (!IsIconAvailable())
            {
                EventIcon_.SetActive(false);
                TopBar.LobbyTopUI.Instance?.ResizeTopLeftButtons();
                yield break;
            }
            // Must be stored before the text is made, because GetEventTimerString reads LeftTime
            // and not the clock. The floor at 0 covers the clock moving on since the check above.
            LeftTime = Math.Max(0, SecondsUntil(EndTime));
            var idle = IsKorea ? EventTimerIdleText_kr : EventTimerIdleText;
            var hurry = IsKorea ? EventTimerHurryText_kr : EventTimerHurryText;
            // Both looks get the text although one is hidden, so the label is right at the moment
            // the look changes.
            idle.Text = GetEventTimerString();
            hurry.Text = GetEventTimerString();
            yield return Second;
        }
    }

    /// <summary>
    /// More than a getter: it also stores the seconds and the text in the public properties and
    /// switches the look to match the time left.
    /// </summary>
    public string GetEventTimerString()
    {
        var t = Math.Max(0, LeftTime);
        EventLeftTime = t;
        string text;
        // Two days is the border. 172800 seconds reads as 2 days with the calm look; 172799 reads
        // 47:59:59 with the hurry look.
        if (t < 2 * 86400)
        {
            // Hours are not wrapped at 24: 100000 seconds gives 27:46:40.
            text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t / 3600, t / 60 % 60, t % 60);
            ShowAnimIcon(2);
        }
        else
        {
            // Whole days only, rounded down: 259199 seconds, one short of three days, still reads
            // as 2.
            text = IsKorea ? string.Format(CultureInfo.InvariantCulture, "{0}일", t / 86400) : LocalizeMgr.Format(Ui.Text.DaysCount, "{0} days", t / 86400);
            ShowAnimIcon(1);
        }
        EventTimerString = text;
        return text;
    }

    /// <summary>
    /// Type 1 is the calm look and 2 the hurry look; other values change nothing. Afterwards
    /// exactly one of the two is active, and SetActive is called only on an object whose state
    /// differs, so the repeated calls from the timer cost little.
    /// </summary>
    public void ShowAnimIcon(int AnimType)
    {
        if (AnimType is not (1 or 2)) return;
        var hurry = AnimType == 2;
        if (EventAnim1.ActiveSelf == hurry) EventAnim1.SetActive(!hurry);
        if (EventAnim2.ActiveSelf != hurry) EventAnim2.SetActive(hurry);
    }

    /// <summary>
    /// Build binds this to the icon's button, so the subclass's own version runs on a tap.
    /// </summary>
    public abstract void EventButtonClicked();

    /// <summary>The icon as it looks: the sale's picture (calm and in a hurry) with its countdown under it.</summary>
    public static T Build<T>(string name, string idleArt, string hurryArt, Vector3 at) where T : EventIcon, new()
    {
        var root = new GameObject(name);
        // Set before the component is added, so an Awake that moves the icon, as the holiday one
        // does, is not overwritten here.
        root.Transform.LocalPosition = at;
        // The component exists before its parts do. The assignments below must be finished before
        // Start runs, since ActivateEventIcon uses the body and all four labels.
        var icon = root.AddComponent<T>();
        var body = new GameObject("EventIcon", root.Transform);
        icon.EventIcon_ = body;
        icon.EventAnim1 = Anim(body, "EventAnim1", idleArt, 0);
        icon.EventAnim2 = Anim(body, "EventAnim2", hurryArt, 1);
        icon.EventTimerIdleText = Timer(icon.EventAnim1, "EventTimerIdleText");
        icon.EventTimerIdleText_kr = Timer(icon.EventAnim1, "EventTimerIdleText_kr");
        icon.EventTimerHurryText = Timer(icon.EventAnim2, "EventTimerHurryText");
        icon.EventTimerHurryText_kr = Timer(icon.EventAnim2, "EventTimerHurryText_kr");
        // Starts in the calm look; the first tick corrects it if less than two days are left.
        icon.EventAnim2.SetActive(false);
        // Touch is on the body, so a hidden icon takes no taps.
        body.AddComponent<Collider>().Size = new Vector2(84, 84);
        body.AddComponent<Button>();
        var press = body.AddComponent<KitButton>();
        press.Action = icon.EventButtonClicked;
        // The handlers play the click themselves, only when they act.
        press.Sound = "";
        return icon;
    }

    private static GameObject Anim(GameObject body, string name, string art, int kind)
    {
        var anim = new GameObject(name, body.Transform);
        // The picture gets its own object below the look, and the endless tween moves only that.
        // The timer labels hang on the look itself and so stay still and readable.
        var picture = Icon(art, 78, "picture");
        Place(picture, anim, Vector3.Zero);
        // Idle sways gently; the hurry look beats.
        if (kind == 0) picture.Transform.TweenRotate(6f, 1.4f).SetEase(Ease.InOutQuad).SetLoops(int.MaxValue, LoopType.Yoyo);
        else picture.Transform.TweenScale(new Vector3(1.1f, 1.1f, 1), 0.45f).SetEase(Ease.InOutQuad).SetLoops(int.MaxValue, LoopType.Yoyo);
        return anim;
    }

    /// <summary>
    /// Makes an empty label below the picture; the text appears with the first tick. It returns the
    /// text component, which is what the timer writes to.
    /// </summary>
    private static TextMesh Timer(GameObject anim, string name)
    {
        var label = Label("", TextStyleKind.Counter, 20, new Vector2(96, 28), name);
        Place(label, anim, new Vector3(0, -46, -1));
        return label.Object.GetComponent<TextMesh>()!;
    }
}

public sealed class EventIconBlackFriday : EventIcon
{
    /// <summary>
    /// True while this icon's handler is attached to the static network event, that is, between a
    /// request and its answer.
    /// </summary>
    private bool _registered;

    protected override DateTime EndTime => c_gv.BlackFridayEndTime;
    protected override bool Running => c_gv.IsBlackFridayEventEnabled && !c_gv.IsBlackFridayProductSoldOut;
    protected override int LeftTime { get => c_gv.BlackFridayEventLeftTime; set => c_gv.BlackFridayEventLeftTime = value; }

    public bool IsBlackFridayIconAvailable() => IsIconAvailable();

    /// <summary>
    /// The popup needs product data. The first tap only requests it, and the answer opens the
    /// popup; once the refreshed flag is set, later taps open it directly.
    /// </summary>
    public override void EventButtonClicked()
    {
        if (!c_gv.IsBlackFridayProductRefreshed)
        {
            RequestProductInfo();
            return;
        }
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        PopupManager.AddPopup(PopupType.POPUP_BLACKFRIDAY_SALE);
    }

    public void RequestProductInfo()
    {
        // Tapping again while waiting sends another request but does not attach a second handler,
        // so one answer queues one popup.
        if (!_registered)
        {
            _registered = true;
            c_network.onCompleteGetEventProduct += onCompleteGetEventProduct;
        }
        SaleProduct.Request("3");
    }

    /// <summary>
    /// Detaches itself first, so it works once per registration and a later answer does not open
    /// the popup again. The click sound plays here because the tap that asked for the data was
    /// silent.
    /// </summary>
    public void onCompleteGetEventProduct()
    {
        _registered = false;
        c_network.onCompleteGetEventProduct -= onCompleteGetEventProduct;
        c_gv.IsBlackFridayProductRefreshed = true;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        PopupManager.AddPopup(PopupType.POPUP_BLACKFRIDAY_SALE);
    }

    /// <summary>
    /// A static event would keep a destroyed icon alive and let it still queue a popup, so a
    /// pending handler is removed.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_registered) c_network.onCompleteGetEventProduct -= onCompleteGetEventProduct;
    }
}

/// <summary>
/// Follows the same request-then-popup path as the Black Friday icon, with its own end, flags,
/// event type and popup.
/// </summary>
public sealed class EventIconCyberMonday : EventIcon
{
    private bool _registered;

    protected override DateTime EndTime => c_gv.CyberMondayEndTime;
    protected override bool Running => c_gv.IsCyberMondayEventEnabled && !c_gv.IsCyberMondayProductSoldOut;
    protected override int LeftTime { get => c_gv.CyberMondayEventLeftTime; set => c_gv.CyberMondayEventLeftTime = value; }

    public bool IsCyberMondayIconAvailable() => IsIconAvailable();

    public override void EventButtonClicked()
    {
        // The flag is separate for each sale, so data fetched for Black Friday does not count
        // here.
        if (!c_gv.IsCyberMondayProductRefreshed)
        {
            RequestProductInfo();
            return;
        }
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        PopupManager.AddPopup(PopupType.POPUP_CYBERMONDAY_SALE);
    }

    public void RequestProductInfo()
    {
        // Attach only if not already waiting; the flag is cleared by the answer.
        if (!_registered)
        {
            _registered = true;
            c_network.onCompleteGetEventProduct += onCompleteGetEventProduct;
        }
        SaleProduct.Request("4");
    }

    public void onCompleteGetEventProduct()
    {
        _registered = false;
        c_network.onCompleteGetEventProduct -= onCompleteGetEventProduct;
        // Set before the popup is queued, so the data already counts as fresh when the popup
        // opens.
        c_gv.IsCyberMondayProductRefreshed = true;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        PopupManager.AddPopup(PopupType.POPUP_CYBERMONDAY_SALE);
    }

    protected override void OnDestroy()
    {
        // Only needed when the icon goes away between request and answer.
        if (_registered) c_network.onCompleteGetEventProduct -= onCompleteGetEventProduct;
    }
}

public sealed class EventIconThanksgiving : EventIcon
{
    protected override DateTime EndTime => c_gv.ThanksgivingEndTime;
    /// <summary>
    /// No switch beyond the clock: the icon shows until the end time, even after the sale's product
    /// is bought.
    /// </summary>
    protected override bool Running => true;
    protected override int LeftTime { get => c_gv.ThanksgivingEventLeftTime; set => c_gv.ThanksgivingEventLeftTime = value; }

    public bool IsThanksgivingIconAvailable() => IsIconAvailable();

    public override void EventButtonClicked()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // Reward or calendar comes first, chosen by whether a reward is waiting; the sale popup
        // may be added after it, so one tap can queue two.
        PopupManager.AddPopup(c_gv.IsThanksgivingEventRewardEnabled ? PopupType.POPUP_THANKSGIVING_REWARD : PopupType.POPUP_THANKSGIVING_EVENT);
        // The calendar runs on after the sale has ended; an ended sale is not offered.
        if (!c_gv.IsThanksgivingProductPurchased && c_gv.IsThanksgivingEventSaleEnabled) PopupManager.AddPopup(PopupType.POPUP_THANKSGIVING_SALE);
    }
}

/// <summary>The holiday sales share one state: enabled, an end, not bought.</summary>
public abstract class HolidayEventIcon : EventIcon
{
    /// <summary>
    /// Subclasses all read and write this one set of values, so they show the same countdown and
    /// end together.
    /// </summary>
    protected override DateTime EndTime => c_gv.HolidaySaleEndTime;
    protected override bool Running => c_gv.IsHolidaySaleEventEnabled && !c_gv.IsHolidaySaleProductPurchased;
    protected override int LeftTime { get => c_gv.HolidaySaleEventLeftTime; set => c_gv.HolidaySaleEventLeftTime = value; }

    public bool PositionChanged { get; set; }

    public bool IsSaleEventIconAvailable() => IsIconAvailable();

    public override void EventButtonClicked()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        PopupManager.AddPopup(PopupType.POPUP_HOLIDAY_SALE_EVENT);
    }
}

/// <summary>
/// Adds no behaviour; the separate type only lets the icon be told apart from the other holiday
/// ones.
/// </summary>
public sealed class EventIconChristmas : HolidayEventIcon;

public sealed class EventIconValentinesDay : HolidayEventIcon;

/// <summary>The holiday icon: online, and only for the app version the sale names.</summary>
public sealed class EventIconHoliday : HolidayEventIcon
{
    /// <summary>
    /// The version must be equal, so a newer app does not show the icon either. These conditions
    /// are checked on each tick too, so going offline hides a running icon.
    /// </summary>
    protected override bool Running => base.Running && !c_gv.isOfflineLogin && c_gv.HolidaySaleEventMinVersion == c_define.APP_VERSION;

    protected override void Awake() => SetIconPosition();

    protected override void Start() => ActivateEventIcon();

    /// <summary>
    /// Stands 131 units lower with a social login than without. The login is read only when this is
    /// called, so a later login does not move the icon by itself.
    /// </summary>
    public void SetIconPosition() => Transform.LocalPosition = FacebookManager.IsLogin ? new Vector3(-263, -13, -1) : new Vector3(-263, 118, -1);
}

/// <summary>The sale-product request of the sale icons.</summary>
internal static class SaleProduct
{
    /// <summary>
    /// Posts the player's id and the event type, adding the social id only when logged in. It
    /// passes no callbacks: the icons learn of the answer through onCompleteGetEventProduct, so
    /// they must attach before calling this.
    /// </summary>
    public static void Request(string eventType)
    {
        var form = new Dictionary<string, string> { ["ccid"] = c_gv.sCid };
        if (FacebookManager.IsLogin) form["uid"] = c_gv.uid;
        form["event_type"] = eventType;
        c_network.SetPost(c_url.GET_EVENT_PRODUCT, form, c_define.PROTOCOL.EVENT_PRODUCT, true, null, null);
    }
}

/// <summary>The sale icons the lobby places, down its left side; each shows only while its sale runs.</summary>
public static class LobbySaleIcons
{
    public static GameObject Build()
    {
        var root = new GameObject("EventIcons");
        root.Transform.LocalPosition = new Vector3(0, 0, LobbyDepth.MapUi);
        // Only the sales that run show, closed up from the top of the column.
        var column = root.AddComponent<ListResizer>();
        column._startPosition = new Vector3(-263, 118, 0);
        // The calls run from the top of the column down, so their order is the order on screen.
        Place<EventIconHoliday>(column, "EventIconHoliday", Art.EventHoliday, Art.EventHolidayHurry);
        Place<EventIconBlackFriday>(column, "EventIconBlackFriday", Art.EventBlackFriday, Art.EventBlackFridayHurry);
        Place<EventIconCyberMonday>(column, "EventIconCyberMonday", Art.EventCyberMonday, Art.EventCyberMondayHurry);
        Place<EventIconThanksgiving>(column, "EventIconThanksgiving", Art.EventThanksgiving, Art.EventThanksgivingHurry);
        // A first layout, made before the icons' Start has hidden those without a sale.
        column.Resize();
        // Lets the bar find this column again. Without it, ResizeTopLeftButtons would skip these
        // icons and hidden ones would leave gaps.
        TopBar.LobbyTopUI.AddButtonColumn(column);
        return root;
    }

    /// <summary>From one icon's centre to the next one's, its countdown under it.</summary>
    public const float Step = 98f;

    private static void Place<T>(ListResizer column, string name, string idle, string hurry) where T : EventIcon, new()
    {
        var icon = EventIcon.Build<T>(name, idle, hurry, new Vector3(0, 0, -1));
        icon.Transform.SetParent(column.Transform, false);
        var item = icon.GameObject.AddComponent<ShownListItem>();
        // The list item refers to the body, the part that is switched on and off; the root stays
        // active and would look shown all the time.
        item._content = icon.EventIcon_;
        item._itemSize = Step;
    }
}
