using Brookfall.Game.Level.Start;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>The puzzle scene's coin bar, shown beside the level-start popup; a tap detours to the coin shop.</summary>
public sealed class Coin_UI : CounterBar
{
    public BK_GameStartPopUp? _InGameLevelInfoPopup;

    protected override void Refresh() => SetCoinText((int)(c_gv.myInfo?.coin ?? 0));

    public void SetCoinText(int _num) => WriteCount(_num);

    public void ClickButton()
    {
        if (PopupManager.CurrentPopup == PopupType.POPUP_COINSHOP) return;
        HideUI();
        Hold();
        if (PopupManager.CurrentPopup == PopupType.POPUP_INGAMEITEM)
        {
            PopupManager.AddPopup(PopupType.POPUP_INGAMEITEM);
            PopupManager.AddPopup(PopupType.POPUP_COINSHOP);
            return;
        }
        if (PopupManager.CurrentPopup != PopupType.POPUP_LEVELINFO) return;
        // A detour keeps the scene, so the popups queued here open here.
        _InGameLevelInfoPopup?.CloseForDetour();
        PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
        var offline = c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0;
        PopupManager.AddPopup(offline ? PopupType.POPUP_NOINTERNET : PopupType.POPUP_COINSHOP);
    }
}
