using System.Numerics;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Tarnwick.Global.GlobalVariable;

/// <summary>What the no-ads popup runs once it has closed (the level start, say).</summary>
public sealed record NoAdsPopupInfo(Action? CloseCallback);

/// <summary>
/// The no-ads offer: the product's price from the server's table; it counts as the day's offer when it opens, and
/// on closing runs its opener's action. Buying goes through the store; the flag is set on the grant.
/// </summary>
public sealed class BK_NoAdsPopup : Component
{
    private static readonly Vector3 Hidden = new(0, 900, -30.4f);
    private static readonly Vector3 Shown = new(0, 0, -30.4f);

#pragma warning disable IDE1006, CA1051 // scene fields
    public Transform? _main;
    public TextMesh? _priceText;
#pragma warning restore IDE1006, CA1051

    private Action? _closeCallback;

    public bool IsTweening { get; private set; }

    public void ShowPopup(NoAdsPopupInfo? popupInfo)
    {
        if (IsTweening) return;
        if (c_gv.bEff_on) ServerLinks.PlaySound(SoundCommon.ONPOPUPFADEIN);
        c_gv.bShowPopup = true;
        _closeCallback = popupInfo?.CloseCallback;
        GameObject.SetActive(true);
        if (_main is not null)
        {
            _main.LocalPosition = Hidden;
            IsTweening = true;
            _main.TweenLocalMove(Shown, 0.5f).SetEase(Ease.OutBack).OnComplete(() => IsTweening = false);
        }
        if (_priceText is not null) _priceText.Text = PriceText();
        Manager.Get<INoAdsManager>()?.UpdateNoAdsPopupConditionUserData();
    }

    /// <summary>"{price} USD"; empty when the price table has no no-ads product.</summary>
    public static string PriceText() =>
        AdsScreenLinks.ProductPrice(AdsScreenLinks.NoAdsIndex) is { } p ? Prices.Usd(p) : "";

    /// <summary>The buy button: through the store, and the flag is set on the grant.</summary>
    public void Buy() => AdsScreenLinks.BuyProduct(AdsScreenLinks.NoAdsIndex, granted =>
    {
        if (!granted) return;
        Manager.Get<INoAdsManager>()?.SetNoAdsUser();
        Manager.Get<Rovori.Ads.IAdsPoolMgr>()?.CloseBanner();
        Close();
    });

    public void Close()
    {
        if (IsTweening) return;
        if (c_gv.bEff_on) ServerLinks.PlaySound(SoundCommon.ONPOPUPFADEOUT);
        IsTweening = true;
        Loading.SetDimLoading(false, true);
        void Done()
        {
            IsTweening = false;
            if (!AdsScreenLinks.HasWaitingPopups()) c_gv.bShowPopup = false;
            AdsScreenLinks.ResetCurrentPopupType();
            GameObject.SetActive(false);
            var cb = _closeCallback;
            _closeCallback = null;
            cb?.Invoke();
        }
        if (_main is not null) _main.TweenLocalMove(Hidden, 0.3f).SetEase(Ease.InBack).OnComplete(Done);
        else Done();
        if (AdRewardManager.Instance is { } offers) offers.IsPrettyPleasePopUpShown = true;
    }
}
