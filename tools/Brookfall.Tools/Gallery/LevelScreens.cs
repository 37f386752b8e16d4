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
        // A guest: the login prompt under the panel, whatever an earlier shot signed in.
        FacebookManager.IsLogin = false;
        c_gv.isSelectedCrossItem = true;
        var popup = BK_GameStartPopUp.Create(BK_GameStartPopUp.LobbyObjectName);
        popup.ShowPopup(15);
    }

    /// <summary>
    /// A social player's level start in the lobby: the friends' ranking under the panel with the invite button beside
    /// it, or, without the friends permission, the panel that asks for it.
    /// </summary>
    public static void StartPopupSocial(GalleryStage s, bool permission)
    {
        s.NewScene();
        SocialSheet.Friends();
        Player(0);
        c_gv.myInfo!.uid = "1000";
        c_gv.myInfo.fb_fname = "Robin";
        if (FacebookManager.Instance is { } fb) fb.IsPermission_Friends = permission;
        c_xml.rankInfoObj = new()
        {
            [14] = new()
            {
                [0] = SocialSheet.Rank("1000", "15000", "1"),
                [1] = SocialSheet.Rank("900001", "9800", "2"),
            },
        };
        BK_GameStartPopUp.Create(BK_GameStartPopUp.LobbyObjectName).ShowPopup(15);
        s.Settle(2.5);
    }
}
