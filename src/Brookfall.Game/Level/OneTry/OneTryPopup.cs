using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>The frame the one-try popups share: the level's title, the slide in from above and back out.</summary>
public abstract class OneTryPopup : Component
{
    private static readonly Vector3 Out = new(0, 1100, 0);

    public GameObject Switch = null!;
    public GameObject Main = null!;
    public GameObject? BlackBg;
    public TextMesh CurrentLevelText = null!;
    public bool isTween;

    /// <summary>Whether the dark background goes with the popup when nothing waits after it.</summary>
    protected abstract bool HidesBackground { get; }

    /// <summary>Runs once the popup has slid out.</summary>
    protected abstract void OnClosed();

    protected void Open()
    {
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
            if (HidesBackground && !PopupManager.HasWaitingPopups()) BlackBg?.SetActive(false);
            PopupManager.ResetCurrentPopupType();
            c_gv.bShowPopup = false;
            isTween = false;
            Switch.SetActive(false);
            OnClosed();
        });
    }
}
