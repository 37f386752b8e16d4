using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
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
        var t = Main.Transform;
        t.LocalPosition = Out;
        Switch.SetActive(true);
        t.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        t.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
        t.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.OutBack).OnComplete(() => isTween = false);
    }

    public void ClosePopUp()
    {
        if (isTween || !Switch.ActiveSelf) return;
        isTween = true;
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        Main.Transform.TweenLocalMove(Out, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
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
