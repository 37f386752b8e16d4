using Brookfall.Engine;
using Brookfall.Game.Scenes;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The lobby for a player on a level, with every level's map record present.</summary>
internal static class LobbyGallery
{
    public static void Show(GalleryStage stage, int level)
    {
        c_gv.myInfo = new c_user { game_level = level, coin = 12500, jewel = 42, uid = "gallery" };
        c_gv.levelZone = level <= 10 ? 1 : (level - 11) / 15 + 2;
        c_gv.iLifeCnt = 4;
        c_gv.isFirstLobby = false;
        c_xml.mapInfo = new MAP_INFO
        {
            map_version_str = "1",
            map_data_list = [.. Enumerable.Range(1, GAME_DEFINE.MaxLevel).Select(i => new MAP_DATA { gid = i.ToString(System.Globalization.CultureInfo.InvariantCulture) })],
        };
        stage.NewScene(backdrop: false);
        LobbyScene.Register();
        SceneManager.LoadScene(LobbyScene.Name);
        stage.Settle();
    }
}
