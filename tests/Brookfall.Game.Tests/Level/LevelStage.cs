using Brookfall.Engine;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Tests.Server;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Level;

/// <summary>
/// A headless game in the lobby or the puzzle scene with a logged-in guest: coins, lives, the booster records
/// (2000, 3000, 4000 coins; slots open at 5, 8, 13), a map set of score and tile levels, and the client's
/// transport held by the test.
/// </summary>
internal sealed class LevelStage : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ServerTestBed Bed = new();
    public BK_GameStartPopUp Popup = null!;

    public LevelStage(int coins = 4500, int topLevel = 30, c_define.Status scene = c_define.Status.LOBBY)
    {
        LocaleData.Load();
        c_data.setLocalUserKey(LocalUserType.GUser, "77");
        c_local.LocalUserKey = "g77";
        File.WriteAllText(MapUtil.GetMapDataPath(), "x");
        c_gv.NETWORK_KEY = ServerTestBed.ParamKey;
        c_gv.NETWORK_KEY_OR = ServerTestBed.SignedKey;
        c_gv.sCid = "77";
        c_gv.myInfo = new c_user { coin = coins, game_level = topLevel, life = 5 };
        c_data.saveLifeData(5);
        c_gv.itemModel =
        [
            new c_item("1", "cross", "2000", "coin", "5", "1", "0"),
            new c_item("2", "wild", "3000", "coin", "8", "2", "0"),
            new c_item("3", "moves", "4000", "coin", "13", "3", "0"),
            new c_item("4", "friends", "0", "free", "20", "4", "2"),
        ];
        c_xml.mapInfo = new MAP_INFO
        {
            map_data_list = [.. Enumerable.Range(1, 40).Select(l => new MAP_DATA
            {
                gid = l.ToString(System.Globalization.CultureInfo.InvariantCulture),
                star_point_1 = "12000",
                mission = l % 2 == 0 ? "1" : "0",
            })],
        };
        c_xml.LocalSaveObj.CreateScoreInfo(40);
        c_gv.CurGameStatus = scene;
        SceneManager.Register("Stage", _ =>
        {
            new GameObject("HeartManager").AddComponent<Brookfall.Game.Lobby.Hearts.HeartManager>();
            Popup = BK_GameStartPopUp.Create(BK_GameStartPopUp.LobbyObjectName);
        });
        SceneManager.LoadScene("Stage");
        Host.Step();
        Popup.LobbyCoinText = v => CoinText = Tarnwick.Util.c_util.SetCommaText(v);
    }

    /// <summary>Opens the popup and lets it land.</summary>
    public BK_GameStartPopUp Open(int level)
    {
        Popup.ShowPopup(level);
        Host.Advance(1.0);
        return Popup;
    }

    /// <summary>The coin counter the lobby's top bar would show.</summary>
    public string? CoinText;

    public void Dispose()
    {
        Host.Dispose();
        Bed.Dispose();
    }
}
