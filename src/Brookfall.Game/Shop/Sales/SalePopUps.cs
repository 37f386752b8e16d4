/*
 * Sells one server-described product in a seasonal popup, and announces the jewel shop's own sale
 * in another. BK_SeasonalSalePopUp is made through Create, which fixes the kind before Awake uses
 * it; ShowPopup then loads the product, starts the countdown and chooses between the buy and
 * sold-out buttons. Its purchase goes from Buy to Granted, which records it in the c_gv flag of
 * that kind. Kind also selects the titles, pictures, popup type and time source, so a new kind has
 * to be considered in each of those switches. BK_SaleEventPopUp sells nothing itself: its button
 * queues the jewel shop and closes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.Sales;

/// <summary>The seasonal sales that sell the one product the server describes.</summary>
public enum SaleKind { BlackFriday, CyberMonday, Holiday, Halloween, Thanksgiving }

/// <summary>One sale's product as the server's record describes it, with the bonus it gives.</summary>
public sealed record SaleProduct(int Lid, int Jewel, int OriJewel, string MobileId, int Price, float Dollar)
{
    /// <summary>
    /// Turns the string record into typed values. A null record gives null, while a missing or
    /// malformed number becomes 0 and a missing mobile_id becomes an empty string, which Buy then
    /// refuses.
    /// </summary>
    public static SaleProduct? From(Dictionary<string, string>? record)
    {
        if (record is null) return null;
        static int I(Dictionary<string, string> r, string k) =>
            int.TryParse(r.GetValueOrDefault(k), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        _ = float.TryParse(record.GetValueOrDefault("dollar"), NumberStyles.Float, CultureInfo.InvariantCulture, out var dollar);
        return new SaleProduct(I(record, "lid"), I(record, "jewel"), I(record, "ori_jewel"), record.GetValueOrDefault("mobile_id") ?? "",
            I(record, "price"), dollar);
    }

    /// <summary>The bonus in whole tens of percent, halves to the even ten: 135 against 100 is 40, 125 is 20.</summary>
    public int BonusPercent => OriJewel <= 0 ? 0 : (int)(MathF.Round((Jewel - OriJewel) / (float)OriJewel * 10f, MidpointRounding.ToEven) * 10f);
}

/// <summary>
/// A seasonal sale popup: the one product with its regular and sale amounts, the bonus, the price and a countdown to
/// the end of the sale. Black Friday, Cyber Monday, the holiday sale, Halloween and Thanksgiving share this body.
/// </summary>
public sealed class BK_SeasonalSalePopUp : Component
{
    /// <summary>
    /// The English prefix of the clock. It is joined with a {0} placeholder and passed to
    /// LocalizeMgr together with the text entry.
    /// </summary>
    public const string TimerFormat1 = "EXPIRES IN ";
    public const string TimerFormat2 = "{0} days ";
    public const string TimerFormat1_kr = "남은 시간 ";
    public const string TimerFormat2_kr = "{0}일 ";
    /// <summary>
    /// One shared wait for the countdown routines, so that no new object is made each second.
    /// </summary>
    private static readonly WaitForSeconds OneSecond = new(1f);

    private PopupFrame _frame = null!;
    private TextMesh _jewel1 = null!;
    private TextMesh _jewel2 = null!;
    private TextMesh _price = null!;
    private TextMesh _bonus = null!;
    private TextMesh _timer = null!;
    /// <summary>
    /// The buy button and the sold-out button lie at the same place in the layout; CheckSoldOut
    /// activates one and deactivates the other.
    /// </summary>
    private GameObject _buy = null!;
    private GameObject _disabled = null!;

    public SaleKind Kind { get; private set; }

    /// <summary>
    /// Null until a record is read, except for Halloween, where Create sets it. Buy does nothing
    /// while it is null.
    /// </summary>
    public SaleProduct? Product { get; private set; }

    public string TimerString { get; private set; } = "";

    /// <summary>
    /// Keeps the countdown alive: EventTimer tests it on each turn, and the frame's Closed handler
    /// clears it.
    /// </summary>
    public bool IsThisPopUpOpened { get; private set; }

    public bool isTween => _frame.isTween;

    /// <summary>
    /// The way to make this popup. The object is inactive while Kind is set and is activated last,
    /// because Awake takes the title, picture and name from Kind.
    /// </summary>
    public static BK_SeasonalSalePopUp Create(SaleKind kind)
    {
        var obj = new GameObject(kind + "SalePopup");
        obj.SetActive(false);
        var popup = obj.AddComponent<BK_SeasonalSalePopUp>();
        popup.Kind = kind;
        // Halloween starts with a known product id, so Buy has something to ask for even if the
        // server sends no record. Its zeros are not shown, since Awake writes that sale's figures
        // itself.
        if (kind == SaleKind.Halloween) popup.Product = new SaleProduct(0, 0, 0, "bk_50_jewel_halloween", 0, 0);
        obj.SetActive(true);
        return popup;
    }

    /// <summary>
    /// Holiday and Halloween both fall to the last arm and share one popup type.
    /// </summary>
    public PopupType Type => Kind switch
    {
        SaleKind.BlackFriday => PopupType.POPUP_BLACKFRIDAY_SALE,
        SaleKind.CyberMonday => PopupType.POPUP_CYBERMONDAY_SALE,
        SaleKind.Thanksgiving => PopupType.POPUP_THANKSGIVING_SALE,
        _ => PopupType.POPUP_HOLIDAY_SALE_EVENT,
    };

    /// <summary>The sale's own name, so that each sale's title says which it is.</summary>
    private int Title => Kind switch
    {
        SaleKind.BlackFriday => Text.BlackFridaySaleTitle,
        SaleKind.CyberMonday => Text.CyberMondaySaleTitle,
        SaleKind.Thanksgiving => Text.ThanksgivingSaleTitle,
        SaleKind.Halloween => Text.HalloweenSaleTitle,
        _ => Text.HolidaySaleTitle,
    };

    private string Picture => Kind switch
    {
        SaleKind.BlackFriday => Art.EventBlackFriday,
        SaleKind.CyberMonday => Art.EventCyberMonday,
        SaleKind.Thanksgiving => Art.EventThanksgiving,
        SaleKind.Halloween => Art.EventHalloween,
        _ => Art.EventHoliday,
    };

    /// <summary>
    /// Builds the body for the current Kind with zeros in the texts; InitItem replaces them when
    /// the popup is shown, except for Halloween.
    /// </summary>
    protected override void Awake()
    {
        var oldJewels = ShopFrame.StruckAmount("JewelNum1", out _jewel1);
        var buy = ButtonWith(Column(0, TwinLabel(Text.Buy, TextStyleKind.Button, 30, new Vector2(170, 40), "BuyNowButtonText"),
                ShopFrame.Text(Prices.Usd(0f), TextStyleKind.Button, 24, 170, 32, out _price, "PriceInUSD")),
            Buy, ButtonColor.Green, 240, "BuyNowButton").As(out _buy);
        var disabled = ButtonWith(TwinLabel(Text.SoldOut, TextStyleKind.Button, 32, new Vector2(190, 50), "DisabledButtonText"), static () => { }, ButtonColor.Grey, 240,
            "DisabledButton").As(out _disabled);
        var layout = TwinPopup(Title, Close,
            Column(12,
                Icon(Picture, 150),
                Row(16, oldJewels, Icon(Art.IconPlay, 40), Row(4, Icon(Art.IconJewel, 56),
                    ShopFrame.Text("0", TextStyleKind.Counter, 44, 120, 60, out _jewel2, "JewelNum2"))),
                ShopFrame.Text("0%", TextStyleKind.Title, 40, 200, 56, out _bonus, "BonusRate"),
                TwinLabel("", TextStyleKind.Body, 28, new Vector2(440, 40), "TimerText").As(out _timer),
                At(new Vector2(260, 100), (Vector3.Zero, buy), (Vector3.Zero, disabled))),
            width: 520, name: "sale_" + Kind.ToString().ToLowerInvariant());
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        _frame.buttonOkay = _buy;
        _frame.Closed += () => IsThisPopUpOpened = false;
        // The other kinds stop here, as their figures come from the record.
        if (Kind != SaleKind.Halloween) return;
        // The Halloween pack's figures are its own: the server's record only names its product.
        _jewel1.Text = "40";
        _jewel2.Text = "50";
        // This agrees with the rule in BonusPercent: 50 against 40 is a quarter more, 2.5 tens,
        // which rounds to the even 2 and so to 20%.
        _bonus.Text = "20%";
        _price.Text = Prices.Usd(4.99f);
    }

    /// <summary>
    /// Marks the popup as open before the frame is shown. The order matters, because EventTimer
    /// ends at once if it starts while IsThisPopUpOpened is false.
    /// </summary>
    public void ShowPopup()
    {
        IsThisPopUpOpened = true;
        c_gv.bShowPopup = true;
        if (_frame.isTween) return;
        PopupManager.SetCurrentPopupType(Type);
        // Product, clock and buttons are set in the callback given to Show, so each showing picks
        // up the current record and sold-out flag.
        _frame.Show(() =>
        {
            InitItem();
            StartRoutine(EventTimer());
            CheckSoldOut();
        });
    }

    public void Close() => _frame.Close();

    public void InitItem()
    {
        // Without a record the earlier Product and texts stay as they are.
        if (SaleProduct.From(c_xml.SaleEventProductObj) is not { } product) return;
        Product = product;
        // Halloween takes the product from the record, for its id, lid and price in Buy, but keeps
        // the figures that Awake wrote.
        if (Kind == SaleKind.Halloween) return;
        _jewel1.Text = product.OriJewel.ToString(CultureInfo.InvariantCulture);
        _jewel2.Text = product.Jewel.ToString(CultureInfo.InvariantCulture);
        _price.Text = Prices.Usd(product.Dollar);
        _bonus.Text = product.BonusPercent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// The seconds left of this sale. The stored counts of the autumn sales are written once, at login, so their
    /// time left comes from the end time where there is one.
    /// </summary>
    public int LeftSeconds
    {
        get
        {
            // Pairs the stored count with an end time. Holiday and Halloween have no end time
            // here, so they get the default date and use the count as it stands.
            var (left, end) = Kind switch
            {
                SaleKind.BlackFriday => (c_gv.BlackFridayEventLeftTime, c_gv.BlackFridayEndTime),
                SaleKind.CyberMonday => (c_gv.CyberMondayEventLeftTime, c_gv.CyberMondayEndTime),
                SaleKind.Thanksgiving => (c_gv.ThanksgivingEventLeftTime, c_gv.ThanksgivingEndTime),
                _ => (c_gv.HolidaySaleEventLeftTime, default(DateTime)),
            };
            if (end == default) return left;
            // Floor and not a plain cast: half a second past the end is -0.5, which a cast would
            // make 0 but Floor makes -1, and that ends the loop in EventTimer.
            return (int)Math.Floor((end - ServerHost.UtcNow()).TotalSeconds);
        }
    }

    public string GetTimerString()
    {
        // LeftSeconds goes below zero after the end, so the clock is held at 00:00:00.
        var seconds = Math.Max(0, LeftSeconds);
        TimerString = TimerText(seconds, c_gv.APP_COUNTY == "Kr");
        return TimerString;
    }

    /// <summary>"EXPIRES IN 47:59:59" under two days, "EXPIRES IN 2 days " from two days on, in the player's language.</summary>
    public static string TimerText(int seconds, bool korean) =>
        korean ? TimerFormat1_kr + TimeLeft(seconds, true) : AroundTimeLeft(Text.ExpiresIn, TimerFormat1, seconds);

    /// <summary>A clock's entry with the time left in its place; the blank that ends the days' form stays at the end.</summary>
    public static string AroundTimeLeft(int entry, string englishPrefix, int seconds)
    {
        // The days' form ends in a blank. It is trimmed before the text goes into the entry and
        // put back after the whole: "2 days " gives "EXPIRES IN 2 days ".
        var left = TimeLeft(seconds, false);
        return LocalizeMgr.Format(entry, englishPrefix + "{0}", left.TrimEnd()) + (left.EndsWith(' ') ? " " : "");
    }

    /// <summary>The time part of the sale's clock: hours under two days, then whole days.</summary>
    public static string TimeLeft(int seconds, bool korean)
    {
        // 172799 seconds read 47:59:59, and one second more reads as 2 days.
        if (seconds < 2 * 86400)
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
        // Part days are dropped: 259199 seconds, one short of three days, still read as 2 days.
        var days = seconds / 86400;
        return korean ? string.Format(CultureInfo.InvariantCulture, TimerFormat2_kr, days) : LocalizeMgr.Format(Text.DaysCount, "{0} days", days) + " ";
    }

    /// <summary>
    /// Rewrites the clock once a second until the sale has ended or the popup has closed.
    /// LeftSeconds is computed anew on each turn, so a late turn does not make the clock drift
    /// where there is an end time.
    /// </summary>
    private IEnumerator EventTimer()
    {
        while (LeftSeconds >= 0 && IsThisPopUpOpened)
        {
            _timer.Text = GetTimerString();
            yield return OneSecond;
        }
    }

    /// <summary>
    /// Holiday and Halloween do not count as sold out here, so their buy button stays.
    /// </summary>
    public bool SoldOut => Kind switch
    {
        SaleKind.BlackFriday => c_gv.IsBlackFridayProductSoldOut,
        SaleKind.CyberMonday => c_gv.IsCyberMondayProductSoldOut,
        SaleKind.Thanksgiving => c_gv.IsThanksgivingProductPurchased,
        _ => false,
    };

    /// <summary>
    /// Reads the flags at the moment of the call; the shown popup calls it once per showing, so a
    /// flag that changes later needs another call.
    /// </summary>
    public void CheckSoldOut()
    {
        _disabled.SetActive(SoldOut);
        _buy.SetActive(!SoldOut);
    }

    /// <summary>Asks the store for the product; a sale without a product sends nothing.</summary>
    public void Buy()
    {
        // The pattern takes in both a null product and an empty id.
        if (_frame.isTween || Product is not { MobileId.Length: > 0 } product) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        c_gv.jewelID = product.MobileId;
        PurchaseMgr.Instance?.RequestPurchase(product.MobileId, IAPType.Normal, "event_sale", product.Lid.ToString(CultureInfo.InvariantCulture),
            Granted, product.Dollar);
    }

    /// <summary>
    /// Records a validated purchase and closes. An unvalidated one changes nothing, and the popup
    /// stays open for another try.
    /// </summary>
    private void Granted(bool validated)
    {
        if (!validated) return;
        switch (Kind)
        {
            case SaleKind.BlackFriday:
                // This clears the refreshed flag, not the sold-out flag that SoldOut reads for
                // this kind; Cyber Monday does the same.
                c_gv.IsBlackFridayProductRefreshed = false;
                break;
            case SaleKind.CyberMonday:
                c_gv.IsCyberMondayProductRefreshed = false;
                break;
            case SaleKind.Thanksgiving:
                // The same flag is read by SoldOut, so the next showing has the sold-out button.
                c_gv.IsThanksgivingProductPurchased = true;
                break;
            // Taken by both Holiday and Halloween, which share the one flag.
            default:
                c_gv.IsHolidaySaleProductPurchased = true;
                break;
        }
        Close();
        LobbyTopUI.Instance?.JewelAnimation(false);
    }
}

/// <summary>The notice that the jewel shop is on sale; its button leads to the shop.</summary>
public sealed class BK_SaleEventPopUp : Component
{
    private PopupFrame _frame = null!;
    /// <summary>
    /// Empty until initText fills it with the event's subject when the popup is shown.
    /// </summary>
    private TextMesh _title = null!;
    private TextMesh _percent = null!;
    private TextMesh _time = null!;

    public bool isTween => _frame.isTween;

    protected override void Awake()
    {
        var ok = Button(Text.Ok, OKButton, ButtonColor.Green, 220, "buttonOkay");
        var layout = TwinPopup(Text.JewelSaleTitle, Close,
            Column(12,
                Icon(Art.IconSale, 130),
                TwinLabel("", TextStyleKind.Body, 32, new Vector2(440, 50), "tTitle").As(out _title),
                ShopFrame.Text("", TextStyleKind.Title, 44, 300, 60, out _percent, "tPercent"),
                TwinLabel(Text.JewelShopInfo, TextStyleKind.Body, 26, new Vector2(440, 40), "tdes1"),
                Row(8, Icon(Art.IconClock, 44), ShopFrame.Text("", TextStyleKind.Body, 30, 200, 44, out _time, "TimeText")),
                ok),
            width: 520, name: "sale_event");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        _frame.buttonOkay = ok.Object;
    }

    protected override void Update()
    {
        // Drawn only while time remains; at zero the last text stays.
        if (c_gv.EventLeftTime > 0) EventTime((int)c_gv.EventLeftTime);
    }

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_SALEEVENT);
        _frame.Show(initText);
    }

    public void initText()
    {
        _title.Text = c_gv.EventSubject;
        _percent.Text = c_gv.EventPercent;
    }

    /// <summary>Hours, minutes and seconds, each of two digits at least; the hours are not capped.</summary>
    public void EventTime(int restTime) => _time.Text = SaleTime(restTime);

    /// <summary>
    /// 3725 seconds are 1 hour, 62 - 60 = 2 minutes and 5 seconds, so 01:02:05. The hours get their
    /// zero up to 35999, which is 09:59:59; 36000 reads 10:00:00.
    /// </summary>
    public static string SaleTime(int t)
    {
        var hours = t / 3600;
        var minutes = t / 60 - hours * 60;
        var seconds = t % 60;
        return (t <= 35999 ? "0" : "") + hours.ToString(CultureInfo.InvariantCulture) + ":" + (minutes <= 9 ? "0" : "")
            + minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds <= 9 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);
    }

    public string TimeText => _time.Text;

    /// <summary>
    /// Leads to the jewel shop. The shop is queued before Close, so that it is already waiting when
    /// this popup goes; a press during a tween queues nothing.
    /// </summary>
    public void OKButton()
    {
        if (_frame.isTween) return;
        c_gv.isEventPopup = true;
        PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
        Close();
    }

    public void Close() => _frame.Close();
}
