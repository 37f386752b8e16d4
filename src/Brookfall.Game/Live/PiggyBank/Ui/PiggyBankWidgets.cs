using System.Globalization;
using BK.PiggyBank;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;

namespace BK.UI;

/// <summary>The pig: golden once the bank is full.</summary>
public sealed class PiggyBankImage : Component
{
    public SpriteRenderer? _piggyBankImage;

    protected override void OnEnable() => UpdatePiggyBankImage();

    public void UpdatePiggyBankImage()
    {
        if (_piggyBankImage is null) return;
        _piggyBankImage.SpriteName = Manager.Get<IPiggyBankManager>()?.IsPiggyBankFulled() == true ? Art.ImgPiggyGold : Art.ImgPiggy;
    }
}

/// <summary>The bank's price; empty when the server sent no price.</summary>
public sealed class PiggyBankPriceText : Component
{
    public TextMesh? _priceText;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (_priceText is null) return;
        _priceText.Text = PriceText(Manager.Get<IPiggyBankDataManager>());
    }

    public static string PriceText(IPiggyBankDataManager? data) =>
        data is { HasPrice: true } ? Prices.Usd(data.PiggyBankPrice) : "";
}

/// <summary>The jewels the bank holds.</summary>
public sealed class PiggyBankJewelCountText : Component
{
    public TextMesh? _collectedJewelCount;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (_collectedJewelCount is not null)
            _collectedJewelCount.Text = (Manager.Get<IPiggyBankDataManager>()?.CollectedJewelCount ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Two looks of one button: on, or greyed and deaf.</summary>
public sealed class ButtonStateComponent : Component
{
    public GameObject? _enableStateObject;
    public GameObject? _disableStateObject;

    public void SetState(bool enable)
    {
        _enableStateObject?.SetActive(enable);
        _disableStateObject?.SetActive(!enable);
    }
}

/// <summary>The bank's buy button, on only once the bank holds the opening minimum.</summary>
public sealed class PiggyBankPurchaseButton : Component
{
    public ButtonStateComponent? _purchaseButtonState;

    protected override void OnEnable() => Refresh();

    public void Refresh() => _purchaseButtonState?.SetState(Manager.Get<IPiggyBankManager>()?.CanPurchasePiggyBank() == true);
}

/// <summary>The lobby's pig icon: shown from the bank's level on, shaking while the bank is full.</summary>
public sealed class LobbyPiggyBankButton : Component
{
    public Animator? _piggyBankAnimator;
    public GameObject? _buttonObject;

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (_buttonObject is null) return;
        var rules = Manager.Get<IPiggyBankManager>();
        var shown = rules is not null && rules.IsAvailable() && rules.IsReachedAvailableLevel();
        _buttonObject.SetActive(shown);
        Brookfall.Game.Lobby.TopBar.LobbyTopUI.Instance?.ResizeTopLeftButtons();
        if (shown) _piggyBankAnimator?.SetTrigger(rules!.IsPiggyBankFulled() ? "Fulled" : "Idle");
    }

    public void OpenPiggyBankPopup() => PopupManager.AddPopup(PopupType.POPUP_PIGGYBANK, new PiggyBankPopupInfo(false, null));
}

/// <summary>The jewel shop's bank entry: shown from the bank's level on, and only with a bank configured.</summary>
public sealed class JewelShopPiggyBankGroup : Component
{
    public GameObject? _groupObject;

    public void Initialize()
    {
        var rules = Manager.Get<IPiggyBankManager>();
        _groupObject?.SetActive(rules is not null && rules.IsAvailable() && rules.IsReachedAvailableLevel());
    }
}

/// <summary>The success result's pig button: the bank opens over the result, which comes back after it.</summary>
public sealed class GameResultPiggyBankButton : Component
{
    /// <summary>Closes the result panel without going on (the result's own step).</summary>
    public Action? ClosePopupWithoutNextStep { get; set; }

    public void OpenPiggyBankPopup()
    {
        // A second tap while the result slides out would queue the bank and the result twice.
        if (PopupManager.IsPopupWaiting(PopupType.POPUP_PIGGYBANK)) return;
        ClosePopupWithoutNextStep?.Invoke();
        PopupManager.AddPopup(PopupType.POPUP_GAMESUCCESS);
        PopupManager.AddPopup(PopupType.POPUP_PIGGYBANK, new PiggyBankPopupInfo(false, null));
    }
}

/// <summary>The jewels the newly earned stars put in the bank, flying from each star to the pig.</summary>
public sealed class GameResultPiggyBankJewelEffect : Component
{
    public Transform? _star1Position;
    public Transform? _star2Position;
    public Transform? _star3Position;
    public Transform? _endPosition;

    /// <summary>Which stars fly: new on this play, and only as far as the jewels gained cover them.</summary>
    public static bool[] FlyingStars(int previousStar, int acquiredStar, int acquired, int perStar) =>
    [
        previousStar < 1 && acquiredStar >= 1 && acquired > 0,
        previousStar < 2 && acquiredStar >= 2 && acquired - perStar > 0,
        previousStar < 3 && acquiredStar >= 3 && acquired - 2 * perStar > 0,
    ];

    public void PlayJewelEffects(int previousStar, int acquiredStar, int acquiredJewelCount)
    {
        var perStar = Manager.Get<IPiggyBankDataManager>()?.JewelCountPerStar ?? 0;
        var flying = FlyingStars(previousStar, acquiredStar, acquiredJewelCount, perStar);
        Transform?[] stars = [_star1Position, _star2Position, _star3Position];
        for (var i = 0; i < 3; i++)
            if (flying[i] && stars[i] is { } star && _endPosition is not null)
                BK.InGame.JewelFlyEffectUtil.JewelAnimation(star.Position, _endPosition.Position, null);
        if (acquiredJewelCount > 0) Sfx.Play(SoundCommon.GET_COIN);
    }
}
