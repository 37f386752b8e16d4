/*
 * Sends the level's two item requests to the game server: a report of each used item, and the
 * purchase of five moves for jewels. The purchase grants nothing when pressed; it subscribes to
 * the network's completion event and posts, and the event's handler then adds the moves. Game's
 * OnDestroy also drops that subscription, so a completion arriving later cannot reach a destroyed
 * scene.
 */
using System.Globalization;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

public sealed partial class Game
{
    /// <summary>
    /// True exactly while Complete5MoveItem is subscribed; the flag and the subscription must
    /// change together.
    /// </summary>
    private bool _fiveMoveListening;

    /// <summary>Reports an item use to the game server; the answer is not awaited.</summary>
    public static void SendItemUse(string targetId)
    {
        var post = new Dictionary<string, string> { ["target_id"] = targetId, ["ccid"] = c_gv.sCid };
        // The uid goes only with a Facebook login, matching the choice of address below.
        if (FacebookManager.IsLogin) post["uid"] = c_gv.uid;
        c_network.SetPost(FacebookManager.IsLogin ? c_url.USE_ITEM : c_url.USE_ITEM_NF, post, c_define.PROTOCOL.USE_ITEM, false, null, null);
    }

    /// <summary>The in-level button that buys five more moves for jewels.</summary>
    public void Ingame5MoveButton()
    {
        if (!GameDefine.isTouch || c_gv.bShowPopup || c_gv.isNetworking || GameDefine.INGAME_STATE != GameDefine.INGAME_PLAY) return;
        if (c_gv.isOfflineLogin || ServerLinks.ConnectionStatus() == 0)
        {
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        // Nine jewels are enough; with 8, or with no player info loaded, the press opens the jewel
        // shop instead.
        if (c_gv.myInfo is { jewel: > 8 })
        {
            var post = new Dictionary<string, string>
            {
                ["target_item"] = "useitem",
                ["target_id"] = "18",
                ["gid"] = GAME_DEFINE.SELECT_LEVEL.ToString(CultureInfo.InvariantCulture),
                ["ccid"] = c_gv.sCid,
            };
            if (FacebookManager.IsLogin) post["uid"] = c_gv.uid;
            // One listener at a time: a second press or an earlier failure must not grant the moves twice.
            if (!_fiveMoveListening)
            {
                c_network.onComplete5MoveEvent += Complete5MoveItem;
                _fiveMoveListening = true;
            }
            c_network.SetPost(FacebookManager.IsLogin ? c_url.EXCHANGE : c_url.EXCHANGE_NF, post,
                c_define.PROTOCOL.EXCHANGE_INGAME_USEITEM_5MOVE, false, null, StopListeningFor5Moves);
            return;
        }
        PopupManager.AddPopup(PopupType.POPUP_JEWLESHOP);
        c_gv.Jewel_path = c_gv.Jewel_path_move;
    }

    private void Complete5MoveItem()
    {
        // Unsubscribes before granting, so a repeated event adds no second five moves.
        StopListeningFor5Moves();
        Board.Level.hide5moveButton();
        Board.Level.Buy5MoveForIngame();
    }

    private void StopListeningFor5Moves()
    {
        // Makes repeated calls harmless: completion, the request's callback and OnDestroy can each
        // get here.
        if (!_fiveMoveListening) return;
        c_network.onComplete5MoveEvent -= Complete5MoveItem;
        _fiveMoveListening = false;
    }
}
