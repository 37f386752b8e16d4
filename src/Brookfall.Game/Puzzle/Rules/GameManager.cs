using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The level being played: its record, score and combo, moves, mission counters, the clear sequence and failure.
/// </summary>
public sealed class GameManager(PuzzleBoard board)
{
    /// <summary>Where the jewel pill of the five-moves offer slides to, and where it rests (local to its anchor).</summary>
    public const float JewelUIShowPosX = -150, JewelUIShowPosY = -130, JewelUIHidePosX = 160, JewelUIHidePosY = -130;

    private GameObject? _5MovesBtnObj, _5MovesBtnObj1, _5MovesBtnObj2, _Jewel2;
    private TextMesh? _JewelText2;
    public GameModel? _gameModel;
    public TopUI? _topUI;
    public int PreviousStar;
    public int bk_score;
    public int bk_combo;
    public int _remainTargetMissionCount;
    public int _remainBringDownMissionCount;
    public bool _isRemainMoveEffect;
    public bool _isFinaleAble = true;
    public bool is5MoveFlag = true;
    public int failedType;
    public int failedCount;
    public bool _shouldCheckDuckObstacle;
    public bool IsShowingClearRepresentation;
    public bool isBossAni;
    public bool isShowing5MoveButton;

    /// <summary>An in-level item purchase was sent during this level.</summary>
    public bool isBuyItem;
    private readonly Random rNum = Rng.Fork();
    private readonly HashSet<int> _exitColumns = [];

    /// <summary>A failure waits on the continue offer: the move chain stays suspended until moves are added.</summary>
    public bool FailurePending { get; private set; }

    /// <summary>The continue offer opens with a failure reason (the level screens show it).</summary>
    public event Action<int>? ContinueOffered;

    /// <summary>The score popup opens with the final score.</summary>
    public event Action<int>? ScorePopupOpened;

    public int Mission => _gameModel?.mission ?? 0;

    public int Level => _gameModel?.game_level ?? 0;

    /// <summary>Sets the level up from its record: builds the board and colours its random pieces.</summary>
    public void init(GameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        c_gv.GAME_MISSION = model.mission;
        failedCount = 0;
        FailurePending = false;
        _clearReported = false;
        var map = board.Map;
        map.GameInitialize();
        board.Blocks.GameInitialize();
        _shouldCheckDuckObstacle = false;
        board.Drop.GameInitialize();
        _remainTargetMissionCount = 0;
        _remainBringDownMissionCount = 0;
        bk_score = 0;
        bk_combo = 0;
        _isRemainMoveEffect = false;
        _isFinaleAble = true;
        IsShowingClearRepresentation = false;
        // The stars the level had before this play: the result's bank jewels fly only from stars newly won.
        var scores = Tarnwick.Networks.c_xml.LocalSaveObj.listScoreInfo;
        PreviousStar = model.game_level >= 1 && model.game_level <= scores.Count ? Tarnwick.Networks.c_xml.getUserLevelStarPoint(model.game_level) : 0;
        _gameModel = model;
        map.SetUpMapData(model.map_data, model.mission, board.Refill);
        board.Refill.GameInitialize(model.drop_data, model.mission);
        _exitColumns.Clear();
        if (model.mission == GameDefine.MISSION_TYPE_BRINGDOWN)
        {
            var exits = model.bottom_board.Split('^');
            for (var x = 0; x < exits.Length; x++)
                if (exits[x] == "F") _exitColumns.Add(x);
        }
        FindOfferObjects();
        _topUI = new TopUI(model, this);
        PuzzleBus.CollectMissionCheck = _topUI.CollectMissionCheck;
        board.Obstacles.init();
        board.Hint.ShuffleAndHintUtilInit();
        board.PreMatching.PreMatchingInit();
        nomatchingSetting();
        if (model.mission == GameDefine.MISSION_TYPE_TILE) _remainTargetMissionCount = model.mission_count;
        if (model.mission == GameDefine.MISSION_TYPE_BRINGDOWN) _remainBringDownMissionCount = model.mission_count;
        // The bank's content now, so that the result shows only what this level pays in.
        if (Rovori.Manager.Get<BK.PiggyBank.IInGamePiggyBankData>() is { } piggy)
            piggy.PreviousCollectedJewelCount = Rovori.Manager.Get<BK.PiggyBank.IPiggyBankDataManager>()?.CollectedJewelCount ?? 0;
        PuzzleBus.Raise(new GameStartEvent());
    }

    public bool IsBringdownZone(int x) => _exitColumns.Contains(x);

    public void MissionTextCheck() => _topUI?.MissionTextCheck();

    /// <summary>Colours the random pieces so that the board starts without a line.</summary>
    public void nomatchingSetting()
    {
        var map = board.Map;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
            {
                var b = map.GetBlock(x, y);
                if (b is null || b._blockType.Length != 0) continue;
                var code = b._obstacletype;
                if (code != BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE && !code.StartsWith('C')) continue;
                var colours = board.Refill.AvailableColors.Count > 0 ? board.Refill.AvailableColors.Count : 6;
                // Bounded: a level whose colours cannot avoid a line keeps the last draw.
                for (var draw = 0; draw < colours * 8; draw++)
                {
                    b._blockType = b._blockTypeBackUp switch
                    {
                        "BH0" or "BV0" or "BC0" => b._blockTypeBackUp[..2] + board.Refill.GetRandomColorType()[^1],
                        _ => board.Refill.GetRandomColorType(),
                    };
                    if (!board.Blocks.IsStreak(x, y)) break;
                }
            }
        foreach (var b in map.Pieces()) b.colorSetting();
        if (!board.Hint.removeAbleCheck(map.BlockList)) board.Hint.shuffle();
    }

    public int addScore(int score, bool isCombo)
    {
        var points = score;
        if (isCombo)
        {
            points = score * (bk_combo + 1);
            bk_combo++;
        }
        bk_score += points;
        _topUI?.SetScoreProgressBar(bk_score);
        return points;
    }

    /// <summary>The end of a move: the combo banner for a long chain, then the combo starts again.</summary>
    public void comboInit()
    {
        if (GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY && !TutorialRunning && Level != 1 && bk_combo >= 4)
        {
            (string banner, string sound, float time) = bk_combo switch
            {
                <= 6 => ("combo_ripple", SoundCommon.COMBO_RIPPLE, 1.6f),
                <= 10 => ("combo_lumenfall", SoundCommon.COMBO_LUMENFALL, 1.567f),
                _ => ("combo_bigwave", SoundCommon.COMBO_BIGWAVE, 1.3f),
            };
            c_gv.isCombo = true;
            var obj = BoardSprites.Sprite(banner);
            obj.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -150);
            BoardSprites.Sound(sound);
            board.Start(completeCombo(time, obj));
        }
        bk_combo = 0;
    }

    /// <summary>Set by the scripted tutorials while one runs.</summary>
    public bool TutorialRunning { get; set; }

    private static IEnumerator completeCombo(float time, GameObject banner)
    {
        yield return new WaitForSeconds(time);
        BoardSprites.Destroy(banner);
        c_gv.isCombo = false;
    }

    public void moveUse()
    {
        c_gv._moveCount--;
        c_gv._movedCount++;
        c_gv._moveAction = true;
        MovesChanged?.Invoke(c_gv._moveCount);
    }

    /// <summary>The move counter changed.</summary>
    public event Action<int>? MovesChanged;

    public void AddMove(int extraMove)
    {
        c_gv._moveCount += extraMove;
        MovesChanged?.Invoke(c_gv._moveCount);
        Resume();
    }

    public void add1Move() => AddMove(1);

    public void SetMove(int moveCount)
    {
        c_gv._moveCount = moveCount;
        MovesChanged?.Invoke(c_gv._moveCount);
    }

    public void Buy5Move() => BuyContinue(5);

    public void Buy15Move() => BuyContinue(15);

    public void BuyBombMove() => BuyContinue(0);

    public void Buy5MoveForIngame()
    {
        c_gv._moveCount += 5;
        board.Obstacles.addBombCount(5);
        MovesChanged?.Invoke(c_gv._moveCount);
    }

    private void BuyContinue(int moves)
    {
        c_gv._moveCount += moves;
        board.Obstacles.addBombCount(5);
        MovesChanged?.Invoke(c_gv._moveCount);
        board.Hint.timerStart();
        // A shuffle or drop still under way hands the board back itself when it has come to rest.
        if (BoardAtRest) GameDefine.isTouch = true;
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        Resume();
    }

    /// <summary>Play goes on after a continue: the settle check that the failure suspended runs now.</summary>
    private void Resume()
    {
        if (!FailurePending) return;
        FailurePending = false;
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        board.Blocks.CheckAllMatchedBlocks();
    }

    /// <summary>The five-moves button and its jewel pill, as the top bar holds them (absent in a scene without the bar).</summary>
    private void FindOfferObjects()
    {
        _5MovesBtnObj = GameObject.Find("Bt_MoreMove");
        _5MovesBtnObj1 = GameObject.Find("Bt_MoreMove1");
        _5MovesBtnObj2 = GameObject.Find("Bt_MoreMove2");
        _Jewel2 = GameObject.Find("Popup_MyJewel2");
        _JewelText2 = GameObject.Find("Jewel_Num_text2")?.GetComponent<TextMesh>();
        if (_Jewel2 is not null) _Jewel2.Transform.LocalPosition = new System.Numerics.Vector3(JewelUIHidePosX, JewelUIHidePosY, _Jewel2.Transform.LocalPosition.Z);
        if (_JewelText2 is not null) _JewelText2.Text = (c_gv.myInfo?.jewel ?? 0).ToString(CultureInfo.InvariantCulture);
        _5MovesBtnObj?.SetActive(false);
        // Off the right edge, where a wide window would still show it.
        _Jewel2?.SetActive(false);
    }

    public void show5moveButton()
    {
        if (Level == 1) return;
        isShowing5MoveButton = true;
        BoardSprites.Sound(SoundCommon.BUYMOVE);
        if (_5MovesBtnObj is { IsDestroyed: false } button && _5MovesBtnObj1 is { } shown)
        {
            // The offer's face covers the score panel whole, on a boss level too, where no jewel counter comes
            // with it: a button laid over the score's gauge read as part of the bar.
            if (button.Transform.Find(TopBarLayout.OfferButtonName) is { } buy) TopBarLayout.PlaceOfferButton(buy, Mission == GameDefine.MISSION_TYPE_BOSS);
            button.SetActive(true);
            button.Transform.TweenMove(shown.Transform.Position, 0.5f);
        }
        if (Mission != GameDefine.MISSION_TYPE_BOSS) JewelTextShow();
    }

    public void hide5moveButton()
    {
        isShowing5MoveButton = false;
        if (_5MovesBtnObj is { IsDestroyed: false } button && _5MovesBtnObj2 is { } hidden)
            button.Transform.TweenMove(hidden.Transform.Position, 0.5f).OnComplete(() =>
            {
                button.SetActive(false);
                ReopenTouch();
            });
        else ReopenTouch();
        if (Mission != GameDefine.MISSION_TYPE_BOSS) JewelTextHide();
    }

    // The gate reopens only on a settled board.
    private void ReopenTouch()
    {
        if (BoardAtRest && !HasEnded && !FailurePending) GameDefine.isTouch = true;
    }

    /// <summary>A decided level puts the offer away, so that the end screens' own jewel counter stands alone.</summary>
    private void PutOfferAway()
    {
        if (!isShowing5MoveButton) return;
        isShowing5MoveButton = false;
        if (_5MovesBtnObj is { IsDestroyed: false } button && _5MovesBtnObj2 is { } hidden)
            button.Transform.TweenMove(hidden.Transform.Position, 0.5f).OnComplete(() => button.SetActive(false));
        if (Mission != GameDefine.MISSION_TYPE_BOSS) JewelTextHide();
    }

    public void JewelTextShow() => SlideJewels(JewelUIShowPosX, JewelUIShowPosY, show: true);

    public void JewelTextHide() => SlideJewels(JewelUIHidePosX, JewelUIHidePosY, show: false);

    private void SlideJewels(float x, float y, bool show)
    {
        if (_Jewel2 is not { IsDestroyed: false } pill) return;
        if (show) pill.SetActive(true);
        var slide = pill.Transform.TweenLocalMove(new System.Numerics.Vector3(x, y, pill.Transform.LocalPosition.Z), 0.5f);
        if (!show) slide.OnComplete(() => pill.SetActive(false));
        if (_JewelText2 is not null) _JewelText2.Text = (c_gv.myInfo?.jewel ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>No swap, drop, shuffle or obstacle step is running or due.</summary>
    private bool BoardAtRest =>
        !board.Drop.IsDropPending && !GameDefine.isSwap && !c_gv.isObstacleRun && !board.PreMatching.IsRunning && board.Blocks.IsIdle;

    public int getRandomColorByCurMap()
    {
        var colours = new List<int>();
        foreach (var b in board.Map.Pieces())
        {
            var c = b.getColor();
            if (c is not (0 or 8 or 9) && !colours.Contains(c)) colours.Add(c);
        }
        return colours.Count == 0 ? -1 : colours[rNum.Next(0, colours.Count)];
    }

    public bool finaleAble() => _isFinaleAble;

    public bool CheckMissionClear()
    {
        var model = _gameModel!;
        var reason = GameDefine.MISSION_FAIL_SCORE;
        if (bk_score >= model.star_point_1)
        {
            var met = model.mission switch
            {
                GameDefine.MISSION_TYPE_COLLECT => _topUI!.checkCollectMode(),
                GameDefine.MISSION_TYPE_SCORE => true,
                _ => _topUI!.checkMission(),
            };
            if (met) return ClearMission();
            reason = 0;
        }
        if (c_gv._moveCount > 0)
        {
            // The offer follows a move; the opening drop of a five-move level makes none.
            if (c_gv._moveCount == 5 && is5MoveFlag && !c_gv.isOfflineLogin && c_gv._moveAction)
            {
                show5moveButton();
                is5MoveFlag = false;
            }
            board.Hint.timerStart();
            return false;
        }
        if (reason != GameDefine.MISSION_FAIL_SCORE)
            reason = model.mission switch
            {
                GameDefine.MISSION_TYPE_TILE => GameDefine.MISSION_FAIL_TARGET,
                GameDefine.MISSION_TYPE_BRINGDOWN => GameDefine.MISSION_FAIL_BRINGDOWN,
                GameDefine.MISSION_TYPE_COLLECT => GameDefine.MISSION_FAIL_COLLECT,
                _ => 0,
            };
        board.Hint.timerStopAndReset();
        GameDefine.isTouch = false;
        // Decided before the offer opens, so the offer's own state is the one left standing.
        GameDefine.INGAME_STATE = GameDefine.INGMAE_FINALE;
        missionFail(reason);
        return false;
    }

    public bool ClearMission()
    {
        PutOfferAway();
        board.Game?.Tutorial?.skipTutorial();
        if (Mission == GameDefine.MISSION_TYPE_BOSS && !isBossAni) BossAnimation();
        board.Hint.timerStopAndReset();
        GameDefine.isTouch = false;
        GameDefine.INGAME_STATE = GameDefine.INGMAE_FINALE;
        board.Blocks.SetCursor(0, 0, false);
        if ((c_gv._moveCount <= 0 && board.Map.GetMagicBlockCount() <= 0) || !_isFinaleAble)
        {
            // A clear with no finale still records the moves left; a finale has recorded them already.
            if (_isFinaleAble) c_gv.remainMove = c_gv._moveCount.ToString(CultureInfo.InvariantCulture);
            _isFinaleAble = false;
            EndGameAndShowScorePopup();
            return true;
        }
        _isFinaleAble = false;
        if (_isRemainMoveEffect) return true;
        _isRemainMoveEffect = true;
        board.Hint.timerStopAndReset();
        board.Skip.SetSkipScore(bk_score, c_gv._moveCount);
        board.Start(ShowClearRepresentation(0.4f));
        return true;
    }

    public void missionFail(int type)
    {
        PutOfferAway();
        GameDefine.isTouch = false;
        failedType = type;
        failedCount++;
        FailurePending = true;
        PuzzleBus.Raise(new GameEndEvent(false));
        ContinueOffered?.Invoke(type);
    }

    public bool HasEnded { get; private set; }

    private bool _clearReported;

    /// <summary>The launch funnel's clear step, once a level: the check that ends a finale finds the mission met a second time.</summary>
    public void ReportClear()
    {
        if (_clearReported) return;
        _clearReported = true;
        Tarnwick.Networks.c_facebook.AppEvent_Launch(Tarnwick.Networks.c_facebook.LevelClearedStep, 5, GAME_DEFINE.SELECT_LEVEL);
    }

    public void EndGameAndShowScorePopup()
    {
        HasEnded = true;
        PuzzleBus.Raise(new GameEndEvent(true));
        // Only the first clear of a level counts as a milestone: a replay is below the player's top level.
        if (c_gv.myInfo is { } me && me.game_level == Level) BK.AdjustManager.AppEventLevelClearLog(Level);
        ScorePopupOpened?.Invoke(bk_score);
    }

    public void SkipFinale()
    {
        // The skip score stands for what the finale would have added; once its specials have scored past it, the
        // player keeps what they already have.
        bk_score = Math.Max(bk_score, board.Skip.GetSkipScore());
        EndGameAndShowScorePopup();
    }

    public IEnumerator ShowClearRepresentation(float delay)
    {
        IsShowingClearRepresentation = true;
        board.Game?.BlackBg?.SetActive(true);
        yield return new WaitForSeconds(delay);
        c_gv.remainMove = c_gv._moveCount.ToString(CultureInfo.InvariantCulture);
        GameObject banner;
        if (Mission == GameDefine.MISSION_TYPE_RIPPLE)
        {
            BoardSprites.Sound(SoundCommon.COMBO_LUMENFALL);
            banner = BoardSprites.Sprite("Lumen_Pool");
            banner.Transform.Position = new System.Numerics.Vector3(0, -40, -100);
            Celebrate(banner);
            yield return new WaitForSeconds(2.7f);
        }
        else
        {
            banner = BoardSprites.Sprite(c_gv.APP_COUNTY == "Kr" ? "ripple_shower_K" : "ripple_shower");
            BoardSprites.Sound(SoundCommon.ONFINALE);
            banner.Transform.Position = new System.Numerics.Vector3(0, 0, -100);
            Celebrate(banner);
            yield return new WaitForSeconds(2.1f);
        }
        IsShowingClearRepresentation = false;
        board.Game?.BlackBg?.SetActive(false);
        BoardSprites.Destroy(banner);
        board.Finale.StartConvertMoveCountToMagicBlock(c_gv._moveCount);
        PuzzleBus.Raise(new FinaleStartedEvent());
    }

    /// <summary>The clear's banner grows over the middle of the board and bursts into sparkles.</summary>
    private static void Celebrate(GameObject banner)
    {
        if (banner.GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = new System.Numerics.Vector2(280, 280);
        Brookfall.Game.Ui.Kit.Fx.PopIn(banner, 0.4f);
        Brookfall.Game.Ui.Kit.Fx.Sparkle(banner, System.Numerics.Vector2.Zero, 24);
    }

    public void BossAnimation()
    {
        isBossAni = true;
        BoardSprites.Sound(SoundCommon.BOSS_DIE);
    }
}
