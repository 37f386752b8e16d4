using System.Collections;
using Brookfall.Game.Shell.Popups;
using Rovori.Util;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using LoadingOverlay = Brookfall.Game.Shell.Loading.Loading;

/// <summary>
/// Reloads the player's whole server state from the lobby or the puzzle scene: the social login is sent again and
/// the command waits, on the persistent routine host, until its answer has been read.
/// </summary>
public sealed class RefreshUserInfoCommand
{
    public void Execute(Action? callback) => CoroutineManager.Instance.Coroutine(UpdateGameInfo(callback));

    public IEnumerator UpdateGameInfo(Action? callback)
    {
        // The record is put back if the answer never comes, so the scene that waits keeps its player.
        var kept = c_xml.userInfo;
        var failed = false;
        var empty = false;
        c_xml.userInfo = null;
        c_gv.bParsingEnd = false;
        var form = new Dictionary<string, string> { ["country_code"] = c_gv.APP_COUNTY };
        c_network.SetPost(c_url.GAME_INFO, form, c_define.PROTOCOL.GAME_START, true,
            answer => empty = string.IsNullOrEmpty(answer), () => failed = true);
        while (c_xml.userInfo is null || !c_gv.bParsingEnd)
        {
            if (c_gv.isOfflineLogin)
            {
                c_scenemanager.Instance?.MoveToScene(c_define.Status.MAIN, null);
                yield break;
            }
            if (failed || empty)
            {
                c_xml.userInfo ??= kept;
                c_gv.bParsingEnd = true;
                LoadingOverlay.SetDimLoading(false, true);
                // An empty answer logs out to the title by itself; a failed one leaves the player where he was.
                if (failed) PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
                yield break;
            }
            yield return null;
        }
        LoadingOverlay.SetDimLoading(false, true);
        callback?.Invoke();
    }
}
