using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;

namespace BK.InGame;

/// <summary>The puzzle's quit popup: what a quit costs, then the failed result.</summary>
public sealed class GameQuitPopup : Component
{
    public enum QuitContent { Heart = 0 }

    /// <summary>Opened by a tap (the bar's button) or from the queue.</summary>
    public bool IsClick { get; private set; }

    public void ShowPopup(bool isClick, QuitContent content)
    {
        _ = content;
        IsClick = isClick;
        // Opened directly it is still the current popup, so the back key and the coin bar find it.
        PopupManager.SetCurrentPopupType(PopupType.POPUP_INGAMEQUIT);
    }

    /// <summary>Keep playing: a quit asked for from the settings no longer stands, so no quit ad follows later.</summary>
    public void CloseButton()
    {
        Tarnwick.Global.GlobalVariable.c_gv.QuitLevelViaSettingsPopup = false;
        PopupManager.ResetCurrentPopupType();
    }
}
