/*
 * Builds a hidden popup once in Awake and then shows, closes and answers it through a PopupFrame.
 * ShowPopUp decides at each opening whether single play is offered, and the two buttons lead to a
 * retry, to the title or to offline play. The global isConnetLostPopup is up while the popup is
 * shown, and ConnectionMgr reads it to avoid opening another. Calls that arrive while the frame is
 * animating are ignored.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Title;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shell.Connection;

/// <summary>The connection-lost popup: Refresh tries again; single play goes on with the local copies, when they are complete.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class ConnetLostPopup : Component
{
    public const float DepthZ = -40f;
    /// <summary>
    /// Set in Awake; isTween, Main, Switch and the show and close methods need it.
    /// </summary>
    private PopupFrame _frame = null!;

    /// <summary>
    /// Goes true when the frame first reports that it has opened, and stays true after closing.
    /// </summary>
    public bool isCheck { get; private set; }
    public bool isHack { get; set; }
    public GameObject tDisableSingleBtn { get; private set; } = null!;
    public Button tSingleBtn { get; private set; } = null!;
    public GameObject Main => _frame.Main;
    public GameObject Switch => _frame.Switch;

    /// <summary>Runs the connection watch's retry; the title's by default.</summary>
    public Action? OnReconnect { get; set; }

    public bool isTween => _frame.isTween;

    protected override void Awake()
    {
        var single = Button(Ui.Text.PlayOffline, SinglePlayButton, ButtonColor.Blue, 300, "single_play");
        // A grey look-alike laid over the single-play button; lower z is nearer, so -3 puts it in
        // front, and ShowPopUp switches it on when offline data is incomplete.
        var cover = Sprite(Art.ButtonGrey, new Vector2(300, ButtonHeight), "single_play_disabled");
        var coverLabel = Label(Ui.Text.PlayOffline, TextStyleKind.Button, 38, new Vector2(244, 56));
        coverLabel.Object.GetComponent<TextMesh>()!.OutlineColor = KitStyle.GreyDark;
        Place(coverLabel, cover.Object, new Vector3(0, 4, -1));
        Place(cover, single.Object, new Vector3(0, 0, -3));
        var layout = Popup(Ui.Text.NoConnectionTitle, onClose: null,
            Column(22,
                Icon(Art.IconOffline, 110),
                Label(Ui.Text.NoConnectionInfo, TextStyleKind.Body, 30, new Vector2(420, 90)),
                Button(Ui.Text.Reconnect, RefreshButton, ButtonColor.Green, 300, "reconnect"),
                single),
            name: "connect_lost");
        layout.Root.Transform.SetParent(Transform, false);
        var shade = Shade("connect_lost_shade");
        // DepthZ + 1 is -39, one unit behind the depth given to the frame.
        Place(shade, layout.Root, new Vector3(0, 0, DepthZ + 1));
        _frame = new PopupFrame(layout.Main, layout.Root, DepthZ) { CloseForm = PopupCloseForm.Free };
        _frame.Opened += () => isCheck = true;
        // Also lowers the flag when the frame closes by a way other than ClosePopUp.
        _frame.Closed += () => c_gv.isConnetLostPopup = false;
        tSingleBtn = single.Object.GetComponent<Button>()!;
        tDisableSingleBtn = cover.Object;
        // Only the layout is hidden; the component's own object is left active.
        layout.Root.SetActive(false);
    }

    public void ShowPopUp()
    {
        if (isTween) return;
        // Checked at each opening, because the local copies may have changed since the last one.
        var offlineReady = c_xml.IsCheckOfflineData();
        tDisableSingleBtn.SetActive(!offlineReady);
        tSingleBtn.Interactable = offlineReady;
        // The collider goes off together with Interactable, so the covered button takes no hits.
        tSingleBtn.GetComponent<Collider>()!.Enabled = offlineReady;
        c_gv.isConnetLostPopup = true;
        _frame.Show();
    }

    public void ClosePopUp()
    {
        if (isTween) return;
        c_gv.isConnetLostPopup = false;
        _frame.Close();
    }

    public void RefreshButton()
    {
        if (c_gv.isNetworking || isTween) return;
        ClosePopUp();
        // A handler set from outside wins; without one, the title retries in place and any other
        // scene goes back to the title.
        if (OnReconnect is { } reconnect) reconnect();
        else if (c_gv.CurGameStatus == c_define.Status.MAIN) ConnectionMgr.Instance?.Retry();
        else ToTitle();
    }

    /// <summary>Back to the title, where the title is part of the build (a popup shown on its own has none).</summary>
    private static void ToTitle()
    {
        if (SceneManager.IsRegistered("MainScene")) c_scenemanager.Instance?.MoveToScene(c_define.Status.MAIN, null);
        else Log.Warning("ConnetLostPopup / no title scene to go back to");
    }

    public void SinglePlayButton()
    {
        if (c_gv.isNetworking || isTween) return;
        if (!c_gv.isOfflineLogin)
        {
            // Raised before the title is refreshed or loaded; while it is up, ConnectionMgr does
            // not open this popup on a lost connection. If it was already up, the button only
            // closes the popup.
            c_gv.isOfflineLogin = true;
            if (c_gv.CurGameStatus == c_define.Status.MAIN) GameObject.Find("Title")?.GetComponent<MainTitle>()?.SetUI();
            else ToTitle();
        }
        ClosePopUp();
    }
}
