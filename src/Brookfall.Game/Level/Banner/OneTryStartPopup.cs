using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>Announces a one-try level before its mission banner, which runs when this closes.</summary>
public sealed class OneTryStartPopup : Component
{
    private static readonly Vector3 Out = new(0, 1100, 0);

    public GameObject Switch = null!;
    public GameObject Main = null!;
    public GameObject? BlackBg;
    public TextMesh CurrentLevelText = null!;
    public Action? ContinueGameStartProcess;
    public bool isTween;

    public void ShowPopUp()
    {
        if (isTween) return;
        Sfx.Play(SoundCommon.ONPOPUPFADEIN);
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        BlackBg?.SetActive(true);
        CurrentLevelText.Text = string.Format(CultureInfo.InvariantCulture, UiKit.T(Text.LevelStartTitle), GAME_DEFINE.SELECT_LEVEL);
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
            if (!PopupManager.HasWaitingPopups()) BlackBg?.SetActive(false);
            PopupManager.ResetCurrentPopupType();
            c_gv.bShowPopup = false;
            isTween = false;
            Switch.SetActive(false);
            ProcessPendingEvent();
        });
    }

    /// <summary>Runs the waiting continuation once.</summary>
    public void ProcessPendingEvent()
    {
        var next = ContinueGameStartProcess;
        ContinueGameStartProcess = null;
        next?.Invoke();
    }
}
