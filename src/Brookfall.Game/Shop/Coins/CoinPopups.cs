/*
 * Trades jewels for coins in a shop popup and pays for a watched rewarded ad in an offer popup.
 * Both components lay out their widgets in Awake and hand them to a PopupFrame, which runs
 * showing, closing and the isTween guard; _frame is set only there, so Awake must run before any
 * other call. A pack button goes through Buy to ShopFrame.SendExchange or, when jewels run short,
 * queues further popups in PopupManager. The offer's button goes through the ad pool to
 * AdRewardManager and comes back in RewardAdSuccess.
 */
using System.Globalization;
using System.Numerics;
using BK.Analytics;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;
using static Brookfall.Game.Ui.Kit.UiKit;
using static Tarnwick.Global.Define.c_define;

namespace Brookfall.Game.Shop.Coins;

/// <summary>
/// The older coin shop: three fixed coin packs for jewels and an ad for coins. Nothing in the game opens it (the
/// coin type opens the jewel shop at its coin packs); it works for a caller that does.
/// </summary>
public sealed class BK_CoinShopPopUp : Component
{
    /// <summary>The jewels each pack needs, whatever the table shows.</summary>
    public static readonly int[] PackJewels = [9, 59, 399];

    /// <summary>The coins of each pack as the world prices them.</summary>
    public static readonly int[] FixedCoins = [10500, 80000, 665000];

    /// <summary>
    /// The reward count, the AdGroup and the button refresh in OnAd must all ask about this same
    /// placement.
    /// </summary>
    public const int AdId = (int)AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN;

    private PopupFrame _frame = null!;
    /// <summary>
    /// Holds the table's amount or the one from FixedCoins; WriteTexts hides it behind _coinWord
    /// once the popup shows.
    /// </summary>
    private readonly TextMesh[] _coinText = new TextMesh[3];
    private readonly TextMesh[] _coinJewel = new TextMesh[3];
    /// <summary>
    /// Amount and localized word in one label, laid over _coinText at the same position.
    /// </summary>
    private readonly TextMesh[] _coinWord = new TextMesh[3];
    private readonly GameObject[] _packs = new GameObject[3];
    private LocalizationTextComponent _title = null!;
    private LocalizationTextComponent _des1 = null!;
    private LocalizationTextComponent _des2 = null!;
    private AdGroup _adGroup = null!;
    private GameObject _shopItems = null!;

#pragma warning disable CA1051, IDE1006 // scene fields
    /// <summary>
    /// Counter that accompanies the popup outside the lobby only; it may stay null, so its uses are
    /// null-checked.
    /// </summary>
    public Jewel_UI? _Jewel_UI;
#pragma warning restore CA1051, IDE1006

    /// <summary>
    /// Position of the pack column without an ad. With one, ItemAdsPos moves it by 60 on y, away
    /// from the ad holder at y -180.
    /// </summary>
    public static readonly Vector3 ItemNormalPos = new(0, 0, 0);
    public static readonly Vector3 ItemAdsPos = new(0, 60, 0);

    public bool isTween => _frame.isTween;

    public AdGroup Ad => _adGroup;

    protected override void Awake()
    {
        var packs = new List<UiElement>();
        // The order matters: buys[i] sits in the same row as the labels of index i and leads to
        // PackJewels[i], so a swap here would sell a different pack than the row shows.
        Action[] buys = [ShopButton1, ShopButton2, ShopButton3];
        for (var i = 0; i < 3; i++)
        {
            packs.Add(Inset(new Vector2(470, 104), Row(14,
                Slot(Art.IconCoin, 0),
                At(new Vector2(170, 60),
                    (Vector3.Zero, ShopFrame.Text("", TextStyleKind.Counter, 28, 170, 44, out _coinText[i], "Coin" + (i + 1) + "Text")),
                    (Vector3.Zero, ShopFrame.Text("", TextStyleKind.Counter, 28, 170, 44, out _coinWord[i], "tCoin" + (i + 1)))),
                ButtonWith(Row(6, Icon(Art.IconJewel, 40), ShopFrame.Text("", TextStyleKind.Button, 32, 80, 48, out _coinJewel[i], "Coin" + (i + 1) + "Jewel")),
                    buys[i], ButtonColor.Green, 190, "coin_pack_" + (i + 1)))).As(out _packs[i]));
        }
        var adHolder = new GameObject("adGroup");
        _adGroup = adHolder.AddComponent<AdGroup>();
        // Built before the layout because the holder's element below takes its size from this
        // button.
        var adButton = AdGroupLayout.Build(_adGroup, 360);
        var items = Column(10, [.. packs]).As(out _shopItems);
        var layout = PopupWithTitle(TwinLabel(Text.CoinShopTitle, TextStyleKind.Title, 40, new Vector2(340, 64), "tTitle").As(out _title), ClosePopUp,
            Column(10,
                TwinLabel(Text.CoinShopInfo, TextStyleKind.Body, 28, new Vector2(460, 40), "tdes1").As(out _des1),
                TwinLabel(Text.CoinShopInfo2, TextStyleKind.Body, 24, new Vector2(470, 56), "tdes2").As(out _des2),
                At(new Vector2(480, 450), (Vector3.Zero, items), (new Vector3(0, -180, -1), new UiElement(adHolder, adButton.Size)))),
            width: 540, name: "coin_shop");
        // Puts the button under its holder, so that ShowPopUp can switch the whole ad area through
        // the AdGroup's object.
        Place(adButton, adHolder, Vector3.Zero);
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        // Counterpart of the ShowUI call in ShowPopUp, under the same lobby test.
        _frame.Closed += () =>
        {
            if (!ShopFrame.InLobby) _Jewel_UI?.HideUI();
        };
    }

    /// <summary>
    /// Reads the table again on each call, so prices loaded after Awake are picked up. What depends
    /// on the ad state waits for the frame's callback.
    /// </summary>
    public void ShowPopUp()
    {
        for (var i = 0; i < 3; i++)
        {
            var row = c_xml.CoinInfoObj?.GetValueOrDefault(i);
            // A missing table, row or column and text that is no whole number all leave coin at 0,
            // and the test below then takes FixedCoins[i], as it does for a negative amount.
            _ = int.TryParse(row?.GetValueOrDefault("coin"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var coin);
            // Without a table row the pack shows its fixed amount.
            _coinText[i].Text = c_util.SetCommaText(coin > 0 ? coin : FixedCoins[i]) + " Coins";
            // Shown as the table's own text, unparsed. The balance test in Buy reads PackJewels,
            // not this label.
            _coinJewel[i].Text = row?.GetValueOrDefault("price") ?? PackJewels[i].ToString(CultureInfo.InvariantCulture);
        }
        PopupManager.SetCurrentPopupType(PopupType.POPUP_COINSHOP);
        _frame.Show(() =>
        {
            if (!ShopFrame.InLobby) _Jewel_UI?.ShowUI();
            // Comparing with true makes a missing manager count as "no ad", and it lets the branch
            // use Instance without another null check.
            if (AdsDataMgr.Instance?.IsEnableRewardAd() == true)
            {
                _adGroup.GameObject.SetActive(true);
                _shopItems.Transform.LocalPosition = ItemAdsPos;
                _adGroup.Init(AdId, AdGroup.AreaType.COIN_POPUP, AdGroup.RewardType.COIN, AdsDataMgr.Instance.GetAdsRewardCount(AdId), OnAd);
            }
            else
            {
                _adGroup.GameObject.SetActive(false);
                _shopItems.Transform.LocalPosition = ItemNormalPos;
            }
            WriteTexts();
        });
    }

    private void WriteTexts()
    {
        _title.SetText(Text.CoinShopTitle);
        _des1.SetText(Text.CoinShopInfo);
        _des2.SetText(c_gv.APP_COUNTY == "Kr" ? Text.CoinShopInfoKr : Text.CoinShopInfo2);
        // The Italian line is shrunk to 0.8; the other countries set full scale again, so a change
        // of country leaves no small text behind.
        _des1.Transform.LocalScale = c_gv.APP_COUNTY == "It" ? new Vector3(0.8f, 0.8f, 1) : Vector3.One;
        var word = CoinWord(c_gv.APP_COUNTY);
        // The amounts of FixedCoins with separators already in place. Change both together: these
        // are the ones the player sees and PackLabel returns.
        string[] amounts = ["10,500", "80,000", "665,000"];
        for (var i = 0; i < 3; i++)
        {
            _coinWord[i].Text = amounts[i] + " " + word;
            // The language's fixed label stands in front; the table's amount stays behind it, as set.
            _coinText[i].GameObject.SetActive(false);
        }
    }

    /// <summary>The word for coins on the fixed pack labels.</summary>
    public static string CoinWord(string country) => country switch
    {
        "Fr" => "Pièces",
        "Du" => "Munten",
        "Ge" => "Münzen",
        "It" => "Monete",
        "Nr" => "Mynter",
        _ => LocalizeMgr.GetString(Ui.Text.CoinPackWord, "Coins"),
    };

    /// <summary>The pack labels as shown ("10,500 Monete").</summary>
    public string PackLabel(int pack) => _coinWord[pack].Text;

    /// <summary>
    /// The AdGroup's callback. The button is refreshed before the reward is looked at, so its state
    /// is also renewed when the ad paid nothing.
    /// </summary>
    private void OnAd(AdGroup group, bool received, AdsResJson.Reward? reward)
    {
        group.SetEnableBtn(AdsDataMgr.Instance?.IsAdsActivated(AdId) ?? false);
        // The balance changes only with a received ad, a reward record and a loaded user.
        if (!received || reward is null || c_gv.myInfo is not { } me) return;
        me.coin += (int)reward.Quantity;
        // The label takes an int, so a larger total is shown as 2,147,483,647 while me.coin itself
        // is not cut.
        LobbyTopUI.Instance?.SetCoinText((int)Math.Min(me.coin, int.MaxValue));
    }

    public void ClosePopUp() => _frame.Close();

    public void ShopButton1() => Buy(0);

    public void ShopButton2() => Buy(1);

    public void ShopButton3() => Buy(2);

    /// <summary>
    /// Takes a zero-based pack, but the request counts from one: pack 2 tests for 399 jewels and
    /// sends "3".
    /// </summary>
    private void Buy(int pack)
    {
        if (ShopFrame.InLobby && LobbyTopUI.Instance is { } bar) bar.pressedButton = _coinWord[pack].Transform.Parent;
        // Drops presses while a request runs or the frame moves, so a quick second tap sends no
        // further exchange during that time.
        if (c_gv.isNetworking || _frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // An exact balance is enough: 59 jewels pay for pack 1, 58 lead to the jewel shop.
        if (ShopFrame.Jewels >= PackJewels[pack])
        {
            if (pack > 0) Log.Info("success purchase coin");
            // Only sends the request; neither jewels nor coins are changed in this method, and the
            // popup is left open.
            ShopFrame.SendExchange(ShopFrame.ExchangeForm("coin", (pack + 1).ToString(CultureInfo.InvariantCulture)), PROTOCOL.EXCHANGE_COIN,
                PROTOCOL.EXCHANGE_COIN_NF);
            return;
        }
        // Too few jewels, so nothing is sent. This popup closes, then the coin shop and the jewel
        // shop are queued in that order, and Jewel_path notes the coin route.
        ClosePopUp();
        PopupManager.AddPopup(PopupType.POPUP_COINSHOP);
        PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
        c_gv.Jewel_path = c_gv.Jewel_path_coin;
    }
}

/// <summary>The two lobby popups that ask for a rewarded ad: bonus coins (type 45) and the plea (type 46).</summary>
public sealed class BK_AdOfferPopUp : Component
{
    /// <summary>
    /// Fills the text of the bonus offer only; the reward request names the ad type and passes no
    /// amount.
    /// </summary>
    public const int BonusCoins = 2000;

    private PopupFrame _frame = null!;
    /// <summary>
    /// True from the call to the ad pool until the ad fails, the reward request fails or the reward
    /// arrives. It keeps a second press from starting another ad.
    /// </summary>
    private bool _asking;

    /// <summary>True for the plea; false for the bonus coins.</summary>
    public bool IsPlea { get; private set; }

    public bool isTween => _frame.isTween;

    /// <summary>
    /// Awake picks picture, text and title by IsPlea, so the object stays inactive until the flag
    /// is set; on an active object Awake would run first and build the bonus version. The caller
    /// still has to call ShowPopup.
    /// </summary>
    public static BK_AdOfferPopUp Create(bool plea)
    {
        var obj = new GameObject(plea ? "PrettyPleasePopup" : "BonusCoinPopup");
        obj.SetActive(false);
        var popup = obj.AddComponent<BK_AdOfferPopUp>();
        popup.IsPlea = plea;
        obj.SetActive(true);
        return popup;
    }

    protected override void Awake()
    {
        var body = IsPlea
            ? Column(18, Icon(Art.IconGift, 130), Label(Text.PrettyPleaseInfo, TextStyleKind.Body, 30, new Vector2(440, 100), "Description"))
            : Column(18, Icon(Art.IconCoin, 130),
                Label(string.Format(CultureInfo.InvariantCulture, T(Text.BonusCoinsInfo), c_util.SetCommaText(BonusCoins)), TextStyleKind.Body, 30,
                    new Vector2(440, 100), "Description"));
        var watch = ButtonWith(Row(8, Icon(Art.IconVideo, 48), Label(Text.WatchAd, TextStyleKind.Button, 34, new Vector2(130, 50))),
            ShowAdButtonClicked, ButtonColor.Green, 260, "ad_button");
        var layout = Popup(IsPlea ? Text.PrettyPleaseTitle : Text.BonusCoinsTitle, Close, Column(20, body, watch), width: 520,
            name: IsPlea ? "pretty_please" : "bonus_coin");
        _frame = ShopFrame.Build(this, layout, PopupCloseForm.Lobby);
        _frame.buttonOkay = watch.Object;
    }

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(IsPlea ? PopupType.POPUP_PRETTYPLEASE : PopupType.POPUP_BONUSCOIN);
        _frame.Show();
    }

    /// <summary>Closes; the bonus resets the win streak, the plea counts as shown for this run.</summary>
    public void Close()
    {
        if (_frame.isTween) return;
        // The bookkeeping runs in the frame's close callback, so a Close call dropped by the tween
        // test above records nothing.
        _frame.Close(() =>
        {
            if (IsPlea)
            {
                if (AdRewardManager.Instance is { } rewards) rewards.IsPrettyPleasePopUpShown = true;
            }
            else AdRewardManager.Instance?.ResetSuccessCount();
        });
    }

    public void ShowAdButtonClicked()
    {
        if (_frame.isTween || _asking) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        // The dimming goes up before the ad pool is looked up, so each way out from here on has to
        // take it down again.
        Loading.SetDimLoading(true, true);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(IsPlea ? "pretty_please_popup" : "bonus_coin_popup", -1);
        var id = (int)(IsPlea ? AdsDataMgr.AdsEventType.IRS_PLEASE : AdsDataMgr.AdsEventType.IRS_BONUS_COIN);
        if (Manager.Get<IAdsPoolMgr>() is not { } ads)
        {
            Loading.SetDimLoading(false, true);
            return;
        }
        // Set only once a pool is known to exist; the early return above therefore has no flag to
        // clear.
        _asking = true;
        ads.Show(id, (success, _, _) =>
        {
            // A failed ad or a missing AdRewardManager leaves the popup open and the button usable
            // again.
            if (!success || AdRewardManager.Instance is not { } rewards)
            {
                _asking = false;
                Loading.SetDimLoading(false, true);
                return;
            }
            // A watched ad grants nothing by itself. The reward is requested next, and only its
            // success callback closes the popup; the failure callback just unlocks the button.
            rewards.RequestAdReward(IsPlea ? AD_TYPE.PLEASE : AD_TYPE.BONUS_COIN, null, _ => RewardAdSuccess(), () =>
            {
                _asking = false;
                Loading.SetDimLoading(false, true);
            });
        });
    }

    /// <summary>
    /// Releases the button and the dimming first, then closes through Close, so the streak reset or
    /// the plea's shown mark also follows a paid ad.
    /// </summary>
    public void RewardAdSuccess()
    {
        _asking = false;
        Loading.SetDimLoading(false, true);
        if (!IsPlea) LobbyTopUI.Instance?.CoinAnimation(false);
        Close();
    }
}
