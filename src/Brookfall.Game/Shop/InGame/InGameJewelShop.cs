/*
 * Builds a popup of four jewel packs and one rewarded ad, and sends a chosen pack to the store.
 * Awake creates the rows once and keeps their labels in arrays indexed by pack, 0 to 3. ShowPopUp
 * then hands the frame a callback that marks the level as showing a popup, writes the texts and
 * sets up the ad. Buy reads the same table as WriteTexts, so the product bought follows the row on
 * screen. The frame's Closed handler, attached in Awake, puts the game state back to play.
 */
using System.Globalization;
using System.Numerics;
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Shop;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// The older in-level list of four jewel packs with sale marks and an ad for jewels. Nothing opens it and its table
/// is never filled, so it shows its fixed packs.
/// </summary>
public sealed class InGameJewelShop : Component
{
    /// <summary>
    /// Every ad call in this class passes this id, so the reward shown, the button's state and the
    /// ad itself belong to one ad.
    /// </summary>
    public const int AdId = 29;

    /// <summary>The store ids of the packs by lid, 1 to 24.</summary>
    public static readonly string[] jewelID =
    [
        "bk_50_jewels", "bk_110_jewels", "bk_170_jewels", "bk_235_jewels", "bk_300_jewels", "bk_400_jewels", "bk_550_jewels", "bk_700_jewels",
        "bk_1000_jewels", "bk_1450_jewels", "bk_2500_jewels", "bk_4000_jewels", "bk_50_jewels_sale", "bk_150_jewels_sale", "bk_250_jewels_sale",
        "bk_350_jewels_sale", "bk_450_jewels_sale", "bk_600_jewels_sale", "bk_850_jewels_sale", "bk_1100_jewels_sale", "bk_1600_jewels_sale",
        "bk_2500_jewels_sale", "bk_4500_jewels_sale", "bk_8000_jewels_sale",
    ];

    /// <summary>
    /// These three arrays run in parallel by pack index and must change together. Pack 3 reads
    /// "1,450", lid 10 and "99.99", and lid 10 is jewelID[9], "bk_1450_jewels", since lids count
    /// from 1.
    /// </summary>
    private static readonly string[] FixedAmounts = ["50", "110", "235", "1,450"];
    private static readonly int[] FixedLids = [1, 2, 4, 10];
    private static readonly string[] FixedDollars = ["4.99", "9.99", "19.99", "99.99"];

    /// <summary>A product's price in the server's price list, else the pack's own.</summary>
    private static string DollarOf(string id, string fallback) =>
        c_xml.JewelPriceList?.FirstOrDefault(j => j.store_code == id)?.dollar is { Length: > 0 } d ? d : fallback;

    private PopupFrame _frame = null!;
    private readonly TextMesh[] _jewel = new TextMesh[4];
    private readonly TextMesh[] _price = new TextMesh[4];
    private readonly TextMesh[] _saleEx = new TextMesh[4];
    private readonly TextMesh[] _saleNow = new TextMesh[4];
    private readonly GameObject[] _pack = new GameObject[4];
    private readonly GameObject[] _salePack = new GameObject[4];
    private AdGroup _adGroup = null!;
    private GameObject _items = null!;

#pragma warning disable CA1051, IDE1006 // scene fields
    public Jewel_UI? _Jewel_UI;
    public string TextJewel = "";
#pragma warning restore CA1051, IDE1006

    public bool isTween => _frame.isTween;

    public string PackText(int pack) => _jewel[pack].Text;

    protected override void Awake()
    {
        var rows = new List<UiElement>();
        for (var i = 0; i < 4; i++)
        {
            // The button's lambda needs its own copy, because a for loop has one variable for all
            // its turns. Capturing i would make all four buttons call Buy(4), past the last pack.
            var index = i;
            var plain = Row(6, Icon(Art.IconJewel, 48), ShopFrame.Text("", TextStyleKind.Counter, 28, 170, 64, out _jewel[i], "tJewel" + (i + 1)))
                .As(out _pack[i]);
            var sale = Row(6, Icon(Art.IconSale, 44), ShopFrame.Text("", TextStyleKind.Body, 24, 70, 40, out _saleEx[i], "saleEXjewelText" + (i + 1)),
                ShopFrame.Text("", TextStyleKind.Counter, 28, 90, 44, out _saleNow[i], "saleNowjewelText" + (i + 1))).As(out _salePack[i]);
            // The plain and the sale content sit on the same spot, so only one of them may be
            // active at a time. The sale one starts hidden, and WriteTexts switches the two.
            rows.Add(Inset(new Vector2(470, 96), Row(10, At(new Vector2(230, 80), (Vector3.Zero, plain), (Vector3.Zero, sale)),
                ButtonWith(ShopFrame.Text("", TextStyleKind.Button, 26, 150, 44, out _price[i], "jewelPrice" + (i + 1)), () => Buy(index),
                    ButtonColor.Green, 190, "ingame_jewel_" + (i + 1)))));
            _salePack[i].SetActive(false);
        }
        var adHolder = new GameObject("adGroup");
        _adGroup = adHolder.AddComponent<AdGroup>();
        var adButton = AdGroupLayout.Build(_adGroup, 360);
        Place(adButton, adHolder, Vector3.Zero);
        var layout = TwinPopup(Text.JewelShopTitle, ClosePopUp,
            Column(10, TwinLabel(Text.JewelShopInfo, TextStyleKind.Body, 28, new Vector2(460, 40), "tdes1"),
                TwinLabel(Text.JewelShopInfo2, TextStyleKind.Body, 24, new Vector2(460, 56), "tdes2"),
                At(new Vector2(480, 520), (Vector3.Zero, Column(8, [.. rows]).As(out _items)),
                    (new Vector3(0, -220, -1), new UiElement(adHolder, adButton.Size)))),
            width: 540, name: "ingame_jewel_shop");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Puzzle);
        _frame.OpenSound = true;
        _frame.CloseSound = false;
        // Undoes what opening set. The jewel counter stays up when another popup is waiting, while
        // the game state and the popup flag are reset either way.
        _frame.Closed += () =>
        {
            if (!PopupManager.HasWaitingPopups()) _Jewel_UI?.HideUI();
            GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            c_gv.bShowPopup = false;
        };
    }

    public void ShowPopUp()
    {
        _frame.Show(() =>
        {
            GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
            _Jewel_UI?.ShowUI();
            WriteTexts();
            if (AdsDataMgr.Instance?.IsEnableRewardAd() == true)
            {
                _adGroup.GameObject.SetActive(true);
                // The packs move up by 50 to make room for the ad below them. Without an ad they
                // return to the centre, so the offset from an earlier opening does not linger.
                _items.Transform.LocalPosition = new Vector3(0, 50, 0);
                _adGroup.Init(AdId, AdGroup.AreaType.JEWEL_POPUP, AdGroup.RewardType.GEM, AdsDataMgr.Instance.GetAdsRewardCount(AdId), OnAd);
                _adGroup.SetEnableBtn(AdsDataMgr.Instance.IsAdsActivated(AdId));
            }
            else
            {
                _adGroup.GameObject.SetActive(false);
                _items.Transform.LocalPosition = Vector3.Zero;
            }
        });
    }

    /// <summary>
    /// The match is exact and case-sensitive; a code not listed here takes the word from the
    /// localized texts.
    /// </summary>
    public static string JewelWord(string country) => country switch
    {
        "Kr" => "쥬얼",
        "Fr" => "Gemmes",
        "Du" or "Ge" => "Juwelen",
        "It" => "Gioielli",
        "Nr" => "Juveler",
        _ => LocalizeMgr.GetString(Brookfall.Game.Ui.Text.JewelPackWord, "Jewels"),
    };

    /// <summary>
    /// Fills each pack on its own: from its table row when there is one, else from the fixed
    /// arrays. For "Fr" the first fixed pack reads "50 Gemmes".
    /// </summary>
    private void WriteTexts()
    {
        TextJewel = c_gv.APP_COUNTY == "Kr" ? "" : JewelWord(c_gv.APP_COUNTY);
        var word = c_gv.APP_COUNTY == "Kr" ? " 쥬얼" : " " + TextJewel;
        var table = c_xml.JewelInfoObj;
        for (var i = 0; i < 4; i++)
        {
            // Rows are looked up by keys 0 to 3. A table with fewer than four entries is ignored
            // as a whole, and a missing key sends only that pack to the fixed values.
            if (table is { Count: > 3 } && table.GetValueOrDefault(i) is { } row)
            {
                // Only the exact text "1" means a sale; a missing or different value shows the
                // plain content.
                var onSale = row.GetValueOrDefault("sale_event") == "1";
                _pack[i].SetActive(!onSale);
                _salePack[i].SetActive(onSale);
                _saleEx[i].Text = row.GetValueOrDefault("jewel") ?? "";
                _saleNow[i].Text = row.GetValueOrDefault("sale_jewel") ?? "";
                _jewel[i].Text = (row.GetValueOrDefault("jewel") ?? "") + word;
                _price[i].Text = Prices.Usd(row.GetValueOrDefault("dollar"));
            }
            else
            {
                _jewel[i].Text = FixedAmounts[i] + word;
                // The price is written only while the label is empty, so a price already shown
                // stays at later openings. The server's price list is asked first, then the fixed
                // dollar amount.
                if (_price[i].Text.Length == 0) _price[i].Text = Prices.Usd(DollarOf(jewelID[FixedLids[i] - 1], FixedDollars[i]));
            }
        }
    }

    private void OnAd(AdGroup group, bool received, AdsResJson.Reward? reward)
    {
        // Refreshed before the checks below, so the button also follows the ad's state when no
        // reward came.
        group.SetEnableBtn(AdsDataMgr.Instance?.IsAdsActivated(AdId) ?? false);
        if (!received || reward is null || c_gv.myInfo is not { } me) return;
        me.jewel += (int)reward.Quantity;
        _Jewel_UI?.setJewelUI(me.jewel);
    }

    /// <summary>
    /// Turns a pack index into a store product. A press during a network call or while the popup is
    /// moving is dropped, without even the click sound.
    /// </summary>
    private void Buy(int pack)
    {
        if (c_gv.isNetworking || _frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        var table = c_xml.JewelInfoObj;
        // A lid in the table row wins; a missing row or a lid that is not a number falls back to
        // the fixed one. A row with lid "13" gives jewelID[12], "bk_50_jewels_sale".
        var lid = table is { Count: > 3 } && table.GetValueOrDefault(pack) is { } row
            && int.TryParse(row.GetValueOrDefault("lid"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : FixedLids[pack];
        // The lid may come from the server's table, so it is checked before it is used as an
        // index; outside 1 to 24 the press does nothing.
        if (lid < 1 || lid > jewelID.Length) return;
        var id = jewelID[lid - 1];
        c_gv.jewelID = id;
        // The store shows the price that the server's price list gives the product.
        var fixedIndex = Array.IndexOf(FixedLids, lid);
        // Lid 4 has fixed index 2 and so falls back to "19.99". A lid outside the fixed four has
        // no fallback, and if the price list lacks it too, the parse fails and dollar is 0.
        _ = float.TryParse(DollarOf(id, fixedIndex >= 0 ? FixedDollars[fixedIndex] : ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var dollar);
        PurchaseMgr.Instance?.RequestPurchase(id, IAPType.Normal, "jewel", lid.ToString(CultureInfo.InvariantCulture), null, dollar);
    }

    public void ClosePopUp() => _frame.Close();
}
