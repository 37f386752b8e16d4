using System.Globalization;
using System.Numerics;
using BK.InGame.FailureMove;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Level.Start;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Util;

namespace BK.InGame;

/// <summary>
/// The level screens of the puzzle scene: the top and bottom bars, the coin and jewel bars, the level-start
/// popup, the level's end (continue offer, results, quit, gift, one-try notice), and the component that opens
/// the level's popups for the scene's dispatcher and writes the moves and score. Built before the puzzle
/// controller starts, so the top bar finds its objects.
/// </summary>
public sealed class LevelScreen : Component
{
    public BK_GameStartPopUp StartPopup = null!;
    public Coin_UI Coins = null!;
    public Jewel_UI Jewels = null!;
    public BottomUI Bottom = null!;
    public SkipFinaleUI SkipFinale = null!;
    public GameObject BlackBg = null!;
    public GameEndPopup End = null!;
    public GameQuitPopup Quit = null!;
    public SurpriseFreeGiftPopUp Gift = null!;
    public OneTryClearPopup OneTry = null!;
    public NoInternetPopup NoInternet = null!;
    public FailureMoveManager FailureMoves = null!;
    public GameStartPopup Banner = null!;
    public OneTryStartPopup OneTryStart = null!;
    public BringdownAbleZone BringDown = null!;
    public InGameSpinPopup Spin = null!;
    private TextMesh? _moves;
    private TextMesh? _score;
    private GameManager? _level;

    public static LevelScreen Build(Transform? parent = null)
    {
        var screen = new GameObject("LevelScreen", parent).AddComponent<LevelScreen>();
        // The level start signs its request through the scene's sync manager, in both scenes.
        if (GameObject.Find("SyncManager") is null) new GameObject("SyncManager", parent).AddComponent<c_synchronize>();
        TopBarLayout.Build(parent);
        screen.Bottom = BottomBarLayout.Build(parent);
        screen.SkipFinale = SkipFinaleUILayout.Build(screen.Bottom.Transform);
        screen.Coins = CounterBarsLayout.BuildCoins(parent);
        screen.Jewels = CounterBarsLayout.BuildJewels(parent);
        screen.StartPopup = BK_GameStartPopUp.Create(BK_GameStartPopUp.PuzzleObjectName, parent);
        screen.StartPopup._Coin_UI = screen.Coins;
        screen.Coins._InGameLevelInfoPopup = screen.StartPopup;
        // A retry takes its life here too.
        if (HeartManager.Instance is null) new GameObject("HeartManager", parent).AddComponent<HeartManager>();
        screen.FailureMoves = new FailureMoveManager();
        screen.FailureMoves.PreInitialize();
        screen.BlackBg = UiKit.Sprite(Art.Dimmer, UiKit.ShadeSize, "BlackBg").Object;
        screen.BlackBg.AddComponent<Dimmer>().Size = new Vector2(640, 960);
        screen.BlackBg.Transform.SetParent(parent, false);
        screen.BlackBg.Transform.LocalPosition = new Vector3(0, 0, -40);
        screen.BlackBg.SetActive(false);
        // The mission banner starts the level, not the board on its own.
        Game.AutoStart = false;
        screen.BringDown = new GameObject("BringdownAbleZone", parent).AddComponent<BringdownAbleZone>();
        screen.BringDown.BringdownAbleZoneInit();
        screen.Banner = GameStartPopupLayout.BuildBanner(parent);
        screen.OneTryStart = GameStartPopupLayout.BuildOneTry(parent, screen.BlackBg);
        screen.End = GameEndPopupLayout.Build(parent, screen.BlackBg, screen.Jewels);
        screen.End._InGameLevelInfoPopup = screen.StartPopup;
        screen.Quit = GameQuitPopup.Create(parent, screen.BlackBg);
        screen.Quit._GameEndPopup = screen.End;
        screen.Quit._BottomUI = screen.Bottom;
        screen.Bottom._GameQuitPopup = screen.Quit;
        screen.Gift = SurpriseFreeGiftPopUpLayout.Build(parent, screen.BlackBg);
        // Built and ready, but no screen of the game opens the lucky wheel.
        screen.Spin = InGameSpinPopupLayout.Build(parent, screen.BlackBg);
        screen.OneTry = OneTryClearPopupLayout.Build(parent, screen.BlackBg);
        screen.NoInternet = new GameObject("NoInternetPopup", parent).AddComponent<NoInternetPopup>();
        screen.NoInternet.SceneDimmer = screen.BlackBg;
        screen._moves = GameObject.Find("Num_Move")?.GetComponent<TextMesh>();
        screen._score = GameObject.Find("Num_Score")?.GetComponent<TextMesh>();
        return screen;
    }

    protected override void Update()
    {
        if (_level is null && GameObject.Find("GameManager")?.GetComponent<Game>() is { Board.Level: { _gameModel: not null } level } game)
        {
            _level = level;
            Announce(game, level);
            level.MovesChanged += WriteMoves;
            level.ScorePopupOpened += End.ShowScorePopup;
            level.ContinueOffered += End.ShowContinuePopup;
            End._gameManager = level;
            End._resultPopup._gameManager = level;
            End._continuePopup._gameManager = level;
            Quit._gameManager = level;
            Bottom._gameManager = level;
            game.ItemReturned += Bottom.GiveBack;
            SkipFinale._game = game;
            End.init();
            WriteMoves(c_gv._moveCount);
        }
        if (_score is not null && _level is not null) _score.Text = c_util.SetCommaText(_level.bk_score);
        if (Input.BackPressed && PopupManager.CurrentPopup == PopupType.POPUP_LEVELINFO) StartPopup.CloseButton();
    }

    /// <summary>The banner of the level (after the one-try notice on a one-try level played online), then play.</summary>
    private void Announce(Game game, GameManager level)
    {
        BringDown.Map = game.Board.Map;
        BringDown.Init(level._gameModel!.bottom_board, level._gameModel.mission);
        Banner._game = game;
        Banner._gameModel = level._gameModel;
        Banner.init();
        Banner.Started = () => StartRoutine(StartWhenSettled(game));
        if (c_gv.IsOneTryLevel && !c_gv.isOfflineLogin)
        {
            OneTryStart.ContinueGameStartProcess = Banner.ShowPopupTween;
            PopupManager.AddPopup(PopupType.POPUP_ONETRY_START);
        }
        else Banner.ShowPopupTween();
    }

    /// <summary>The boosters land on a board that has come to rest.</summary>
    private static System.Collections.IEnumerator StartWhenSettled(Game game)
    {
        yield return new WaitUntil(() => game.OpeningSettled);
        game.CloseStartBanner();
    }

    protected override void OnDestroy()
    {
        if (_level is null) return;
        _level.MovesChanged -= WriteMoves;
        _level.ScorePopupOpened -= End.ShowScorePopup;
        _level.ContinueOffered -= End.ShowContinuePopup;
    }

    private void WriteMoves(int moves)
    {
        if (_moves is not null) _moves.Text = moves.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What opens each queued popup that is built here, by type (the scene's dispatcher takes them).</summary>
    public IReadOnlyDictionary<PopupType, Action<PopupInfo>> Openers => new Dictionary<PopupType, Action<PopupInfo>>
    {
        [PopupType.POPUP_LEVELINFO] = _ => StartPopup.ShowPopup(GAME_DEFINE.SELECT_LEVEL),
        [PopupType.POPUP_GAMEFAIL] = _ => End.ShowFailedPopup(),
        [PopupType.POPUP_GAMESUCCESS] = _ => End.ShowResultPopup(),
        [PopupType.POPUP_INGAMEQUIT] = _ => Quit.ShowPopup(false, GameQuitPopup.PopupState.Heart),
        [PopupType.POPUP_GAMECONTINUE] = _ => End.ShowContinuePopup(_level?.failedType ?? 0),
        [PopupType.POPUP_SURPRISEFREEGIFT] = info => Gift.ShowPopUp(info.Data),
        [PopupType.POPUP_ONETRY_CLEAR] = info => OneTry.ShowPopUp(info.Data),
        [PopupType.POPUP_NOINTERNET] = _ => NoInternet.ShowPopup(),
        [PopupType.POPUP_ONETRY_START] = _ => OneTryStart.ShowPopUp(),
    };

    /// <summary>What closes each open popup built here (the back key).</summary>
    public IReadOnlyDictionary<PopupType, Action> Closers => new Dictionary<PopupType, Action>
    {
        [PopupType.POPUP_LEVELINFO] = StartPopup.CloseButton,
        [PopupType.POPUP_GAMEFAIL] = End.ClosePopup,
        [PopupType.POPUP_GAMESUCCESS] = End.ClosePopup,
        [PopupType.POPUP_INGAMEQUIT] = Quit.CloseButton,
        [PopupType.POPUP_GAMECONTINUE] = End.ClosePopupTween1,
        [PopupType.POPUP_SURPRISEFREEGIFT] = Gift.ClosePopUp,
        [PopupType.POPUP_ONETRY_CLEAR] = OneTry.ClosePopUp,
        [PopupType.POPUP_NOINTERNET] = NoInternet.Close,
        [PopupType.POPUP_ONETRY_START] = OneTryStart.ClosePopUp,
    };

    /// <summary>Opens a queued level popup that is built here; false for the others.</summary>
    public bool Open(PopupInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!Openers.TryGetValue(info.Type, out var open)) return false;
        open(info);
        return true;
    }
}
