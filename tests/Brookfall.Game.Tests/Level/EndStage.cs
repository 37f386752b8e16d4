using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Scenes;
using Brookfall.Game.Server;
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
/// The puzzle scene as the game builds it, on a small level, with a logged-in guest and the client's transport
/// held by the test: the level can be cleared or failed on the spot and its end followed screen by screen.
/// </summary>
internal sealed class EndStage : IDisposable
{
    public const string Board = """
        board
          B01 B02 B03 B04 B01 B02 B03 B04
          B02 B03 B04 B01 B02 B03 B04 B01
          B03 B04 B01 B02 B03 B04 B01 B02
          B04 B01 B02 B03 B04 B01 B02 B03
          B01 B02 B03 B04 B01 B02 B03 B04
          B02 B03 B04 B01 B02 B03 B04 B01
          B03 B04 B01 B02 B03 B04 B01 B02
          B04 B01 B01 B03 B01 B01 B02 B03
        """;

    public readonly HeadlessHost Host = new();
    public readonly ServerTestBed Bed = new();

    public EndStage(int level = 12, int topLevel = 12, string mission = "", int jewels = 50, int lives = 4, bool oneTry = false, bool waitForStart = true)
    {
        c_gv.IsOneTryLevel = oneTry;
        LocaleData.Load();
        c_data.setLocalUserKey(LocalUserType.GUser, "77");
        c_local.LocalUserKey = "g77";
        File.WriteAllText(MapUtil.GetMapDataPath(), "x");
        c_gv.NETWORK_KEY = ServerTestBed.ParamKey;
        c_gv.NETWORK_KEY_OR = ServerTestBed.SignedKey;
        c_gv.session_key = "session-1";
        c_gv.sCid = "77";
        c_gv.bNetConn = true;
        c_gv.myInfo = new c_user { coin = 1000, jewel = jewels, game_level = topLevel, life = lives };
        c_data.saveLifeData(lives);
        c_xml.LocalSaveObj.CreateScoreInfo(40);
        c_xml.userInfo = new Dictionary<string, string> { ["game_level"] = topLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        Screen = OpenLevel(Host, level, mission, waitForStart);
    }

    /// <summary>The puzzle scene on this small level, in whatever game the host runs; played once it has started.</summary>
    public static LevelScreen OpenLevel(HeadlessHost host, int level, string mission = "", bool waitForStart = true)
    {
        c_gv.CurGameStatus = c_define.Status.INGAME;
        GAME_DEFINE.SELECT_LEVEL = level;
        BK.InGame.Game.PendingModel = LevelText.Parse($"level {level}\nmoves 20\n{mission}stars 1000 2000 3000\ndrops B01:25 B02:25 B03:25 B04:25\n" + Board).ToModel();
        SceneManager.Register(GamePlayScene.Name, GamePlayScene.Build);
        SceneManager.LoadScene(GamePlayScene.Name);
        host.Step();
        if (waitForStart) host.RunUntil(() => SceneManager.FindComponent<BK.InGame.Game>() is { IsGameStarted: true }, 30);
        return GameObject.Find("LevelScreen")!.GetComponent<LevelScreen>()!;
    }

    public BK.InGame.Game Game => GameObject.Find("GameManager")!.GetComponent<BK.InGame.Game>()!;

    public GameManager Level => Game.Board.Level;

    public LevelScreen Screen { get; }

    public GameEndPopup End => Screen.End;

    /// <summary>The level's end request, once it has gone out.</summary>
    public (string Url, Dictionary<string, string> Form, Action<ServerHttpResult?> Done)? EndRequest()
    {
        c_network.Pump();
        return Bed.Http.Sent.LastOrDefault(s => s.Url.Contains("game_end", StringComparison.Ordinal)) is { Url: not null } last ? last : null;
    }

    /// <summary>Answers the level's end request as the server does.</summary>
    public void AnswerEnd(string extra = "reward_coin=\"40\"", int status = 200, int piggyPoint = 0)
    {
        c_network.Pump();
        var index = Bed.Http.Sent.FindLastIndex(s => s.Url.Contains("game_end", StringComparison.Ordinal));
        Assert.True(index >= 0, "no level end was sent");
        Bed.Http.Answer(index,
            $"<BROOKFALL result=\"success\" jewel=\"55\" coin=\"1040\" star_point=\"12\" comeback_buff=\"0\" piggy_point=\"{piggyPoint}\" no_ads=\"0\" signed_key=\"{ServerTestBed.SignedKey}\" {extra} />",
            status);
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        Bed.Dispose();
    }
}
