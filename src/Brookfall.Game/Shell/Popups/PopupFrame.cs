using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Shell.Popups;

/// <summary>How a popup's close ends: which dimmer it turns off and whether it gives the queue back.</summary>
public enum PopupCloseForm
{
    /// <summary>Lobby popups: the dimmer always goes off, the current popup type is reset.</summary>
    Lobby,

    /// <summary>Puzzle popups: the dimmer stays on while another popup waits, the current type is reset.</summary>
    Puzzle,

    /// <summary>Popups outside the queue (the message box): no dimmer, the current type is left alone.</summary>
    Free,
}

/// <summary>
/// The open and close of a popup, written once: the body (<see cref="Main"/>) drops in and leaves through
/// <see cref="PopupMotion"/>, the root (<see cref="Switch"/>) is on while it shows. Popups hold one and add
/// their own steps through the hooks.
/// </summary>
public sealed class PopupFrame
{
    // Popups outside the queue that have shown. While one of them is up the popup flag is its own too: a popup whose
    // close ends beneath it (the title's login choice, held still while the sign-in dialog stopped the game's time)
    // must leave the flag set, or a back press behind the message box opens the title's exit popup.
    private static readonly List<PopupFrame> FreeFrames = [];

    // A puzzle popup that closes while another waits leaves its dimmer on for that one. When the one that waits brings
    // a dimmer of its own (or another), the held one goes off as it opens; one it does not know stays on past its close.
    private static GameObject? _heldDimmer;

    private Tween? _closeTween;
    private Tween? _pulse;
    private Vector3 _okayScale;

    public PopupFrame(GameObject main, GameObject @switch, float depthZ = PopupAnimationTween.DepthZ)
    {
        Main = main ?? throw new ArgumentNullException(nameof(main));
        Switch = @switch ?? throw new ArgumentNullException(nameof(@switch));
        DepthZ = depthZ;
        Main.Transform.LocalPosition = PopupMotion.Hidden(depthZ);
    }

    /// <summary>Hangs a kit-built popup under its owner, hidden, and gives it its frame.</summary>
    public static PopupFrame For(PopupLayout layout, Component owner, PopupCloseForm form, float depthZ = PopupAnimationTween.DepthZ)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(owner);
        layout.Root.Transform.SetParent(owner.Transform, false);
        var frame = new PopupFrame(layout.Main, layout.Root, depthZ) { CloseForm = form };
        layout.Root.SetActive(false);
        return frame;
    }

    public GameObject Main { get; }

    public GameObject Switch { get; }

    public float DepthZ { get; }

    /// <summary>True while the open or the close runs: the frame's only guard.</summary>
    public bool isTween { get; private set; }

    /// <summary>The dimmer to switch on at the open (the scene's), or none.</summary>
    public GameObject? Dimmer { get; set; }

    public PopupCloseForm CloseForm { get; set; } = PopupCloseForm.Lobby;

    /// <summary>A confirm button that pulses once the popup has landed.</summary>
    public GameObject? buttonOkay { get; set; }

    public bool OpenSound { get; set; } = true;

    public bool CloseSound { get; set; } = true;

    /// <summary>Runs at the open end, after the frame's own step.</summary>
    public event Action? Opened;

    /// <summary>Runs at the close end, after the frame's own steps.</summary>
    public event Action? Closed;

    /// <summary>True between a close that was accepted and its end.</summary>
    public bool IsClosing => _closeTween is not null;

    /// <summary>Opens the popup; false when refused because it is moving (the popup flag is set all the same).</summary>
    public bool Show(Action? prepare = null)
    {
        c_gv.bShowPopup = true;
        if (isTween) return false;
        if (CloseForm == PopupCloseForm.Free && !FreeFrames.Contains(this)) FreeFrames.Add(this);
        if (OpenSound) Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        prepare?.Invoke();
        TakeOverHeldDimmer();
        Dimmer?.SetActive(true);
        isTween = true;
        StopPulse();
        Main.Transform.LocalPosition = PopupMotion.Hidden(DepthZ);
        Switch.SetActive(true);
        PopupMotion.Open(Main.Transform, DepthZ, TweenComp);
        return true;
    }

    /// <summary>Starts the close; false when refused because the popup is moving.</summary>
    public bool Close(Action? atOnce = null, bool silent = false)
    {
        if (isTween) return false;
        if (CloseSound && !silent) Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        atOnce?.Invoke();
        isTween = true;
        _closeTween = PopupMotion.Close(Main.Transform, DepthZ, TweenCompClose);
        return true;
    }

    /// <summary>Hides the popup at once, from any state.</summary>
    public void CloseInstantly()
    {
        if (_closeTween is not null)
        {
            _closeTween.Kill();
            _closeTween = null;
        }
        Engine.Tweens.Tweens.Kill(Main.Transform);
        StopPulse();
        Main.Transform.LocalPosition = PopupMotion.Hidden(DepthZ);
        Main.Transform.LocalScale = Vector3.One;
        isTween = false;
        Switch.SetActive(false);
        if (!PopupManager.HasWaitingPopups() && !AnotherFreeShowing()) c_gv.bShowPopup = false;
    }

    /// <summary>Leaves a dimmer on for the popup that waits: a popup opened next with a dimmer of its own (or none) turns it off.</summary>
    public static void HoldDimmer(GameObject dimmer) => _heldDimmer = dimmer ?? throw new ArgumentNullException(nameof(dimmer));

    /// <summary>The popup that waited has been opened: whatever dimmer it shows is its own business from now on.</summary>
    internal static void EndHold() => _heldDimmer = null;

    private void TakeOverHeldDimmer()
    {
        var held = _heldDimmer;
        if (held is null) return;
        _heldDimmer = null;
        if (held != Dimmer && !held.IsDestroyed) held.SetActive(false);
    }

    private bool AnotherFreeShowing()
    {
        FreeFrames.RemoveAll(static f => f.Switch.IsDestroyed);
        return FreeFrames.Exists(f => f.Switch != Switch && f.Switch.ActiveInHierarchy && !f.IsClosing);
    }

    private void TweenComp()
    {
        isTween = false;
        if (buttonOkay is not null)
        {
            var t = buttonOkay.Transform;
            _okayScale = t.LocalScale;
            _pulse = t.TweenScale(_okayScale * 1.07f, 0.7f).SetEase(Ease.InBack).SetLoops(int.MaxValue, LoopType.Yoyo);
        }
        Opened?.Invoke();
    }

    private void TweenCompClose()
    {
        _closeTween = null;
        StopPulse();
        var waiting = PopupManager.HasWaitingPopups();
        var flagHeld = waiting || AnotherFreeShowing();
        switch (CloseForm)
        {
            case PopupCloseForm.Lobby:
                Dimmer?.SetActive(false);
                if (!flagHeld) c_gv.bShowPopup = false;
                PopupManager.ResetCurrentPopupType();
                break;
            case PopupCloseForm.Puzzle:
                if (!waiting)
                {
                    Dimmer?.SetActive(false);
                    if (!flagHeld) c_gv.bShowPopup = false;
                }
                else if (Dimmer is not null) HoldDimmer(Dimmer);
                PopupManager.ResetCurrentPopupType();
                break;
            default:
                if (!flagHeld) c_gv.bShowPopup = false;
                break;
        }
        isTween = false;
        Switch.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>An endless pulse left running would start the next one from a larger scale, so each is undone.</summary>
    private void StopPulse()
    {
        if (_pulse is null) return;
        _pulse.Kill();
        _pulse = null;
        if (buttonOkay is not null) buttonOkay.Transform.LocalScale = _okayScale;
    }
}
