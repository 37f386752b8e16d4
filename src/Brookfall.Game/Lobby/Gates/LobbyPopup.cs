using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;

namespace Brookfall.Game.Lobby.Gates;

/// <summary>
/// A lobby popup on its own object, which stays active (so it can be found by name and its routines live on);
/// its kit-built body opens and closes through the shared frame. A close asked for while the body is still
/// landing (a server answer inside the opening) is kept and carried out when it has landed.
/// </summary>
public abstract class LobbyPopup : Component
{
    public const float LayerZ = LobbyDepth.Popup;

    private bool _closeWhenLanded;
    private Action? _closeThen;

    public PopupFrame Frame { get; private set; } = null!;

    public GameObject Switch => Frame.Switch;

    public GameObject Main => Frame.Main;

    public bool isTween => Frame.isTween;

    /// <summary>Shown, or on its way in or out.</summary>
    public bool IsShown => Frame.Switch.ActiveSelf;

    /// <summary>Hangs the layout under this object and gives it the lobby's dimmer.</summary>
    protected void Attach(PopupLayout layout, GameObject? dimmer)
    {
        // In front of the lobby's bars and its dimmer.
        Transform.LocalPosition = new System.Numerics.Vector3(0, 0, LayerZ);
        Frame = PopupFrame.For(layout, this, PopupCloseForm.Lobby);
        Frame.Dimmer = dimmer;
        Frame.Opened += Landed;
    }

    /// <summary>Starts the close; while hidden it does nothing, while landing it waits for the landing.</summary>
    protected bool BeginClose(Action? then = null)
    {
        if (!IsShown) return false;
        if (Frame.IsClosing) return false;
        if (Frame.isTween)
        {
            _closeWhenLanded = true;
            _closeThen = then;
            return true;
        }
        if (!Frame.Close()) return false;
        then?.Invoke();
        return true;
    }

    /// <summary>Runs when the body has landed; a kept close goes first.</summary>
    protected virtual void TweenComp()
    {
    }

    private void Landed()
    {
        if (_closeWhenLanded)
        {
            _closeWhenLanded = false;
            var then = _closeThen;
            _closeThen = null;
            if (Frame.Close()) then?.Invoke();
            return;
        }
        TweenComp();
    }
}
