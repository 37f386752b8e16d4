/*
 * Presents two paid offers, a timed jewel pack and a starter pack, and one event notice, each as a
 * component around a PopupFrame. Awake builds the layout and the frame, so it has to run before
 * ShowPopup, Close or isTween, which use that frame. A purchase starts in Buy, which puts the
 * product id in c_gv.jewelID and calls PurchaseMgr, and ends in Granted, which acts only on a
 * validated result, closes the popup and reports the jewels gained since the press. What the
 * offers show comes from c_xml, and the time left from c_gv.
 */
using System.Globalization;
using System.Numerics;
using BK.InGame;
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shop.JewelShop;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.Sales;

/// <summary>
/// The cohort offer of both scenes: a jewel pack with a bonus that the server offers this player for a while, with a
/// minutes-and-seconds countdown.
/// </summary>
public sealed class BK_CohortPopUp : Component
{
    /// <summary>The store ids of the offer's rows, lid 1 to 24.</summary>
    public static readonly string[] JewelIds =
    [
        "bk_110_jewels_cohort", "bk_200_jewels_cohort", "bk_350_jewels_cohort", "bk_450_jewels_cohort", "bk_600_jewels_cohort",
        "bk_900_jewels_cohort", "bk_1200_jewels_cohort", "bk_1500_jewels_cohort", "bk_1800_jewels_cohort", "bk_2900_jewels_cohort",
        "bk_5000_jewels_cohort", "bk_8000_jewels_cohort", "bk_110_jewels_cohort_sale", "bk_250_jewels_cohort_sale",
        "bk_450_jewels_cohort_sale", "bk_600_jewels_cohort_sale", "bk_800_jewels_cohort_sale", "bk_1100_jewels_cohort_sale",
        "bk_1500_jewels_cohort_sale", "bk_2000_jewels_cohort_sale", "bk_2400_jewels_cohort_sale", "bk_3500_jewels_cohort_sale",
        "bk_6250_jewels_cohort_sale", "bk_10000_jewels_cohort_sale",
    ];

    private PopupFrame _frame = null!;
    private TextMesh _percent = null!;
    private TextMesh _exJewel = null!;
    private TextMesh _nowJewel = null!;
    private TextMesh _leftTime = null!;
    private TextMesh _price = null!;
    /// <summary>
    /// Jewel count at the moment of the press; Granted subtracts it from the count then, so 300 at
    /// the press and 500 at the grant are reported as 200.
    /// </summary>
    private int _jewelsAtPress;

#pragma warning disable CA1051, IDE1006 // the offer's state, as the game names it
    /// <summary>
    /// One-based row of JewelIds. It is 0 until initCohortItem reads a row, and 0 again when the
    /// row's lid is no number, and Buy refuses 0.
    /// </summary>
    public int cohortLid;
    public Jewel_UI? _Jewel_UI;
#pragma warning restore CA1051, IDE1006

    /// <summary>The puzzle scene's twin: its dimmer goes with the close whatever waits, and it keeps the bonus text alone.</summary>
    public bool InPuzzle { get; set; }

    public bool isTween => _frame.isTween;

    public string LeftTimeText => _leftTime.Text;

    /// <summary>
    /// Lays the popup out with empty texts, keeping a reference to each one that changes;
    /// initCohortItem and Update fill them later. InPuzzle is read inside the Closed handler rather
    /// than here, so it may be set after Awake.
    /// </summary>
    protected override void Awake()
    {
        var old = ShopFrame.StruckAmount("exJewelText", out _exJewel);
        var buy = ButtonWith(ShopFrame.Text("USD", TextStyleKind.Button, 32, 180, 50, out _price, "jewelPriceText"), Buy, ButtonColor.Green, 240,
            "buttonBuy");
        var layout = Popup(Text.CohortOfferTitle, Close,
            Column(12,
                Row(12, Icon(Art.IconSale, 110), ShopFrame.Text("", TextStyleKind.Title, 48, 180, 70, out _percent, "percentText")),
                Row(16, old, Icon(Art.IconPlay, 40),
                    Row(4, Icon(Art.IconJewel, 56), ShopFrame.Text("", TextStyleKind.Counter, 44, 130, 60, out _nowJewel, "nowJewelText"))),
                Row(8, Icon(Art.IconClock, 44), ShopFrame.Text("", TextStyleKind.Body, 32, 160, 46, out _leftTime, "leftTimeText")),
                buy),
            width: 520, name: "cohort");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        _frame.buttonOkay = buy.Object;
        _frame.Closed += () =>
        {
            // The puzzle's offer gives up the popup flag even when another popup waits.
            if (InPuzzle) c_gv.bShowPopup = false;
        };
    }

    protected override void Update()
    {
        // The countdown is redrawn from the shared counter on each update. At zero the drawing
        // stops, and the last text stays on the popup.
        if (c_gv.cohortLeftTime > 0) PresentTime((int)c_gv.cohortLeftTime);
    }

    /// <summary>
    /// Names the popup type, picks the close form for the scene, then shows the frame. The offer's
    /// texts are filled in the callback given to Show, not before it.
    /// </summary>
    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_COHORT);
        // Awake built the frame with the lobby's form, so the form is chosen anew at each showing,
        // once InPuzzle is known.
        _frame.CloseForm = InPuzzle ? PopupCloseForm.Puzzle : PopupCloseForm.Lobby;
        _frame.Show(() =>
        {
            if (InPuzzle) _Jewel_UI?.ShowUI();
            initCohortItem();
        });
    }

    /// <summary>
    /// Copies the server's row into the texts and into cohortLid. Missing keys give empty texts,
    /// except that the bonus still gets its percent sign.
    /// </summary>
    public void initCohortItem()
    {
        // With no time left or no row, the method leaves everything as it was, cohortLid included.
        if (c_gv.cohortLeftTime <= 0 || c_xml.userCohortItemInfo is not { } info) return;
        var bonus = info.GetValueOrDefault("bonus_percent") ?? "";
        _percent.Text = bonus + "%";
        _exJewel.Text = info.GetValueOrDefault("ori_jewel") ?? "";
        _nowJewel.Text = info.GetValueOrDefault("jewel") ?? "";
        _price.Text = Prices.Usd(info.GetValueOrDefault("dollar"));
        // A failed parse writes 0 to cohortLid, which turns Buy into a no-op instead of leaving an
        // earlier row's product on sale.
        _ = int.TryParse(info.GetValueOrDefault("lid"), NumberStyles.Integer, CultureInfo.InvariantCulture, out cohortLid);
        if (!InPuzzle) c_gv.cohortBonusString = bonus;
    }

    /// <summary>Minutes (not capped) and seconds: 7500 s read 125:00.</summary>
    public void PresentTime(int restTime) => _leftTime.Text = MinutesText(restTime);

    /// <summary>
    /// Pads by hand: below 600 seconds the minutes have one digit and get a zero, and so do seconds
    /// up to 9. 65 reads 01:05 and 600 reads 10:00.
    /// </summary>
    public static string MinutesText(int t) =>
        (t < 600 ? "0" : "") + (t / 60).ToString(CultureInfo.InvariantCulture) + ":" + (t % 60 <= 9 ? "0" : "") + (t % 60).ToString(CultureInfo.InvariantCulture);

    public void Close() => _frame.Close();

    /// <summary>The offer's row through the store; a row outside the table sends nothing.</summary>
    public void Buy()
    {
        // The range test guards the array access below: lid 1 is the first id, lid 13 is
        // bk_110_jewels_cohort_sale, and lid 24 is the last.
        if (_frame.isTween || cohortLid < 1 || cohortLid > JewelIds.Length) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        var id = JewelIds[cohortLid - 1];
        c_gv.jewelID = id;
        _jewelsAtPress = ShopFrame.Jewels;
        // The row is read again for the numeric price; a missing row or a price that does not
        // parse sends 0.
        _ = float.TryParse(c_xml.userCohortItemInfo?.GetValueOrDefault("dollar"), NumberStyles.Float, CultureInfo.InvariantCulture, out var dollar);
        PurchaseMgr.Instance?.RequestPurchase(id, IAPType.Normal, "spo", cohortLid.ToString(CultureInfo.InvariantCulture), Granted, dollar);
    }

    /// <summary>
    /// Callback of the purchase request. An unvalidated result leaves the popup open and reports
    /// nothing.
    /// </summary>
    private void Granted(bool validated)
    {
        if (!validated) return;
        Close();
        c_facebook.AppEvent_PurcahseJewel(c_gv.myInfo?.coin ?? 0, ShopFrame.Jewels - _jewelsAtPress, "N/A", "Regular Jewel Pack");
    }
}

/// <summary>
/// The one-time starter pack: it shows what the login's row of the pack says its purchase gives (jewels and items,
/// the server's own grant), and the ten lives that the game adds itself.
/// </summary>
public sealed class BK_StarterPackPopUp : Component
{
    /// <summary>
    /// The id sent to the store and kept in c_gv.jewelID; unlike the cohort offer, this pack has
    /// one fixed product.
    /// </summary>
    public const string ProductId = "bk_starterpack";
    public const int Lives = 10;
    /// <summary>
    /// Stands when the login's list has no pack or its price does not parse; the button and the
    /// purchase request then both use it.
    /// </summary>
    public const float DefaultPrice = 0.99f;

    private PopupFrame _frame = null!;
    private int _jewelsAtPress;

    /// <summary>The price in dollars, as the row gives it.</summary>
    public float Price { get; private set; } = DefaultPrice;

    public bool isTween => _frame.isTween;

    /// <summary>
    /// Reads the pack once and builds its slots from it, so a later change of c_xml.starterPackList
    /// does not reach this popup. Price has to be set before the button is made, because the label
    /// is written from it.
    /// </summary>
    protected override void Awake()
    {
        var pack = JewelShopOffers.Packages(c_xml.starterPackList).FirstOrDefault();
        if (pack is not null && float.TryParse(pack.price, NumberStyles.Float, CultureInfo.InvariantCulture, out var dollars)) Price = dollars;
        var slots = new List<UiElement>();
        // The jewel slot appears only for a positive amount. The amount is capped at int.MaxValue
        // before the cast, so a larger one cannot wrap to a negative number.
        if (pack is { jewelquaility: > 0 }) slots.Add(Slot(Art.IconJewel, (int)Math.Min(pack.jewelquaility, int.MaxValue), SlotColor.Blue));
        // Added without looking at the pack, since the lives are granted by Granted and not by the
        // server's row; they show even when no pack was found.
        slots.Add(Slot(Art.IconLivesPack, Lives));
        foreach (var g in pack?.item_list ?? [])
            slots.Add(Slot(BK_JewelShopLayout.ItemArt(g.itemId), (int)Math.Min(g.quaility, int.MaxValue)));
        var buy = ButtonWith(Label(Prices.Usd(Price), TextStyleKind.Button, 32,
            new Vector2(180, 50)), Buy, ButtonColor.Green, 240, "buttonBuy");
        // The row is scaled as a whole: seven slots give 5/7, about 0.71, which keeps it near the
        // width of five.
        var contents = Row(10, [.. slots]).Named("starter_pack_contents");
        // Five slots fit the wider panel; more are drawn smaller.
        if (slots.Count > 5) contents.Transform.LocalScale = new Vector3(5f / slots.Count, 5f / slots.Count, 1);
        var layout = Popup(Text.StarterPackTitle, Close,
            Column(14,
                contents,
                Label(Text.JewelShopInfo2, TextStyleKind.Body, 28, new Vector2(440, 80)),
                buy),
            width: 600, name: "starter_pack");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        _frame.buttonOkay = buy.Object;
    }

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_STARTERPACK);
        _frame.Show();
    }

    public void Close() => _frame.Close();

    public void Buy()
    {
        if (_frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        c_gv.jewelID = ProductId;
        _jewelsAtPress = ShopFrame.Jewels;
        // The extra argument is empty here, where the cohort offer sends its lid.
        PurchaseMgr.Instance?.RequestPurchase(ProductId, IAPType.Normal, "starterpack", "", Granted, Price);
    }

    /// <summary>
    /// Applies the pack's lives on a validated purchase; the jewels and items are not added here.
    /// </summary>
    private void Granted(bool validated)
    {
        if (!validated) return;
        // With a lobby heart manager the lives go through it; without one they are added to the
        // stored count directly, so 3 lives become 13.
        if (LobbyHeartManager.Instance is { } hearts) hearts.AddHearts(Lives);
        else c_data.saveLifeData(c_gv.iLifeCnt + Lives);
        Close();
        c_facebook.AppEvent_PurcahseJewel(c_gv.myInfo?.coin ?? 0, ShopFrame.Jewels - _jewelsAtPress, "N/A", "Starter Pack");
        // The lobby's bar may not exist, in which case the animation is skipped.
        LobbyTopUI.Instance?.JewelAnimation(false);
    }
}

/// <summary>The event notice with its scene text; nothing in the game opens it.</summary>
public sealed class BK_CandyCollectingPopUp : Component
{
    private PopupFrame _frame = null!;

    /// <summary>
    /// Both the OK button and the popup's own close lead to Close, so the notice has no other
    /// effect.
    /// </summary>
    protected override void Awake()
    {
        var ok = Button(Text.Ok, Close, ButtonColor.Green, 220, "buttonOkay");
        var layout = TwinPopup(Text.CandyCollectingTitle, Close, Column(16, Icon(Art.EventHalloween, 130), TwinLabel(Text.CandyCollectingInfo, TextStyleKind.Body, 30,
            new Vector2(440, 100), "tdes1"), ok), width: 500, name: "candy_collecting");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        _frame.buttonOkay = ok.Object;
    }

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_CANDYCOLLECTING);
        _frame.Show();
    }

    public void initText() { }

    public void Close() => _frame.Close();
}
