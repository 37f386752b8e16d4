using Brookfall.Engine;
using Brookfall.Game.Scenes;
using Brookfall.Headless;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>A player on a level with the map data loaded, and the lobby scene opened on a fresh host (without its greeting unless asked).</summary>
internal static class LobbyFixture
{
    public static HeadlessHost Open(int level, int lives = 5, int mapRecords = 1270, bool firstLobby = false, Action? before = null, bool greet = false)
    {
        var host = new HeadlessHost();
        c_gv.myInfo = new c_user { game_level = level, uid = "me" };
        c_gv.levelZone = level <= 10 ? 1 : (level - 11) / 15 + 2;
        c_gv.iLifeCnt = lives;
        c_gv.isFirstLobby = firstLobby;
        c_xml.mapInfo = new MAP_INFO { map_version_str = "1", map_data_list = [.. Enumerable.Range(1, mapRecords).Select(i => new MAP_DATA { gid = i.ToString(System.Globalization.CultureInfo.InvariantCulture) })] };
        before?.Invoke();
        // Most tests look at one screen; the greeting popups of the entry sequence are left out unless asked for.
        if (!greet) Brookfall.Game.Lobby.BKLobby.EntrySequence = static _ => null;
        LobbyScene.Register();
        SceneManager.LoadScene(LobbyScene.Name);
        host.Step(2);
        return host;
    }
}
