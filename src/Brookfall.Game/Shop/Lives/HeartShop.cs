using System.Globalization;
using BK.Analytics;
using Brookfall.Engine;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Loading;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.Ads;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using static Tarnwick.Global.Define.c_define;

namespace Brookfall.Game.Shop.Lives;

/// <summary>One offer of the lives shops: lives for jewels (the server charges; the shop adds the lives).</summary>
public sealed record LifeOffer(int Lives, int Jewels, string TargetId);

/// <summary>
/// The lives shop of both scenes: one life for a rewarded ad and 5, 10 or 20 lives for jewels. The lobby and the
/// puzzle scene differ in their header, their checks before the ad and where the shop goes after a purchase.
/// </summary>
public abstract class HeartShopBase : Component
{
    /// <summary>The three jewel offers in button order.</summary>
    public static readonly LifeOffer[] Offers = [new(5, 9, "1"), new(10, 16, "2"), new(20, 28, "3")];

    /// <summary>A purchase would reach this many lives: it is not sent.</summary>
    public const int LifeLimit = 128;

    public const int AdLifeId = (int)AdsDataMgr.AdsEventType.IRS_LIFE;

    internal PopupFrame Frame = null!;
    internal HeartShopLayout.Parts UiParts = null!;
    private Action? _pending;

#pragma warning disable CA1051, IDE1006 // the shop's own state, read by the tests as the game reads it
    public int adCount;
#pragma warning restore CA1051, IDE1006

    public bool isTween => Frame.isTween;

    public bool AdButtonClickable { get; private set; } = true;

    /// <summary>True while a jewel purchase waits for its answer.</summary>
    public bool IsBuying => _pending is not null;

    protected abstract bool InPuzzle { get; }

    protected override void Awake()
    {
        UiParts = HeartShopLayout.Build(this, out var layout);
        Frame = ShopFrame.Build(this, layout, InPuzzle ? PopupCloseForm.Puzzle : PopupCloseForm.Lobby);
        Frame.Closed += OnClosed;
    }

    protected override void OnDestroy() => StopListening();

    public void initText()
    {
        UiParts.AdLabel.Text = "1 " + UiKit.LivesWord(1);
        for (var i = 0; i < Offers.Length; i++)
            UiParts.OfferLabels[i].Text = Offers[i].Lives.ToString(CultureInfo.InvariantCulture) + " " + UiKit.LivesWord(Offers[i].Lives);
    }

    // The state the shop's own rules keep across openings (the budget, a failed ad), and whether the life ad is on
    // offer at all: the button is live only when both say so, so that it never looks pressable and plays nothing.
    private bool _keptClickable = true;
    private bool _adOnOffer = true;

    /// <summary>The ad button takes presses or not; its face turns green or grey.</summary>
    public void SetAdButtonClickable(bool clickable)
    {
        _keptClickable = clickable;
        PaintAdButton();
    }

    /// <summary>Whether the life ad may play now (no lives left, online, the day's ads not used up).</summary>
    protected void SetAdOnOffer(bool onOffer)
    {
        _adOnOffer = onOffer;
        PaintAdButton();
    }

    protected static bool LifeAdOnOffer() => AdRewardManager.Instance?.IsAdRewardAvailable(AD_TYPE.LIFE, -1) == true;

    private void PaintAdButton()
    {
        var live = _keptClickable && _adOnOffer;
        AdButtonClickable = live;
        UiParts.AdButton.Interactable = live;
        UiParts.AdButtonSprite.SpriteName = live ? Ui.Art.BtGreenN : Ui.Art.BtDefault;
    }

    public void ShopButton0()
    {
        if (Frame.isTween) return;
        // In the lobby the life flies in from the pressed button.
        if (!InPuzzle) RecordPressed(UiParts.AdButton.GameObject);
        if (c_gv.isNetworking) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (!LifeAdOnOffer())
        {
            if (InPuzzle) SetAdButtonClickable(false);
            // A life came in while the shop was open: the offer has gone.
            SetAdOnOffer(false);
            return;
        }
        Loading.SetDimLoading(true, true);
        Manager.Get<IAdvertisementAnalyticsManager>()?.PrepareAnalyticsSource(InPuzzle ? "ingame_life_shop" : "life_shop",
            InPuzzle ? GAME_DEFINE.SELECT_LEVEL : -1);
        if (Manager.Get<IAdsPoolMgr>() is not { } ads)
        {
            AdEnded(false);
            return;
        }
        ads.Show(AdLifeId, (success, _, _) => AdEnded(success));
    }

    private void AdEnded(bool success)
    {
        if (!success || AdRewardManager.Instance is not { } rewards)
        {
            Loading.SetDimLoading(false, true);
            SetAdButtonClickable(false);
            return;
        }
        // A reward the server refuses (or an answer that never comes) ends as a failed ad: no life, the overlay down.
        rewards.RequestAdReward(AD_TYPE.LIFE, null, _ =>
        {
            Loading.SetDimLoading(false, true);
            RewardAdSuccess();
        }, () => AdEnded(false));
    }

    public void RewardAdSuccess()
    {
        add1Heart();
        // The budget counts down from what was left before this ad, stored as left minus one.
        var left = c_data.GetAdCount();
        c_data.SetLastAdCompletedTime();
        c_data.SetAdCount(left - 1);
    }

    /// <summary>No caller: an ad that failed elsewhere turns the button off.</summary>
    public void RewardAdFailed() => SetAdButtonClickable(false);

    public void ShopButton1() => BuyLives(0);

    public void ShopButton2() => BuyLives(1);

    public void ShopButton3() => BuyLives(2);

    /// <summary>Lives for jewels: too few jewels lead to the jewel shop and back here.</summary>
    protected void BuyLives(int index)
    {
        // A press while the shop slides would queue its detour behind a close that never happens.
        if (Frame.isTween || c_gv.isNetworking || _pending is not null) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (!InPuzzle) RecordPressed(UiParts.OfferButtons[index]);
        if (BeforeBuy()) return;
        var offer = Offers[index];
        if (ShopFrame.Jewels >= offer.Jewels)
        {
            if (c_gv.iLifeCnt + offer.Lives >= LifeLimit) return;
            if (index == 1 || InPuzzle) Log.Info("success purchase heart");
            // One handler at a time, and none left behind by a request that fails.
            _pending = () => LivesBought(offer.Lives);
            c_network.onCompleteBuyItemEvent += OnBought;
            ShopFrame.SendExchange(ShopFrame.ExchangeForm("life", offer.TargetId), PROTOCOL.EXCHANGE, PROTOCOL.EXCHANGE_NF, StopListening);
            return;
        }
        CloseForDetour();
        PopupManager.AddPopup(PopupType.POPUP_HEARTSHOP);
        PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
        c_gv.Jewel_path = c_gv.Jewel_path_life;
    }

    public void add1Heart() => OneLifeGranted();

    public void add5Heart() => LivesBought(5);

    public void add10Heart() => LivesBought(10);

    public void add20Heart() => LivesBought(20);

    private void OnBought()
    {
        var pending = _pending;
        StopListening();
        pending?.Invoke();
    }

    private void StopListening()
    {
        if (_pending is null) return;
        c_network.onCompleteBuyItemEvent -= OnBought;
        _pending = null;
    }

    /// <summary>Ask friends for lives, or the login question without a social login.</summary>
    public void ClickAskForFriends()
    {
        if (Frame.isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (!FacebookManager.IsLogin)
        {
            AuthManager.Instance?.ShowFBLoginPopup(null);
            return;
        }
        CloseForDetour();
        PopupManager.AddPopup(PopupType.POPUP_HEARTSHOP);
        PopupManager.AddPopup(PopupType.POPUP_ASKFORLIVES);
    }

    /// <summary>The social login from the shop's login button.</summary>
    public void ClickLogin()
    {
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        AuthManager.Instance?.ShowFBLoginPopup(null);
    }

    /// <summary>Runs before a jewel purchase; true stops it (the lobby's offline detour).</summary>
    protected virtual bool BeforeBuy() => false;

    private static void RecordPressed(GameObject button)
    {
        if (Lobby.TopBar.LobbyTopUI.Instance is { } bar) bar.pressedButton = button.Transform;
    }

    protected abstract void CloseForDetour();

    protected abstract void OneLifeGranted();

    protected abstract void LivesBought(int lives);

    protected virtual void OnClosed() { }

    protected void ShowFrame(Action prepare) => Frame.Show(prepare);
}

/// <summary>The lobby's lives shop (popup type 5).</summary>
public sealed class BK_HeartShopPopUp : HeartShopBase
{
    protected override bool InPuzzle => false;

    public void ShowPopUp()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_HEARTSHOP);
        ShowFrame(() =>
        {
            initText();
            UiParts.ZeroLife.SetActive(c_gv.iLifeCnt <= 0);
            UiParts.NotZeroLife.SetActive(c_gv.iLifeCnt > 0);
            UiParts.AskButton.SetActive(FacebookManager.IsLogin);
            UiParts.LoginButton.SetActive(!FacebookManager.IsLogin);
            UiParts.LoginPicture.SetActive(false);
            var onOffer = LifeAdOnOffer();
            if (!onOffer)
            {
                adCount = c_data.GetAdCount();
                if (ShopFrame.IsOnline) SetAdButtonClickable(adCount > 1);
            }
            SetAdOnOffer(onOffer);
        });
    }

    public void ClosePopUp() => Frame.Close(silent: true);

    protected override bool BeforeBuy()
    {
        if (!c_gv.isOfflineLogin) return false;
        ClosePopUp();
        PopupManager.AddPopup(PopupType.POPUP_HEARTSHOP);
        PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
        return true;
    }

    protected override void CloseForDetour() => ClosePopUp();

    protected override void OneLifeGranted()
    {
        LobbyHeartManager.Instance?.AddHearts(1);
        if (LobbyHeartManager.Instance is null) c_data.saveLifeData(c_gv.iLifeCnt + 1);
        Lobby.TopBar.LobbyTopUI.Instance?.HeartAnimation(false);
        ClosePopUp();
        PopupManager.AddPopup(PopupType.POPUP_VUNGLEHEART);
    }

    protected override void LivesBought(int lives)
    {
        if (LobbyHeartManager.Instance is { } hearts) hearts.AddHearts(lives);
        else c_data.saveLifeData(c_gv.iLifeCnt + lives);
        // The shop drops in again with its header and buttons refreshed.
        Frame.CloseInstantly();
        ShowPopUp();
    }
}

/// <summary>The puzzle scene's lives shop, for popup types 5 and 8.</summary>
public sealed class InGameHeartShopPopup : HeartShopBase
{
    protected override bool InPuzzle => true;

    /// <summary>Leaving without a life goes back to the lobby.</summary>
    public static Action ToLobby { get; set; } = static () => c_scenemanager.Instance?.MoveToScene(Status.LOBBY, null);

    public void ShowPopup()
    {
        PopupManager.SetCurrentPopupType(PopupType.POPUP_HEARTSHOP);
        ShowFrame(() =>
        {
            initText();
            UiParts.ZeroLife.SetActive(false);
            UiParts.NotZeroLife.SetActive(true);
            UiParts.AskButton.SetActive(FacebookManager.IsLogin);
            UiParts.LoginButton.SetActive(false);
            UiParts.LoginPicture.SetActive(!FacebookManager.IsLogin);
            if (c_gv.iLifeCnt <= 0 && !HeartManager.IsUnlimitedHeartOn())
            {
                adCount = c_data.GetAdCount();
                SetAdButtonClickable(adCount > 0);
            }
            SetAdOnOffer(LifeAdOnOffer());
        });
    }

    private bool _toLobbyAtEnd;

    /// <summary>The silent close (the back key); without lives the player returns to the lobby.</summary>
    public void ClosePopUp()
    {
        if (Frame.Close(silent: true)) _toLobbyAtEnd = true;
    }

    /// <summary>The close with its sound, before a detour to another popup.</summary>
    public void ClosePopUp_shop()
    {
        if (Frame.Close()) _toLobbyAtEnd = false;
    }

    protected override void OnClosed()
    {
        if (!_toLobbyAtEnd) return;
        _toLobbyAtEnd = false;
        if (c_gv.iLifeCnt <= 0) ToLobby();
    }

    protected override void CloseForDetour() => ClosePopUp_shop();

    protected override void OneLifeGranted()
    {
        HeartManager.Instance?.AddHearts(1);
        if (HeartManager.Instance is null) c_data.saveLifeData(c_gv.iLifeCnt + 1);
        ClosePopUp();
        PopupManager.AddPopup(PopupType.POPUP_VUNGLEHEART);
    }

    protected override void LivesBought(int lives)
    {
        if (HeartManager.Instance is { } hearts) hearts.AddHearts(lives);
        else c_data.saveLifeData(c_gv.iLifeCnt + lives);
        ClosePopUp();
    }
}
