using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>Tells the player that a one-try level was cleared; closing it goes on to the success result.</summary>
public sealed class OneTryClearPopup : Component
{
    private static readonly Vector3 Out = new(0, 1100, 0);

    public GameObject Switch = null!;
    public GameObject Main = null!;
    public GameObject? BlackBg;
    public TextMesh CurrentLevelText = null!;
    public bool isTween;
    private Action? _closeCallback;

    public void ShowPopUp(object? args)
    {
        if (isTween) return;
        if (args is Action callback) _closeCallback = callback;
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        BlackBg?.SetActive(true);
        CurrentLevelText.Text = string.Format(CultureInfo.InvariantCulture, UiKit.T(Brookfall.Game.Ui.Text.LevelStartTitle), GAME_DEFINE.SELECT_LEVEL);
        c_gv.bShowPopup = true;
        isTween = true;
        Switch.SetActive(true);
        LevelSlide.In(Main.Transform, Out, Vector3.Zero, () => isTween = false);
    }

    public void ClosePopUp()
    {
        if (isTween || !Switch.ActiveSelf) return;
        isTween = true;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        LevelSlide.Out(Main.Transform, Out, () =>
        {
            PopupManager.ResetCurrentPopupType();
            c_gv.bShowPopup = false;
            isTween = false;
            Switch.SetActive(false);
            // The dark background stays for the result that follows.
            var callback = _closeCallback;
            _closeCallback = null;
            callback?.Invoke();
        });
    }
}
