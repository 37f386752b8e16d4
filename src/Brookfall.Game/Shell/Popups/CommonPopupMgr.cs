using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shop.JewelShop;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Shell.Popups;

/// <summary>
/// Holds the popups that every scene opens directly: the message box, the connection-lost popup and the jewel
/// shop. It lives on the persistent root, configured once (<see cref="Install"/>).
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class CommonPopupMgr : MonoSingleton<CommonPopupMgr>
{
    /// <summary>
    /// The jewel shop opens over the lobby's bars and buttons, over any scene popup that sends a player to it and
    /// over a level's result; the connection-lost popup and the message box open over the shop (the box's depth
    /// -30.4 is behind the shop's -39 on its own), so each popup's parent carries a depth of its own.
    /// </summary>
    public const float MessageLayerZ = -260f;
    public const float ConnectionLayerZ = -250f;
    public const float ShopLayerZ = -160f;

    public PopUp_SimpleMsg simpleMgPopup { get; private set; } = null!;
    public ConnetLostPopup connectLostPopup { get; private set; } = null!;
    public BK_JewelShopPopUp jewelShopPopup { get; private set; } = null!;

    /// <summary>Puts the manager and its popups under the persistent root.</summary>
    public static CommonPopupMgr Install(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var obj = new GameObject("CommonPopupMgr", root.Transform);
        return obj.AddComponent<CommonPopupMgr>();
    }

    protected override void Awake()
    {
        jewelShopPopup = Layer("JewelShopLayer", ShopLayerZ).AddComponent<BK_JewelShopPopUp>();
        connectLostPopup = Layer("ConnectLostLayer", ConnectionLayerZ).AddComponent<ConnetLostPopup>();
        simpleMgPopup = Layer("MessageLayer", MessageLayerZ).AddComponent<PopUp_SimpleMsg>();
    }

    protected override void Start() => c_gv.bShowPopup = false;

    private GameObject Layer(string name, float z)
    {
        var layer = new GameObject(name, Transform);
        layer.Transform.LocalPosition = new Vector3(0, 0, z);
        return layer;
    }

    public void Show_MsgPopup_OK(string title, string message, Action? okAction) =>
        ShowMessage(title, message, "", okAction, null, PopUp_SimpleMsg.MsgType.Accept);

    public void Show_MsgPopup_Choice(string title, string message, Action? okAction, Action? secondAction) =>
        ShowMessage(title, message, "", okAction, secondAction, PopUp_SimpleMsg.MsgType.Accept);

    public void Show_MsgPopup_Choice(string title, string message, Action? okAction) =>
        ShowMessage(title, message, "", okAction, static () => { }, PopUp_SimpleMsg.MsgType.Accept);

    public void Show_MsgPopup(string title, string message, string checkText, Action? okAction, PopUp_SimpleMsg.MsgType type) =>
        ShowMessage(title, message, checkText, okAction, static () => { }, type);

    public void Close_MsgPopupInstantly() => simpleMgPopup.CloseInstantly();

    public void Show_ConnectLostPopup() => StartRoutine(ConnectLost());

    public void Show_JewelShopPopup(Action? closeAction) => jewelShopPopup.ShowPopUp(closeAction);

    public void Show_JewelShopPopupForCoin(Action? closeAction) => jewelShopPopup.ShowPopUp(closeAction, onCoins: true);

    public void Close_JewelShopPopup() => jewelShopPopup.Close_JewelShopPopup();

    /// <summary>
    /// A box asked for while the last one slides out would be filled in and never shown (the slide refuses the
    /// show), so a closing box is put away at once first.
    /// </summary>
    private void ShowMessage(string title, string message, string checkText, Action? ok, Action? second, PopUp_SimpleMsg.MsgType type)
    {
        if (simpleMgPopup.IsClosing) simpleMgPopup.CloseInstantly();
        simpleMgPopup.Show();
        simpleMgPopup.Init(title, message, checkText, ok, second, type);
    }

    private System.Collections.IEnumerator ConnectLost()
    {
        Loading.Loading.SetDimLoading(true, true);
        while (connectLostPopup.isTween) yield return null;
        yield return new WaitForSeconds(0.1f);
        Loading.Loading.SetDimLoading(false, true);
        connectLostPopup.ShowPopUp();
    }
}
