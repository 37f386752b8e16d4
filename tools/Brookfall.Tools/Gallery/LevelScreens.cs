using Brookfall.Game.Level.Start;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The level screens with a sample player: 4,500 coins, top level 16, boosters open up to slot 3.</summary>
internal static class LevelScreens
{
    private static void Player(int mission)
    {
        c_gv.CurGameStatus = c_define.Status.LOBBY;
        c_gv.myInfo = new c_user { coin = 4500, game_level = 16, life = 5 };
        c_gv.itemModel =
        [
            new c_item("1", "cross", "2000", "coin", "5", "1", "0"),
            new c_item("2", "wild", "3000", "coin", "8", "2", "0"),
            new c_item("3", "moves", "4000", "coin", "13", "3", "0"),
            new c_item("4", "friends", "0", "free", "20", "4", "2"),
        ];
        c_xml.mapInfo = new MAP_INFO
        {
            map_data_list = [.. Enumerable.Range(1, 20).Select(l => new MAP_DATA { star_point_1 = "12000", mission = mission.ToString(System.Globalization.CultureInfo.InvariantCulture) })],
        };
        c_xml.LocalSaveObj.CreateScoreInfo(20);
        c_xml.LocalSaveObj.listScoreInfo[14] = new localScoreInfo(15000, 2);
    }

    /// <summary>The level-start popup of a replayed level of that mission, with the cross balloon chosen.</summary>
    public static void StartPopup(GalleryStage s, int mission)
    {
        s.NewScene();
        Player(mission);
        c_gv.isSelectedCrossItem = true;
        var popup = BK_GameStartPopUp.Create(BK_GameStartPopUp.LobbyObjectName);
        popup.ShowPopup(15);
    }

    private static readonly (string Count, string Collect)[] Goals =
    [("0", ""), ("30", ""), ("6", ""), ("0", "B01:20^BH0:5^O4:3"), ("12", "B01^B02"), ("24", "")];

    /// <summary>The top bar of a level of that mission over the board, part way through.</summary>
    public static void TopBar(GalleryStage s, int mission)
    {
        s.NewScene(backdrop: false);
        var back = BK.InGame.BoardSprites.Sprite("board_back");
        back.Transform.Position = new System.Numerics.Vector3(0, 0, 10);
        BK.InGame.TopBarLayout.Build();
        Player(mission);
        c_gv.itemModel =
        [
            new c_item("5", "dart", "0", "jewel", "7", "5", "3"),
            new c_item("6", "shovel", "0", "jewel", "10", "6", "2"),
            new c_item("7", "wild", "0", "jewel", "15", "7", "0"),
            new c_item("19", "duck", "0", "jewel", "35", "19", "3"),
        ];
        BK.InGame.BottomBarLayout.Build();
        var (count, collect) = Goals[mission];
        var model = new BK.InGame.GameModel("1", "16", "", "12000", "20000", "30000", "23",
            mission.ToString(System.Globalization.CultureInfo.InvariantCulture), count, collect, "", "");
        var bar = new BK.InGame.TopUI(model, null!);
        bar.SetScoreProgressBar(12450);
        if (mission == BK.InGame.GameDefine.MISSION_TYPE_BOSS) bar.CollectMissionCheck("B01", 3, 3, false, "", false, "");
    }
}
