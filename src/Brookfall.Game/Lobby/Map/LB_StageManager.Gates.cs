using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby.Map;

/// <summary>The gate buttons on the map and the map's advance once a gate has opened.</summary>
public sealed partial class LB_StageManager
{
    /// <summary>Only the button in front of the player's zone acts: it asks for the gate's keys or shows the gate.</summary>
    public void OnClickUnlockButton(Button item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var name = item.Transform.Parent?.GameObject.Name ?? "";
        if (!name.StartsWith("Stage_", StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan("Stage_".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)) return;
        var zone = c_gv.levelZone;
        var gate = zone - 2;
        if (currentLevelNum >= maxLevel && p == maxStage)
        {
            PopupManager.AddPopup(PopupType.POPUP_STAGECONTINUE);
            return;
        }
        if (viewedStageNum < currentStageNum || currentLevelNum < 15 * zone - 20 || zone <= 1 || !GateClosed(gate)) return;
        if (p != zone - 1) return;
        var senders = c_xml.keySenderInfoObj is { } keys && keys.TryGetValue(gate, out var list) ? list : null;
        if (senders is null || senders.Count >= 3)
        {
            Log.Debug("clickedStageNum : " + p);
            PopupManager.AddPopup(senders is null ? PopupType.POPUP_UNLOCK : PopupType.POPUP_OPENNEWSTAGE);
            return;
        }
        var need = c_xml.tBoxInfoObj![gate].TryGetValue("star_requirement", out var s)
            && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : int.MaxValue;
        if ((c_gv.myInfo?.star_point ?? 0) < need)
        {
            PopupManager.AddPopup(PopupType.POPUP_UNLOCK);
            return;
        }
        var form = new Dictionary<string, string> { ["tid"] = currentStageNum.ToString(CultureInfo.InvariantCulture), ["ccid"] = c_gv.sCid };
        if (FacebookManager.IsLogin) form["uid"] = c_gv.uid;
        c_network.SetPost(FacebookManager.IsLogin ? c_url.UNLOCK_STAGE_KEY : c_url.UNLOCK_STAGE_KEY_NF, form, c_define.PROTOCOL.UNLOCK_STAGE_KEY, false, null, null);
    }

    /// <summary>
    /// After a gate opens: the marker moves to the first level of the next zone and the view jumps there. The view
    /// number is left to the jump itself, so that the stages on the way are built.
    /// </summary>
    public void OpenNewStage()
    {
        if (currentStageNum > 2 && stageList.Count > currentStageIndex && stageList[currentStageIndex] is { levelUnlockButton: not null } viewed)
            RefreshUnlockButton(viewed, viewed.currentStageNumber);
        currentStageNum = Math.Min(currentStageNum + 1, maxStage);
        currentLevelNum = Math.Min(currentLevelNum + 1, maxLevel);
        MoveToTargetStage(currentStageNum);
        foreach (var stage in stageList) ApplyFade(stage);
        SetCurrentLevel();
    }
}
