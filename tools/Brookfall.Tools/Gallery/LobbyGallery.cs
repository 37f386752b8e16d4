using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Badges;
using Brookfall.Game.Scenes;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The lobby for a player on a level, with every level's map record present, and its own popups.</summary>
internal static class LobbyGallery
{
    public static void Show(GalleryStage stage, int level, Action? before = null)
    {
        c_gv.myInfo = new c_user { game_level = level, coin = 12500, jewel = 42, uid = "gallery", star_point = 38 };
        c_gv.levelZone = level <= 10 ? 1 : (level - 11) / 15 + 2;
        c_gv.iLifeCnt = 4;
        c_gv.isFirstLobby = false;
        c_xml.mapInfo = new MAP_INFO
        {
            map_version_str = "1",
            map_data_list = [.. Enumerable.Range(1, GAME_DEFINE.MaxLevel).Select(i => new MAP_DATA { gid = i.ToString(System.Globalization.CultureInfo.InvariantCulture), area_id = (i <= 10 ? 1 : (i - 11) / 15 + 2).ToString(System.Globalization.CultureInfo.InvariantCulture) })],
        };
        // The star steps as the server sends them: 10, 20 and 30 stars in zone 1, 15, 30 and 45 further on, for 50, 100 and 200 coins.
        c_xml.starKeyInfoObj = Enumerable.Range(0, GAME_DEFINE.MaxStage).ToDictionary(z => z, z => Enumerable.Range(0, 3).ToDictionary(k => k,
            k => new Dictionary<string, string>
            {
                ["kid"] = (3 * (z + 1) - 2 + k).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["star_requirement"] = ((z == 0 ? 10 : 15) * (k + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["amount"] = (50 << k).ToString(System.Globalization.CultureInfo.InvariantCulture),
            }));
        // The stars won on the levels behind the player: all three in the first two zones, then three, two, three, one.
        c_xml.LocalSaveObj.CreateScoreInfo(GAME_DEFINE.MaxLevel);
        c_xml.rankInfoObj = [];
        for (var i = 1; i < level; i++)
        {
            var stars = i <= 25 ? 3 : new[] { 3, 2, 3, 1 }[i % 4];
            c_xml.LocalSaveObj.UpdateScoreInfo(i, 10000, stars);
            c_xml.rankInfoObj[i - 1] = new() { [0] = new() { ["uid"] = "gallery", ["star_point"] = stars.ToString(System.Globalization.CultureInfo.InvariantCulture) } };
        }
        // The map as it stands; the greeting popups are shown one by one below.
        BKLobby.EntrySequence = static _ => null;
        before?.Invoke();
        stage.NewScene(backdrop: false);
        LobbyScene.Register();
        SceneManager.LoadScene(LobbyScene.Name);
        stage.Settle();
    }

    /// <summary>A lobby popup opened from the queue, as the greeting or a tap opens it.</summary>
    public static void Popup(GalleryStage stage, int level, PopupType type, Action? before = null)
    {
        Show(stage, level, before);
        PopupManager.AddPopup(type);
        stage.Settle();
    }

    /// <summary>At level 41, in front of the gate of zone 4, with one key from a wait.</summary>
    public static void AtGate41()
    {
        c_xml.tBoxInfoObj = Enumerable.Range(0, 85).ToDictionary(g => g, g => new Dictionary<string, string>
        {
            ["opened"] = g < 2 ? "true" : "false",
            ["star_requirement"] = "80",
            ["key_price"] = "10",
            ["key_waiting_time"] = "86400",
            ["free_key_waiting_time"] = "32703",
            ["level_zone"] = (g + 2).ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        c_xml.keySenderInfoObj = new() { [2] = new() { [0] = new() { ["uid"] = "-1" } } };
    }

    public static void BadgeBook(GalleryStage stage, int tab)
    {
        c_xml.ProfileFrameInfoObj = new()
        {
            [0] = new() { ["id"] = "1", ["version"] = "1", ["description"] = "Brook" },
            [1] = new() { ["id"] = "2", ["version"] = "1", ["description"] = "Meadow" },
            [2] = new() { ["id"] = "3", ["version"] = "1", ["description"] = "Lily Pond" },
            [3] = new() { ["id"] = "4", ["version"] = "1", ["description"] = "Crown" },
        };
        c_xml.UserProfileFrameInfoObj = new() { ["1"] = "N", ["2"] = "Y" };
        Show(stage, 41);
        var book = GameObject.Find(BK_BadgeBookPopUp.ObjectName)!.GetComponent<BK_BadgeBookPopUp>()!;
        book.SelectTab(tab);
        stage.Settle();
    }

    /// <summary>Every zone's badge on one page, in rows of eight: each row walks once through the eight landscapes.</summary>
    public static void Badges(GalleryStage stage)
    {
        var rows = Enumerable.Range(0, 7).Select(r => (Brookfall.Game.Ui.Kit.UiElement)Brookfall.Game.Ui.Kit.UiKit.Row(6,
            [.. Enumerable.Range(1 + r * 8, 8).Where(z => z <= 55).Select(z => Brookfall.Game.Ui.Kit.UiKit.Icon(BK_BadgeSlot.BadgeSprite(z), 72))]));
        var sheet = Brookfall.Game.Ui.Kit.UiKit.Column(8, [.. rows]);
        sheet.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        stage.Settle(0.3);
    }
}
