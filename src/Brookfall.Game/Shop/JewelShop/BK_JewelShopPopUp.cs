using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.JewelShop;

/// <summary>The jewel shop popup: opened on its top or on its coin packs, closed with an optional action.</summary>
public sealed class BK_JewelShopPopUp : Component
{
    public const float DepthZ = -39f;

    private PopupFrame _frame = null!;
    private Action? _closeCallback;

    public bool IsOnCoins { get; private set; }

    public bool isTween => _frame.isTween;

    protected override void Awake()
    {
        var layout = Popup(Ui.Text.JewelShopTitle, Close_JewelShopPopup,
            Column(16,
                Icon(Art.IconJewel, 96),
                Label(Ui.Text.JewelShopInfo2, TextStyleKind.Body, 30, new System.Numerics.Vector2(420, 90))),
            name: "jewel_shop");
        _frame = PopupFrame.For(layout, this, PopupCloseForm.Lobby, DepthZ);
        _frame.Closed += () =>
        {
            var callback = _closeCallback;
            _closeCallback = null;
            callback?.Invoke();
        };
    }

    public void ShowPopUp(Action? closeCallback, bool onCoins = false)
    {
        _closeCallback = closeCallback;
        IsOnCoins = onCoins;
        PopupManager.SetCurrentPopupType(onCoins ? PopupType.POPUP_COINSHOP : PopupType.POPUP_JEWLESHOP);
        _frame.Show();
    }

    public void Close_JewelShopPopup() => _frame.Close();
}
