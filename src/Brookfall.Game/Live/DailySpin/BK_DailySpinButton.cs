using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Global.GlobalVariable;

namespace BK.DailySpin;

/// <summary>The lobby's wheel button: opens the wheel, and turns its little wheel while a free spin waits.</summary>
public sealed class BK_DailySpinButton : Component
{
    /// <summary>The small wheel picture on the button.</summary>
    public GameObject? spinPan { get; set; }

    protected override void Start() => freeSpinButton();

    public void buttonClick()
    {
        if (!c_gv.isOfflineLogin && !c_gv.bShowPopup) PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN);
    }

    /// <summary>One turn of the little wheel, again after each while a free spin is available.</summary>
    public void freeSpinButton()
    {
        if (spinPan is null || (c_gv.myInfo?.dailyspin ?? 0) == 0) return;
        spinPan.Transform.TweenRotate(-360f, 2f).SetRelative().SetEase(Ease.Linear).OnComplete(freeSpinButton);
    }
}
