using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shell.Connection;

/// <summary>
/// The no-internet notice of the lobby and of a level: OK for a plain notice, Reconnect when the server asked for
/// one, which leads back to the title. The scene gives its own dimmer and close form.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public abstract class NoInternetPopupBase : Component
{
    private PopupFrame _frame = null!;

    public GameObject ButtonOK { get; private set; } = null!;
    public GameObject ButtonReconnect { get; private set; } = null!;
    public bool isTween => _frame.isTween;

    /// <summary>The scene's dimmer (the lobby's block layer, the level's black background).</summary>
    public GameObject? SceneDimmer { get; set; }

    protected abstract PopupCloseForm CloseForm { get; }

    /// <summary>How near the popup stands: in front of its scene's dimmer and of the popups it may cover.</summary>
    protected virtual float Depth => PopupAnimationTween.DepthZ;

    protected override void Awake()
    {
        var ok = Button(Ui.Text.Ok, Close, ButtonColor.Green, 240, "no_internet_ok");
        var reconnect = Button(Ui.Text.Reconnect, Close, ButtonColor.Blue, 280, "no_internet_reconnect");
        var layout = Popup(Ui.Text.NoConnectionTitle, onClose: null,
            Column(24,
                Icon(Art.IconOffline, 100),
                Label(Ui.Text.NoConnectionInfo, TextStyleKind.Body, 30, new System.Numerics.Vector2(420, 90)),
                At(new System.Numerics.Vector2(280, ButtonHeight), (System.Numerics.Vector3.Zero, ok), (new System.Numerics.Vector3(0, 0, -1), reconnect))),
            name: "no_internet");
        layout.Root.Transform.SetParent(Transform, false);
        ButtonOK = ok.Object;
        ButtonReconnect = reconnect.Object;
        _frame = new PopupFrame(layout.Main, layout.Root, Depth) { CloseForm = CloseForm, buttonOkay = ok.Object };
        _frame.Closed += AfterClose;
        layout.Root.SetActive(false);
    }

    public void SetButtonState()
    {
        ButtonOK.SetActive(!c_gv.IsReconnectRequired);
        ButtonReconnect.SetActive(c_gv.IsReconnectRequired);
    }

    public void ShowPopup()
    {
        _frame.Dimmer = SceneDimmer;
        _frame.Show(SetButtonState);
    }

    public void Close() => _frame.Close();

    private static void AfterClose()
    {
        if (!c_gv.IsReconnectRequired) return;
        c_gv.IsReconnectRequired = false;
        c_scenemanager.Instance?.MoveToScene(c_define.Status.MAIN, null);
    }
}

/// <summary>The lobby's no-internet notice.</summary>
public sealed class BK_NoInternetPopUp : NoInternetPopupBase
{
    protected override PopupCloseForm CloseForm => PopupCloseForm.Lobby;
}

/// <summary>The level's no-internet notice; its dimmer stays on while another popup waits.</summary>
public sealed class NoInternetPopup : NoInternetPopupBase
{
    protected override PopupCloseForm CloseForm => PopupCloseForm.Puzzle;

    // The level's black background stands at -40 and its result and quit popups at -50.4: this one comes after them.
    protected override float Depth => -60f;
}
