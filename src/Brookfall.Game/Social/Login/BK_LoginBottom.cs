using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>The level result panel as the login bar closes it (object "PopUp_End").</summary>
public interface IResultPanelClose
{
    void ClosePopup();
    void CloseFailedPopup();
}

/// <summary>The quit panel as the login bar closes it (object "GameQuitPopup").</summary>
public interface IQuitPanelClose
{
    void CloseButton();
}

/// <summary>
/// The social login bar at the bottom of the level-start, result and quit panels: it closes the panel first and
/// asks the login question; from a result panel the answer leads back to the lobby.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_LoginBottom : Component
{
    /// <summary>The bar: a line of text and the login button; it shows only while no social login is active.</summary>
    public static UiElement Build(float width = 460f)
    {
        var holder = new GameObject("BK_LoginBottom");
        var bar = holder.AddComponent<BK_LoginBottom>();
        bar.HidesWhenLoggedIn = true;
        var body = Inset(new Vector2(width, 110),
            Row(16, Icon(Art.IconFriends, 60), Label(Text.LoginBarInfo, TextStyleKind.Body, 26, new Vector2(width - 300, 70)),
                Button(Text.LoginBarButton, bar.ClickFacebookLogin, ButtonColor.Blue, 180, "login_bottom_button")));
        Place(body, holder, Vector3.Zero);
        return new UiElement(holder, body.Size);
    }

    /// <summary>The bar built here shows only while no social login is active; a panel's own bar is shown by its panel.</summary>
    public bool HidesWhenLoggedIn { get; private set; }

    protected override void OnEnable()
    {
        if (HidesWhenLoggedIn) GameObject.Transform.Children.FirstOrDefault()?.GameObject.SetActive(!FacebookManager.IsLogin);
    }

    public void ClickFacebookLogin()
    {
        var prevPopupState = PopupManager.CurrentPopup;
        ClosePanel(prevPopupState);
        if (c_gv.isOfflineLogin || ConnectionMgr.CurrentStatus == ConnectionStatus.Offline)
        {
            PopupManager.AddPopup(prevPopupState);
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        var wasLogin = FacebookManager.IsLogin;
        AuthManager.Instance?.ShowFBLoginPopup(() =>
        {
            // A login or logout that went through goes on to the title; the lobby would show the old account.
            if (FacebookManager.IsLogin != wasLogin) return;
            if (c_gv.CurGameStatus == c_define.Status.INGAME && prevPopupState is PopupType.POPUP_GAMEFAIL or PopupType.POPUP_GAMESUCCESS)
                c_scenemanager.Instance?.MoveToScene(c_define.Status.LOBBY, null);
        });
    }

    private static void ClosePanel(PopupType type)
    {
        if (c_gv.CurGameStatus == c_define.Status.LOBBY)
        {
            if (type == PopupType.POPUP_LEVELINFO) Find<BK_GameStartPopUp>(BK_GameStartPopUp.LobbyObjectName)?.CloseButton();
            return;
        }
        switch (type)
        {
            case PopupType.POPUP_LEVELINFO:
                Find<BK_GameStartPopUp>(BK_GameStartPopUp.PuzzleObjectName)?.CloseButton();
                break;
            // Either result only steps aside: closing a success result would head for the lobby on its own, with the
            // streak popup over the login question; the answer's callback picks the scene instead.
            case PopupType.POPUP_GAMEFAIL or PopupType.POPUP_GAMESUCCESS:
                Find<IResultPanelClose>("PopUp_End")?.CloseFailedPopup();
                break;
            case PopupType.POPUP_INGAMEQUIT:
                Find<IQuitPanelClose>("GameQuitPopup")?.CloseButton();
                break;
        }
    }

    private static T? Find<T>(string name) where T : class => GameObject.Find(name)?.GetComponent<T>();
}
