using System.Globalization;
using System.Xml;
using Brookfall.Game.Server;
using Brookfall.Game.Ui.Kit;
using Brookfall.Platform.Store;
using Rovori;
using Rovori.Ads;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Tarnwick.Global.Define.c_define;

namespace BK.Shop;

/// <summary>
/// The road of every real-money purchase: the store asks the player, the game server checks the receipt, the price
/// and the product and answers with the new totals, and the grant applies them. One purchase is open at a time.
/// </summary>
public sealed class PurchaseMgr : MonoSingleton<PurchaseMgr>
{
    private string _productId = "";
    private IAPType _iapType;
    private string _buyType = "";
    private string _lid = "";
    private Action<bool>? _onValidated;
    private bool _pending;

    /// <summary>True from a request until its grant or failure.</summary>
    public bool IsPending => _pending;

    /// <summary>
    /// Opens the store for a product. False, and nothing sent, while another purchase is open or when there is no
    /// product to buy; otherwise <paramref name="onValidated"/> later runs once with the result.
    /// </summary>
    public bool RequestPurchase(string productId, IAPType iapType, string buyType, string lid, Action<bool>? onValidated, float price = 0f)
    {
        if (_pending || string.IsNullOrEmpty(productId)) return false;
        _productId = productId;
        _iapType = iapType;
        _buyType = buyType;
        _lid = lid;
        _onValidated = onValidated;
        _pending = true;
        // The stand-in signs its receipts with the key that the game server shares with this build.
        if (StorePlatform.Store is DesktopStore { Key.Length: 0 } stand) stand.Key = ENCRYPT_KEY;
        if (!StorePlatform.Store.Purchase(productId, price, OnStore))
        {
            _pending = false;
            return false;
        }
        return true;
    }

    private void OnStore(StoreResult r)
    {
        if (r.Outcome != StoreOutcome.Purchased)
        {
            OnPurchaseFailed(r.Outcome.ToString());
            return;
        }
        var social = ServerLinks.IsSocialLogin();
        var post = new Dictionary<string, string>
        {
            ["product_id"] = r.ProductId,
            ["kind"] = _buyType,
            ["iap_type"] = ((int)_iapType).ToString(CultureInfo.InvariantCulture),
            ["lid"] = _lid,
            ["transaction_id"] = r.TransactionId,
            ["receipt"] = r.Receipt,
        };
        c_network.SetPost(social ? c_url.BUY_CHIP : c_url.BUY_CHIP_NF, post, social ? PROTOCOL.BUY_COIN : PROTOCOL.BUY_COIN_NF, false,
            ProcessJewelXML, () => OnPurchaseFailed("server"));
    }

    /// <summary>
    /// The grant: the server's answer to a confirmed purchase. An answer without a whole-number "jewel" total on its
    /// root (offline, refused, unreadable) changes nothing and reports false.
    /// </summary>
    public void ProcessJewelXML(string? resultData)
    {
        XmlDocument doc;
        int jewel;
        try
        {
            doc = new XmlDocument();
            doc.LoadXml(resultData ?? "");
            if (doc.DocumentElement is not { } root || !root.HasAttribute("jewel")
                || !int.TryParse(root.GetAttribute("jewel"), NumberStyles.Integer, CultureInfo.InvariantCulture, out jewel))
            {
                OnPurchaseFailed("answer");
                return;
            }
        }
        catch (XmlException)
        {
            OnPurchaseFailed("answer");
            return;
        }

        c_gv.myInfo ??= new c_user();
        c_gv.myInfo.jewel = jewel;
        c_xml.LoadXMLPurchaseHistoryList(doc);
        switch (_iapType)
        {
            case IAPType.SeasonPass:
                BK.SeasonPass.SeasonPassInstances.DataManager.LoadXMLData(doc);
                break;
            case IAPType.Package:
                c_xml.LoadXMLUserItemInfoList(doc);
                break;
        }
        var callback = _onValidated;
        _pending = false;
        callback?.Invoke(true);

        if (c_gv.CurGameStatus == Status.LOBBY) AnswerScreens.Find<ILobbyCounters>("LobbyUI")?.SetJewel(jewel);
        else AnswerScreens.Find<IPuzzleJewelCounter>("JEWEL_UI")?.SetJewel(jewel);
        Sfx.Play(SoundCommon.GET_JEWEL);
        if (Manager.Get<IAdsPoolMgr>() is { } ads && ads.IsBannerShowing()) ads.CloseBanner();
    }

    /// <summary>Ends the open purchase with false; no balance, list or label changes.</summary>
    public void OnPurchaseFailed(string reason)
    {
        Brookfall.Engine.Log.Info("Purchase of " + _productId + " ended without a grant: " + reason);
        var callback = _onValidated;
        _pending = false;
        callback?.Invoke(false);
    }
}
