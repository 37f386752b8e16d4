using System.Globalization;
using BK.InGame;
using BK.Live;
using BK.PiggyBank;
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Shell.Widgets;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Tarnwick.Global.GlobalVariable;

namespace BK.UI;

/// <summary>Why the bank opens: the lobby's daily greeting, or a player's tap (with what comes back after it).</summary>
public sealed class PiggyBankPopupInfo(bool isDailyOpen, Action? closeCallback)
{
    public bool IsDailyOpen { get; } = isDailyOpen;

    public Action? CloseCallback { get; } = closeCallback;
}

/// <summary>
/// The piggy bank: the jewels it holds between the opening minimum and the top, what a star adds, and the button
/// that opens it for real money once it holds the minimum.
/// </summary>
public sealed partial class BK_PiggyBankPopup : LivePopup
{
    public const string ObjectName = "BK_PiggyBankPopup";

    private IPiggyBankManager? _piggyBankManager;
    private IPiggyBankDataManager? _piggyBankDataManager;
    private Action? _closeCallback;
    private PopupCloseForm _closeForm = PopupCloseForm.Lobby;

    public StepSlider _collectedJewelSlider = null!;
    public LocalizationTextComponent _descriptionText = null!;
    public TextMesh _jewelPerStarText = null!;
    public Transform _piggyBankImageTransform = null!;
    public PiggyBankImage _image = null!;
    public PiggyBankJewelCountText _count = null!;
    public PiggyBankPriceText _price = null!;
    public PiggyBankPurchaseButton _purchase = null!;

    /// <summary>Lobby or puzzle: the close's dimmer rule follows the scene.</summary>
    public static BK_PiggyBankPopup Create(PopupCloseForm form)
    {
        var popup = Create<BK_PiggyBankPopup>(ObjectName);
        // Built inside a scene's builder, the popup wakes only after this call.
        popup._closeForm = form;
        if (popup.IsBuilt) popup.Frame.CloseForm = form;
        return popup;
    }

    protected override void Awake()
    {
        _piggyBankManager = Manager.Get<IPiggyBankManager>();
        _piggyBankDataManager = Manager.Get<IPiggyBankDataManager>();
        BuildLayout();
        Frame.CloseForm = _closeForm;
        Frame.Closed += OnCloseTweenCompleted;
    }

    private IPiggyBankDataManager? Data => _piggyBankDataManager ??= Manager.Get<IPiggyBankDataManager>();

    private IPiggyBankManager? Rules => _piggyBankManager ??= Manager.Get<IPiggyBankManager>();

    /// <summary>A queued entry without its info opens as a tap would.</summary>
    public void Show(PiggyBankPopupInfo? info)
    {
        info ??= new PiggyBankPopupInfo(false, null);
        if (IsTween) return;
        var opened = Frame.Show(() =>
        {
            _closeCallback = info.CloseCallback;
            Rules?.SavePopupOpened();
            UpdateUI();
            UpdateDescription(info.IsDailyOpen);
        });
        if (opened) PopupManager.SetCurrentPopupType(PopupType.POPUP_PIGGYBANK);
    }

    public void UpdateUI()
    {
        var data = Data;
        if (data is not null) _collectedJewelSlider.SetUpSlider([data.PurchasableMinJewel, data.MaxJewelCount]);
        _collectedJewelSlider.SetValue(data?.CollectedJewelCount ?? 0);
        _jewelPerStarText.Text = string.Format(CultureInfo.InvariantCulture, "X {0}", data?.JewelCountPerStar ?? 0);
        _image.UpdatePiggyBankImage();
        _count.Refresh();
        _price.Refresh();
        _purchase.Refresh();
    }

    public void UpdateDescription(bool isDailyOpen) => _descriptionText.SetText(DescriptionText(isDailyOpen, Rules));

    /// <summary>543 for the daily greeting or a bank that can be opened, 544 when it is full, 545 before the minimum.</summary>
    public static int DescriptionText(bool isDailyOpen, IPiggyBankManager? rules)
    {
        if (isDailyOpen) return Brookfall.Game.Ui.Text.PiggyBankInfo;
        if (rules?.CanPurchasePiggyBank() == true)
            return rules.IsPiggyBankFulled() ? Brookfall.Game.Ui.Text.PiggyBankFull : Brookfall.Game.Ui.Text.PiggyBankInfo;
        return Brookfall.Game.Ui.Text.PiggyBankNotReady;
    }

    public void Close()
    {
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        if (IsTween || !IsShowing) return;
        Frame.Close(silent: true);
    }

    public void OnCloseTweenCompleted()
    {
        var callback = _closeCallback;
        _closeCallback = null;
        callback?.Invoke();
    }

    /// <summary>The buy button: the store, then the server pays the content out.</summary>
    public void OnPurchaseButtonClicked()
    {
        if (Rules?.CanPurchasePiggyBank() != true || Data is not { } data || string.IsNullOrEmpty(data.PiggyBankProductId)) return;
        if (PurchaseMgr.Instance is not { } store) return;
        LiveLinks.SetDimLoading(true, true);
        if (!store.RequestPurchase(data.PiggyBankProductId!, IAPType.Normal, "piggy", "", validated =>
        {
            if (validated) data.ResetCollectedJewelCount();
            OnPiggyBankPurchased(validated);
        }, data.PiggyBankPrice))
            LiveLinks.SetDimLoading(false, true);
    }

    public void OnPiggyBankPurchased(bool validated)
    {
        LiveLinks.SetDimLoading(false, true);
        if (!validated) return;
        LobbyTopUI.Instance?.SetJewelText(c_gv.myInfo?.jewel ?? 0);
        ShowJewelEffect();
        Close();
        PopupManager.AddPopup(PopupType.POPUP_PIGGYBANK, new PiggyBankPopupInfo(false, null));
    }

    public void ShowJewelEffect()
    {
        if (LobbyTopUI.Instance is { } bar)
        {
            bar.pressedButton = _piggyBankImageTransform;
            bar.JewelAnimation(false);
        }
        else if (Jewel_UI.Instance is { } counter)
        {
            counter.JewelAnimation(_piggyBankImageTransform.Position);
        }
    }
}
