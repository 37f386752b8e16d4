using System.Collections;
using System.Globalization;
using BK.Ads;
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Tarnwick.Global.Define.c_define;

namespace Brookfall.Game.Shop.JewelShop;

/// <summary>One coin pack for jewels, as the server's coin table sends it.</summary>
public sealed record CoinPack(string Lid, int Coin, int Price);

/// <summary>What one opening of the jewel shop shows, rebuilt from the server's lists each time.</summary>
public sealed class JewelShopModel
{
    public List<IAPData> Packages { get; init; } = [];
    public List<IAPData> Jewels { get; init; } = [];
    public List<CoinPack> Coins { get; init; } = [];
    public int FirstPick { get; init; } = -1;
    public int SecondPick { get; init; } = -1;
    public bool NoAdsOwned { get; init; }
    public float? NoAdsPrice { get; init; }

    public static JewelShopModel FromStore()
    {
        var packages = JewelShopOffers.Packages(c_xml.jewelPackageList);
        var (first, second) = JewelShopOffers.Picks(packages, c_xml.purchaseHistoryList);
        var coins = new List<CoinPack>();
        if (c_xml.CoinInfoObj is { } table)
            foreach (var key in table.Keys.Order())
            {
                var row = table[key];
                var priceText = row.GetValueOrDefault("price") ?? "";
                if (!int.TryParse(priceText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Can't parse price of a coin product. Price : {0}", priceText));
                _ = int.TryParse(row.GetValueOrDefault("coin"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var coin);
                coins.Add(new CoinPack(row.GetValueOrDefault("lid") ?? "", coin, price));
            }
        return new JewelShopModel
        {
            Packages = packages,
            Jewels = JewelShopOffers.Jewels(c_xml.JewelPriceList),
            Coins = coins,
            FirstPick = first,
            SecondPick = second,
            NoAdsOwned = Manager.Get<INoAdsManager>()?.IsNoAdsUser ?? false,
            NoAdsPrice = Manager.Get<IAPDataManager>()?.GetProductPrice(ProductIndexConstants.NoAdsIndex)?.Price,
        };
    }
}

/// <summary>The jewel shop popup: opened on its top or on its coin packs, closed with an optional action.</summary>
public sealed class BK_JewelShopPopUp : Component
{
    public const float DepthZ = -39f;

    /// <summary>
    /// The shop's own dimmer. The lobby's top bar, pulled forward while the shop is open (to -150 from its -40), stands
    /// between this dimmer and the panel, so its counters stay in sight and take presses.
    /// </summary>
    public const float DimmerZ = -20f;
    private const float ListMargin = 14f;

    /// <summary>How long the warm-up waits after the lobby starts, clear of the lobby's own first frames.</summary>
    private const int PrepareAfterFrames = 20;

    /// <summary>Texts painted per frame by the warm-up: a few tenths of a millisecond.</summary>
    private const int TextsPaintedPerFrame = 4;

    private bool _prepared;

    private PopupFrame _frame = null!;
    private ShopScrollList _list = null!;
    private JewelShopBannerFit _bannerFit = null!;
    private Action? _closeCallback;
    private bool _coinListening;
    private Transform? _coinImage;
    private bool _overSettings;
    private Brookfall.Game.Shell.Text.LocalizationTextComponent? _title;

    public bool IsOnCoins { get; private set; }

    public bool isTween => _frame.isTween;

    /// <summary>The scrolling list of offers.</summary>
    public ShopScrollList List => _list;

    /// <summary>Keeps the list clear of a banner ad.</summary>
    public JewelShopBannerFit BannerFit => _bannerFit;

    /// <summary>What the open shop shows.</summary>
    public JewelShopModel Model { get; private set; } = new();

    protected override void Awake()
    {
        var layout = BK_JewelShopLayout.Frame(this, out _list);
        _title = layout.Title.Object.GetComponent<Brookfall.Game.Shell.Text.LocalizationTextComponent>();
        _frame = PopupFrame.For(layout, this, PopupCloseForm.Lobby, DepthZ);
        // The shop serves both scenes and opens over other popups, whose dimmers it must leave as they are.
        _frame.Dimmer = BK_JewelShopLayout.Dimmer(layout.Root);
        // Added while the popup is hidden, so the fit runs at each opening and at each banner that shows or hides.
        _bannerFit = layout.Root.AddComponent<JewelShopBannerFit>();
        _bannerFit.Bind(_list, layout.Panel.Object.GetComponent<SlicedSprite>()!, layout.Root.GetComponent<ClearOfBanner>());
        _frame.Closed += () =>
        {
            TopBar()?.PushTopPanelToBackward();
            // The top bar opens the shop over the settings, which stay open: they are the current popup again.
            if (_overSettings)
            {
                _overSettings = false;
                c_gv.bShowPopup = true;
                PopupManager.SetCurrentPopupType(PopupType.POPUP_SETTINGS);
            }
            var callback = _closeCallback;
            _closeCallback = null;
            callback?.Invoke();
        };
    }

    protected override void OnDestroy() => StopCoinListening();

    public void ShowPopUp(Action? closeCallback, bool onCoins = false)
    {
        c_gv.bShowPopup = true;
        if (_frame.isTween) return;
        _closeCallback = closeCallback;
        IsOnCoins = onCoins;
        _overSettings = PopupManager.CurrentPopup == PopupType.POPUP_SETTINGS;
        PopupManager.SetCurrentPopupType(onCoins ? PopupType.POPUP_COINSHOP : PopupType.POPUP_JEWLESHOP);
        // Opened on its coin packs it is the coin shop, and says so.
        var title = onCoins ? Ui.Text.CoinShopTitle : Ui.Text.JewelShopTitle;
        if (_title is not null)
        {
            _title._keyIndex = title;
            _title.SetText(title);
        }
        Rebuild();
        _list.SetScrollPosition(onCoins ? 1 : 0);
        if (_frame.Show()) TopBar()?.PullTopPanelToForward();
    }

    private static LobbyTopUI? TopBar() => GameObject.Find(LobbyTopUI.ObjectName)?.GetComponent<LobbyTopUI>();

    public void ShowPopupForCoin(Action? closeCallback) => ShowPopUp(closeCallback, onCoins: true);

    public void ClosePopUp() => _frame.Close();

    public void Close_JewelShopPopup() => ClosePopUp();

    /// <summary>Lays the list out again from the server's lists (also after a purchase that changes them).</summary>
    public void Rebuild()
    {
        foreach (var child in _list.Content.Transform.Children.ToList()) GameObject.Destroy(child.GameObject);
        Model = JewelShopModel.FromStore();
        var body = BK_JewelShopLayout.Body(this, Model);
        // A margin above and below keeps the first and last rows clear of the mask's edges.
        UiKit.Place(body, _list.Content, new System.Numerics.Vector3(0, -(body.Size.Y / 2) - ListMargin, 0));
        _list.ContentHeight = body.Size.Y + (2 * ListMargin);
        _list.SetScrollPosition(_list.ScrollPosition);
    }

    /// <summary>
    /// Once per run, on the lobby's quieter frames: builds the list out of sight, paints its words and the frame's a few a
    /// frame, and drops it. The first opening then finds its code run and its texts painted, where it would otherwise
    /// shape and paint every price in its one frame. What the shop shows is still built from the lists at each opening.
    /// </summary>
    public void PrepareAhead()
    {
        if (_prepared) return;
        _prepared = true;
        StartRoutine(Prepare());
    }

    private IEnumerator Prepare()
    {
        for (var i = 0; i < PrepareAfterFrames; i++) yield return null;
        var ahead = new GameObject("prepared", Transform);
        ahead.SetActive(false);
        UiKit.Place(BK_JewelShopLayout.Body(this, JewelShopModel.FromStore()), ahead, System.Numerics.Vector3.Zero);
        var texts = new List<TextMesh>();
        GameObject.GetComponentsInChildren(texts, includeInactive: true);
        for (var i = 0; i < texts.Count; i++)
        {
            if (i % TextsPaintedPerFrame == 0) yield return null;
            if (!texts[i].IsDestroyed) texts[i].Prepare();
        }
        GameObject.Destroy(ahead);
    }

    /// <summary>Buys a jewel pack; in the lobby its jewels fly from <paramref name="image"/> to the counter.</summary>
    public void BuyJewels(IAPData d, Transform? image = null) => Buy(d, IAPType.Normal, "jewel", image);

    /// <summary>Buys a package; in the lobby its jewels fly from <paramref name="image"/> to the counter.</summary>
    public void BuyPackage(IAPData d, Transform? image = null) => Buy(d, IAPType.Package, "package", image);

    private void Buy(IAPData d, IAPType type, string kind, Transform? image)
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (_frame.isTween) return;
        _ = float.TryParse(d.price, NumberStyles.Float, CultureInfo.InvariantCulture, out var price);
        // The purchase analytics read the product from here.
        c_gv.jewelID = d.storeId;
        PurchaseMgr.Instance?.RequestPurchase(d.storeId, type, kind, d.lid, ok =>
        {
            if (!ok) return;
            if (type == IAPType.Package && c_gv.CurGameStatus != Status.LOBBY) AnswerScreens.Find<IItemBar>("UI_Bottom")?.RefillItem();
            if (c_gv.CurGameStatus == Status.LOBBY)
            {
                AnswerScreens.Find<ILobbyCounters>("LobbyUI")?.SetJewel(c_gv.myInfo?.jewel ?? 0);
                if (TopBar() is { } bar)
                {
                    bar.pressedButton = image is { GameObject.IsDestroyed: false } ? image : null;
                    bar.JewelAnimation(false);
                }
            }
            ClosePopUp();
            c_facebook.AppEvent_PurcahseJewel(c_gv.myInfo?.coin ?? 0, (int)Math.Min(d.jewelquaility, int.MaxValue), "N/A", "Regular Jewel Pack");
        }, price);
    }

    /// <summary>Coins from the coin packs' ad: the counters show the new count.</summary>
    public void OnAdCoins()
    {
        if (c_gv.CurGameStatus == Status.LOBBY) AnswerScreens.Find<ILobbyCounters>("LobbyUI")?.SetCoin(c_gv.myInfo?.coin ?? 0);
    }

    /// <summary>Jewels from the shop's ad: the counters show the new count.</summary>
    public void OnAdJewels()
    {
        if (c_gv.CurGameStatus == Status.LOBBY) AnswerScreens.Find<ILobbyCounters>("LobbyUI")?.SetJewel(c_gv.myInfo?.jewel ?? 0);
    }

    /// <summary>Coins for jewels through the exchange; short of jewels, the notice over the shop. In the lobby the coins fly from <paramref name="image"/>.</summary>
    public void BuyCoins(CoinPack pack, Transform? image = null)
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (c_gv.isNetworking || _frame.isTween) return;
        if ((c_gv.myInfo?.jewel ?? 0) < pack.Price)
        {
            CommonPopupMgr.Instance?.Show_MsgPopup_OK(UiKit.T(Ui.Text.NotEnoughJewelsTitle), UiKit.T(Ui.Text.NotEnoughJewels), null);
            c_gv.Jewel_path = 1;
            return;
        }
        var social = FacebookManager.IsLogin;
        var post = new Dictionary<string, string> { ["target_item"] = "coin", ["target_id"] = pack.Lid, ["gid"] = "0", ["ccid"] = c_gv.sCid };
        if (social) post["uid"] = c_gv.uid;
        _coinImage = image;
        // One listener at a time, and none left behind by a request that failed.
        if (!_coinListening)
        {
            c_network.onCompleteBuyItemEvent += OnCoinsPurchased;
            _coinListening = true;
        }
        c_network.SetPost(social ? c_url.EXCHANGE : c_url.EXCHANGE_NF, post, social ? PROTOCOL.EXCHANGE_COIN : PROTOCOL.EXCHANGE_COIN_NF, false,
            null, StopCoinListening);
    }

    private void OnCoinsPurchased()
    {
        StopCoinListening();
        if (c_gv.CurGameStatus != Status.LOBBY) return;
        // The answer starts the coins' fly-in right after this: they leave from the pack that was bought.
        if (TopBar() is { } bar && _coinImage is { GameObject.IsDestroyed: false } from) bar.pressedButton = from;
        ClosePopUp();
    }

    private void StopCoinListening()
    {
        if (!_coinListening) return;
        c_network.onCompleteBuyItemEvent -= OnCoinsPurchased;
        _coinListening = false;
    }

    /// <summary>No-ads through the store: the overlay goes up for the purchase and comes down on every ending.</summary>
    public void BuyNoAds()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (Model.NoAdsOwned || _frame.isTween) return;
        var product = Manager.Get<IAPDataManager>()?.GetProductPrice(ProductIndexConstants.NoAdsIndex);
        if (product is null || PurchaseMgr.Instance is not { } store) return;
        ServerLinks.SetDimLoading(true, false);
        var sent = store.RequestPurchase(product.ProductId, IAPType.Normal, "no_ads", "", ok =>
        {
            ServerLinks.SetDimLoading(false, true);
            if (ok) Manager.Get<INoAdsManager>()?.SetNoAdsUser();
            Rebuild();
        }, product.Price);
        if (!sent) ServerLinks.SetDimLoading(false, true);
    }
}
