using System.Globalization;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Scenes;
using Tarnwick.Data.Model;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The level's end in the puzzle scene as the game builds it: banner, continue offer, results, quit and notices.</summary>
internal static class LevelEndScreens
{
    private const string Board = """
        level 18
        moves 20
        stars 12000 20000 30000
        drops B01:25 B02:25 B03:25 B04:25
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

    private static readonly (int Count, string Collect, int Missing)[] Goals =
        [(0, "", 0), (30, "", 4), (6, "", 2), (0, "B01:10^B02:5^O4:8", 0), (24, "", 6), (24, "", 9)];

    /// <summary>The puzzle scene on level 18 of that mission, part way through: the score and the goals as given.</summary>
    private static LevelScreen Level(GalleryStage s, int mission, int score, double settle = 2.6)
    {
        s.NewScene(backdrop: false);
        c_gv.CurGameStatus = c_define.Status.INGAME;
        c_gv.myInfo = new c_user { coin = 4500, jewel = 120, game_level = 18, life = 3 };
        c_gv.iLifeCnt = 3;
        c_xml.LocalSaveObj.CreateScoreInfo(20);
        GAME_DEFINE.SELECT_LEVEL = 18;
        c_gv.IsOneTryLevel = false;
        var plain = LevelText.Parse(Board).ToModel();
        var (count, collect, missing) = Goals[mission];
        BK.InGame.Game.PendingModel = new GameModel("18", "18", plain.map_data, "12000", "20000", "30000", "20",
            mission.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture), collect, "", plain.drop_data);
        BK.InGame.Game.AutoStart = true;
        var name = "gallery-level-" + mission + "-" + score;
        SceneManager.Register(name, GamePlayScene.Build);
        SceneManager.LoadScene(name);
        s.Settle(settle);
        var screen = GameObject.Find("LevelScreen")!.GetComponent<LevelScreen>()!;
        var level = screen.End._gameManager!;
        // Scored as play scores, so that the top bar's goal reads the same score as the banners.
        if (score > level.bk_score) level.addScore(score - level.bk_score, false);
        if (level._topUI is { } top)
        {
            top._missionCount = missing;
            // A count goal is counted down as play counts it, so that the top bar reads the same count as the result.
            if (missing > 0 && mission is BK.InGame.GameDefine.MISSION_TYPE_TILE or BK.InGame.GameDefine.MISSION_TYPE_BRINGDOWN or BK.InGame.GameDefine.MISSION_TYPE_RIPPLE)
            {
                top._missionCount = missing + 1;
                top.MissionTextCheck();
            }
            if (top.GoalCount.Length >= 3) top.GoalCount = [0, 2, 8, .. top.GoalCount[3..]];
        }
        return screen;
    }

    /// <summary>The mission banner as it rests before leaving.</summary>
    public static void Banner(GalleryStage s, int mission)
    {
        Level(s, mission, 0, settle: 0.2);
        s.SettleSeconds = 0.7;
    }

    /// <summary>The level in play once the banner has gone: the top bar's goals, moves and score over the board.</summary>
    public static void Playing(GalleryStage s, int mission)
    {
        c_gv.itemModel =
        [
            new c_item("5", "dart", "0", "jewel", "7", "5", "3"),
            new c_item("6", "shovel", "0", "jewel", "10", "6", "2"),
            new c_item("7", "wild", "0", "jewel", "15", "7", "0"),
            new c_item("19", "duck", "0", "jewel", "35", "19", "3"),
        ];
        var screen = Level(s, mission, 12450, settle: 4.5);
        screen.End._gameManager!._topUI?.SetScoreProgressBar(12450);
    }

    /// <summary>Five moves left: the offer of five more for jewels slides in with the player's jewels.</summary>
    public static void FiveMovesOffer(GalleryStage s, int mission)
    {
        Playing(s, mission);
        var level = GameObject.Find("GameManager")!.GetComponent<BK.InGame.Game>()!.Board.Level;
        level.SetMove(5);
        c_gv._moveAction = true;
        level.CheckMissionClear();
        s.SettleSeconds = 0.8;
    }

    /// <summary>An item armed from the bottom bar: its hint over the bar, with the button that gives it back.</summary>
    public static void ItemAim(GalleryStage s, int item)
    {
        Playing(s, 0);
        GameDefine.INGAME_ITEM_USE = item;
        GameDefine.INGAME_ITEM_FLAG = true;
        s.SettleSeconds = 0.4;
    }

    /// <summary>The season step after a clear: the point gained, or the new season level reached.</summary>
    public static void Season(GalleryStage s, bool levelUp)
    {
        var screen = Level(s, 0, 24800);
        var end = screen.End;
        screen.BlackBg.SetActive(true);
        end.Switch_Clear.SetActive(true);
        if (levelUp) end.StartRoutine(end.SeasonPassLevelUpRepresentation!.Play(4, 5));
        else end.StartRoutine(end.SeasonPassGainExpRepresentation!.Play(5));
        s.SettleSeconds = levelUp ? 3.2 : 0.8;
    }

    /// <summary>The banner of a clear, over the dimmed board, before the finale.</summary>
    public static void ClearBanner(GalleryStage s)
    {
        var screen = Level(s, 0, 12450);
        screen.End._gameManager!.CheckMissionClear();
        s.SettleSeconds = 1.4;
    }

    /// <summary>A ripple level's clear has a banner of its own.</summary>
    public static void ClearBannerRipple(GalleryStage s)
    {
        var screen = Level(s, BK.InGame.GameDefine.MISSION_TYPE_RIPPLE, 12450);
        screen.End._gameManager!.ClearMission();
        s.SettleSeconds = 1.4;
    }

    /// <summary>A clear with moves left: the moves turn into specials, with the finale's skip button.</summary>
    public static void Finale(GalleryStage s)
    {
        var screen = Level(s, 0, 12450);
        var level = screen.End._gameManager!;
        level.CheckMissionClear();
        s.Settle(2.8);
        // The gallery runs without the game's event bus, whose finale event shows the button in play.
        screen.SkipFinale.ShowUI();
        s.SettleSeconds = 0.4;
    }

    public static void ScoreBanner(GalleryStage s)
    {
        var screen = Level(s, 0, 24800);
        screen.End.ShowScorePopup(24800);
        s.SettleSeconds = 2.4;
    }

    public static void Continue(GalleryStage s, int mission)
    {
        var screen = Level(s, mission, 11500);
        // Out of moves, as a level fails; a bomb goes off with moves still left.
        screen.End._gameManager!.SetMove(mission == 4 ? 3 : 0);
        screen.End._gameManager!.failedCount = 1;
        screen.FailureMoves.Offer(new BK.InGame.FailureMove.FailureMoveData
        {
            PurchaseTimerSecs = 10,
            PackageDataList = [new() { Index = 4, UserTier = 2, FailedCount = 1, JewelPrice = 12, MoveCount = 10 }],
        });
        screen.End.ShowContinuePopup(mission == 4 ? GameDefine.MISSION_FAIL_BOMB : GameDefine.MISSION_FAIL_SCORE);
    }

    public static void Success(GalleryStage s, int mission)
    {
        var screen = Level(s, mission, 24800);
        c_gv.GameRewardCoin = 40;
        screen.BlackBg.SetActive(true);
        screen.End.starPoint = 2;
        screen.End.ShowResultPopup();
        s.SettleSeconds = 2.0;
    }

    /// <summary>A clear of a level that pays into the piggy bank: the bank's panel in place of the coin ad.</summary>
    public static void SuccessPiggy(GalleryStage s)
    {
        LiveGallery.Services();
        LiveGallery.PiggyData(36, fromLevel: 10);
        var screen = Level(s, 0, 24800);
        c_gv.GameRewardCoin = 40;
        screen.BlackBg.SetActive(true);
        screen.End.starPoint = 2;
        screen.End.ShowResultPopup();
        s.SettleSeconds = 2.0;
    }

    /// <summary>A social player's clear: the friends' ranking of the level in the bar under the result.</summary>
    public static void SuccessSocial(GalleryStage s)
    {
        var screen = Level(s, 0, 24800);
        SocialSheet.Friends();
        if (FacebookManager.Instance is { } fb) fb.IsPermission_Friends = true;
        c_xml.rankInfoObj = new()
        {
            [17] = new()
            {
                [0] = SocialSheet.Rank("900001", "31200", "1"),
                [1] = SocialSheet.Rank("1000", "24800", "2"),
                [2] = SocialSheet.Rank("900003", "15100", "3"),
            },
        };
        c_gv.GameRewardCoin = 40;
        screen.BlackBg.SetActive(true);
        screen.End.starPoint = 2;
        screen.End.ShowResultPopup();
        s.SettleSeconds = 2.5;
    }

    public static void Failed(GalleryStage s, int mission)
    {
        var screen = Level(s, mission, 11500);
        screen.End._gameManager!.SetMove(0);
        screen.End.ShowFailedPopup();
    }

    public static void Quit(GalleryStage s) => Level(s, 1, 8000).Quit.ShowPopup(true, GameQuitPopup.PopupState.Heart);

    public static void QuitCrown(GalleryStage s) => Level(s, 1, 8000).Quit.ShowPopup(true, GameQuitPopup.PopupState.Crown);

    public static void Gift(GalleryStage s) => Level(s, 0, 8000).Gift.ShowPopUp(null);

    public static void Spin(GalleryStage s)
    {
        var screen = Level(s, 0, 8000);
        c_gv.IngameDailySpin = 0;
        c_gv.IngameDailySpinLeftTime = 3725;
        screen.Spin.ShowPopup();
    }

    public static void OneTryClear(GalleryStage s) => Level(s, 0, 24800).OneTry.ShowPopUp(null);
}
