using System.Numerics;
using BK.DailySpin;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Live;

/// <summary>The live features in the lobby: their popups take their types, their buttons stand at the map's sides.</summary>
public static class LiveLobby
{
    public const float ButtonsZ = -38f;

    public static void Build(BKLobby lobby)
    {
        ArgumentNullException.ThrowIfNull(lobby);
        var spin = BK_DailySpinPopUp.Create();
        lobby.RegisterPopup(PopupType.POPUP_DAILYSPIN, _ => spin.ShowPopup(), spin.Close);

        var buttons = new GameObject("LiveButtons");
        buttons.Transform.LocalPosition = new Vector3(0, 0, ButtonsZ);
        SpinButton(buttons);
    }

    private static void SpinButton(GameObject parent)
    {
        var holder = new GameObject("BTN_DailySpin", parent.Transform);
        var spin = holder.AddComponent<BK_DailySpinButton>();
        var round = RoundButton(Art.IconSpinWheel, spin.buttonClick, name: "DailySpinButton");
        Place(round, holder, new Vector3(-262, 150, 0));
        spin.spinPan = round.Transform.Find("icon")?.GameObject;
        holder.SetActive(!c_gv.isOfflineLogin);
    }
}
