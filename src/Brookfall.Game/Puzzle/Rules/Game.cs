using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Rovori;
using Rovori.GameEvent;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.InGame;

/// <summary>
/// The puzzle scene's controller: sets the level up, lets the first drop fill the board, and each frame turns
/// the back key and touches into selections, swaps and item uses, and keeps the hint timer running.
/// </summary>
public sealed partial class Game : Component
{
    public int _currentX = -1;
    public int _currentY = -1;
    public int _SapcurrentX = -1;
    public int _SapcurrentY = -1;
    public bool IsGameStarted;
    public bool _isFullScreenAdShowing;
    private GameObject? tmpCur;

    private PuzzleBoard? _board;

    /// <summary>The board's services; made on first use, so that the scene's service component can register them as it wakes.</summary>
    public PuzzleBoard Board => _board ??= new PuzzleBoard(GameObject) { Game = this };

    /// <summary>The level the scene plays; set by whoever opens the scene.</summary>
    public static GameModel? PendingModel { get; set; }

    /// <summary>The full-screen dimmer that the clear sequence lays over the board behind its banner (set by the scene).</summary>
    public GameObject? BlackBg;

    /// <summary>The level could not be set up: the scene leaves for the lobby.</summary>
    public static event Action<string>? LevelRefused;

    /// <summary>Sent for each item use: the item-use request's target id.</summary>
    public event Action<string>? ItemUsed;

    /// <summary>What opens each popup type in this scene; the level screens add theirs.</summary>
    public Dictionary<PopupType, Action<PopupInfo>> PopupOpeners { get; } = [];

    /// <summary>What closes the open popup of each type (the back key and the shop's piggy bank item).</summary>
    public Dictionary<PopupType, Action> PopupClosers { get; } = [];

    protected override void Awake()
    {
        _ = Board;
        PuzzleBus.Bus = Manager.Get<IGameEventManager>();
        PuzzleBus.Bus?.RegisterEvent<BK.GameEvent.AdvertisementStartedEvent>(OnAdvertisementStarted);
        PuzzleBus.Bus?.RegisterEvent<BK.GameEvent.AdvertisementWatchedEvent>(OnAdvertisementWatched);
        ItemUsed += SendItemUse;
        CreateTutorials();
        ItemUsed += id => Tutorial.OnItemUsed(ItemOfId(id));
    }

    protected override void OnDestroy()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.UnregisterEvent<BK.GameEvent.AdvertisementStartedEvent>(OnAdvertisementStarted);
        bus?.UnregisterEvent<BK.GameEvent.AdvertisementWatchedEvent>(OnAdvertisementWatched);
        StopListeningFor5Moves();
        if (PuzzleBus.Bus == Manager.Get<IGameEventManager>()) PuzzleBus.Bus = null;
        PuzzleBus.CollectMissionCheck = null;
    }

    private static bool FullScreen(Rovori.Ads.AdType type) => type is Rovori.Ads.AdType.Interstitial or Rovori.Ads.AdType.Reward;

    private void OnAdvertisementStarted(BK.GameEvent.AdvertisementStartedEvent e)
    {
        if (FullScreen(e.AdType)) _isFullScreenAdShowing = true;
    }

    private void OnAdvertisementWatched(BK.GameEvent.AdvertisementWatchedEvent e)
    {
        if (FullScreen(e.AdType)) _isFullScreenAdShowing = false;
    }

    /// <summary>Closes the open popup by its type.</summary>
    public void CloseCurrentPopup()
    {
        var type = PopupManager.CurrentPopup;
        // The more-lives type opens the in-level heart shop here, so the back key closes that shop.
        if (type == PopupType.POPUP_MORELIFE && PopupClosers.TryGetValue(PopupType.POPUP_HEARTSHOP, out var shop)) shop();
        else if (PopupClosers.TryGetValue(type, out var close)) close();
    }

    protected override void Start()
    {
        Brookfall.Game.Shell.Loading.Loading.Instance?.HideIllustLoading();
        c_gv.totalPlay++;
        IsGameStarted = false;
        GameDefine.isOptionButton = false;
        GameObject.Find("BackGround")?.GetComponent<GameBackGround>()?.SetImage();
        c_gv.bShowPopup = false;
        PopupManager.ClearWaitingPopups();
        PopupManager.ResetCurrentPopupType();
        if (!init())
        {
            // A level that cannot be played leaves an empty board with no way on: the player goes back to the map.
            if (c_gv.CurGameStatus == c_define.Status.INGAME) ServerLinks.MoveToScene(c_define.Status.LOBBY);
            return;
        }
        BoardBackdrop.Build(Board.Map);
        BoardArt.WarmUp(Board);
        Board.Start(Board.Effects.PrepareScoreDigits());
        touchInit();
        saptouchInit();
        Board.Drop.BlockDrop();
    }

    /// <summary>Checks and sets the level up; a record that cannot be played is logged and refused.</summary>
    public bool init()
    {
        // State a level left behind mid-action must not reach this one.
        GameDefine.isSwap = false;
        GameDefine.INGAME_ITEM_FLAG = false;
        GameDefine.INGAME_ITEM_USE = 0;
        GameDefine.isTouch = true;
        GameDefine.isOnlyTouch = true;
        c_gv.isObstacleRun = false;
        c_gv.isCombo = false;
        // A level opened by the lobby's start goes by the selected level's record in the downloaded map set.
        var model = PendingModel ?? ModelOfSelectedLevel();
        PendingModel = null;
        if (model is null)
        {
            Refuse("no level to play");
            return false;
        }
        c_gv._moveCount = model.moves;
        c_gv._movedCount = 0;
        c_gv._moveAction = false;
        Board.Level.init(model);
        // The start banner holds the level until it closes.
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        if (c_gv.bBg_on) StartRoutine(LevelMusic(model.mission));
        return true;
    }

    /// <summary>The level's own tune, after the opening has had its moment in quiet.</summary>
    private static IEnumerator LevelMusic(int mission)
    {
        Audio.StopAll();
        yield return new WaitForSeconds(3f);
        // A level already decided has started its own music.
        if (Audio.CurrentMusic is null && c_gv.bBg_on)
            Audio.PlayMusic(mission == GameDefine.MISSION_TYPE_BOSS ? SoundCommon.BOSSBGM : SoundCommon.SCOREBGM);
    }

    private static GameModel? ModelOfSelectedLevel()
    {
        var level = GAME_DEFINE.SELECT_LEVEL.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var record = c_xml.mapInfo?.map_data_list?.FirstOrDefault(m => m.game_level == level)
            ?? c_xml.mapInfo?.map_data_list?.FirstOrDefault(m => m.gid == level);
        if (record is null) return null;
        return BuildModel(record.gid ?? "", record.game_level ?? level, record.map_data ?? "", record.star_point_1 ?? "",
            record.star_point_2 ?? "", record.star_point_3 ?? "", record.moves ?? "", record.mission ?? "", record.mission_count ?? "",
            record.collect_data ?? "", record.bottom_board ?? "", record.drop_data ?? "");
    }

    /// <summary>Checks a level record's wire fields and builds its model; null (logged) when it cannot be played.</summary>
    public static GameModel? BuildModel(string gid, string game_level, string map_data, string star_point_1, string star_point_2,
        string star_point_3, string moves, string mission, string mission_count, string collect_data, string bottom_board, string drop_data)
    {
        var errors = LevelCheck.Check(gid, game_level, map_data, star_point_1, star_point_2, star_point_3, moves, mission, mission_count, drop_data);
        if (errors.Count > 0)
        {
            Refuse($"level {game_level}: {string.Join("; ", errors.Take(5))}");
            return null;
        }
        return new GameModel(gid, game_level, map_data, star_point_1, star_point_2, star_point_3, moves, mission, mission_count,
            collect_data, bottom_board, drop_data);
    }

    private static void Refuse(string why)
    {
        Log.Error("Game / init() / " + why);
        LevelRefused?.Invoke(why);
    }

    public void SetGameStart() => IsGameStarted = true;

    /// <summary>Closes the start banner when the scene shows none of its own (the level screens show one).</summary>
    public static bool AutoStart { get; set; } = true;

    /// <summary>What the start banner does as it closes: boosters, the start, and play.</summary>
    public void CloseStartBanner()
    {
        ItemUseEffect();
        SetGameStart();
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        CheckTutorial();
    }

    /// <summary>The opening drop and its checks are over.</summary>
    public bool OpeningSettled => Board.Blocks.CheckCount > 0 && !Board.Drop.IsDropping() && !Board.PreMatching.IsRunning;

    public bool CanPressBlock() =>
        GameDefine.isTouch && GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY && !c_gv.bShowPopup
        && PopupManager.CurrentPopup == PopupType.NONE && !GameDefine.isOptionButton && !c_gv.isCombo && !c_gv.isObstacleRun && !_isFullScreenAdShowing;

    public bool isFirstTouchCheck() => _currentX == -1;

    public void touchInit()
    {
        _currentX = -1;
        _currentY = -1;
    }

    public void saptouchInit()
    {
        _SapcurrentX = -1;
        _SapcurrentY = -1;
    }

    private Func<PopupInfo, bool>? _openPopup;

    private bool OpenPopup(PopupInfo info)
    {
        if (!PopupOpeners.TryGetValue(info.Type, out var open)) return false;
        open(info);
        return true;
    }

    protected override void Update()
    {
        if (!IsGameStarted && AutoStart && Board.Level._gameModel is not null && OpeningSettled) CloseStartBanner();
        PopupManager.Dispatch(_openPopup ??= OpenPopup);
        if (Input.BackPressed)
        {
            // The tutorial's skip button, a lost connection or a request in flight hold the whole frame: no touch, no hint.
            if (Tutorial._skipButton is { ActiveSelf: true } || c_gv.isConnetLostPopup || c_gv.isNetworking) return;
            if (GameDefine.INGAME_ITEM_USE != 0)
            {
                CancelIngameItem();
                return;
            }
            if (GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY && GameDefine.isTouch && !c_gv.bShowPopup && !PopupManager.HasWaitingPopups())
                PopupManager.AddPopup(PopupType.POPUP_SETTINGS);
            else if (GameDefine.INGAME_STATE == GameDefine.INGAME_POPUP && c_gv.bShowPopup)
                CloseCurrentPopup();
        }
        if (CanPressBlock() && Input.Touches.Count > 0)
        {
            var touch = Input.Touches[0];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    onPressBallon(touch.Position, false);
                    GameDefine.isOnlyTouch = true;
                    break;
                case TouchPhase.Moved when GameDefine.isOnlyTouch:
                    onPressBallon(touch.Position, true);
                    break;
                case TouchPhase.Ended:
                    GameDefine.isOnlyTouch = true;
                    break;
            }
        }
        Board.Hint.hintStart();
        if (GameDefine.INGAME_ITEM_FLAG) ArmItem();
        // A turn skipped while a popup held the play state is run once play resumes.
        if (Board.Obstacles._isTurn && GameDefine.isTouch && GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY
            && !Board.Drop.IsDropping() && !c_gv.isObstacleRun && !Board.Level.FailurePending)
            Board.Blocks.CheckAllMatchedBlocks();
    }

    /// <summary>The cell under a touch in virtual pixels from the bottom left.</summary>
    public static (int X, int Y) getBlockPoint(Vector2 position)
    {
        var px = (int)position.X;
        var ys = (int)(GAME_DEFINE.SCREEN_HEIGHT - position.Y);
        var s = GAME_DEFINE.SCALE_X * 80;
        return ((int)MathF.Floor(px / s), (int)MathF.Floor((ys - GAME_DEFINE.START_Y) / s));
    }

    /// <summary>The virtual-screen point at the centre of a cell (for the bot and tests).</summary>
    public static Vector2 CellToScreen(int x, int y) =>
        new(80 * x + 40, GAME_DEFINE.SCREEN_HEIGHT - (GAME_DEFINE.START_Y + 80 * y + 40));

    public void onPressBallon(Vector2 position, bool moved)
    {
        var (cx, cy) = getBlockPoint(position);
        if (!Tutorial.AcceptsTouch(cx, cy, GameDefine.INGAME_ITEM_USE != 0)) return;
        if (GameDefine.INGAME_ITEM_USE != 0)
        {
            if (!moved) ItemTouch(cx, cy);
            return;
        }
        if (moved && cx == _currentX && cy == _currentY) return;
        var map = Board.Map;
        if (map.IsMovableTileBlock(cx, cy))
        {
            if (_currentX != -1 && (cx, cy) != (_currentX, _currentY))
            {
                if (BlockUtil.CanSwap(_currentX, _currentY, cx, cy))
                {
                    GameDefine.isTouch = false;
                    GameDefine.isOnlyTouch = false;
                    Board.Blocks.SwapBlock(_currentX, _currentY, cx, cy);
                    Tutorial.OnSwap();
                    touchInit();
                    Board.Blocks.SetCursor(cx, cy, false);
                    return;
                }
                if (moved) return;
            }
            _currentX = cx;
            _currentY = cy;
            Board.Blocks.SetCursor(cx, cy, true);
        }
        else
            GameDefine.isOnlyTouch = false;
    }

    public void AddMove(int moveCount, float startDelay)
    {
        if (moveCount <= 0) return;
        StartRoutine(AddMoveRoutine(moveCount, startDelay));
    }

    private IEnumerator AddMoveRoutine(int moveCount, float startDelay)
    {
        BoardSprites.Sound(SoundCommon.ADD_MOVE);
        if (startDelay > 0) yield return new WaitForSeconds(startDelay);
        Board.Level.AddMove(moveCount);
        if (GameObject.Find(MoveCountEffectPoint) is not { } point) yield break;
        // "+n" rises out of the move counter and goes.
        var text = Brookfall.Game.Ui.Kit.UiKit.Label("+" + moveCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 44, new Vector2(120, 56), "Move_Customable").Object;
        text.Transform.SetParent(point.Transform, false);
        text.Transform.LocalPosition = new Vector3(0, -20, -6);
        Brookfall.Game.Ui.Kit.Fx.PopIn(text);
        text.Transform.TweenLocalMove(new Vector3(0, 40, -6), 1.2f).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(1.2f);
        GameObject.Destroy(text);
    }

    /// <summary>The scene object under which the "+n" of extra moves shows: the move counter's panel.</summary>
    public const string MoveCountEffectPoint = "Move_Panel";

    public void AddCrossMagicBlock() => Board.Blocks.CreateMagicBlockInRandomTile(BlockDefine.MAGICBLOCK_TYPE_CROSS, 0);

    public void AddWildMagicBlock() => Board.Blocks.CreateMagicBlockInRandomTile(BlockDefine.MAGICBLOCK_TYPE_WILD, 0);

    /// <summary>Applies the pre-level boosters once, as the start banner closes.</summary>
    public void ItemUseEffect()
    {
        // A booster freed by an ad is spent once it is played on the player's top level.
        var rewards = AdRewardManager.Instance;
        var topLevel = rewards?.IsReachedLevel(GAME_DEFINE.SELECT_LEVEL) ?? false;
        if (GameDefine._isAddCrossItem)
        {
            GameDefine._isAddCrossItem = false;
            if (topLevel) rewards!.IsBoost1Rewarded = false;
            AddCrossMagicBlock();
        }
        if (GameDefine._isAddWildItem)
        {
            GameDefine._isAddWildItem = false;
            if (topLevel) rewards!.IsBoost2Rewarded = false;
            AddWildMagicBlock();
        }
        var n = 0;
        if (GameDefine._isAdd5Moves)
        {
            GameDefine._isAdd5Moves = false;
            if (topLevel) rewards!.IsBoost3Rewarded = false;
            n += 5;
        }
        if (GameDefine._isAddSocial3MoveItem) { GameDefine._isAddSocial3MoveItem = false; n += 3; }
        if (GameDefine._isAdsMoveItem) { GameDefine._isAdsMoveItem = false; n += 2; }
        if (Manager.Get<BK.Subscription.ISubscriptionMgr>() is { } subscription && subscription.IsSubscribing())
            n += subscription.GetCurrentData().AdditionalMove;
        if (c_gv.myInfo is { welcomeBackMoveCount: > 0 } me) n += me.welcomeBackMoveCount;
        AddMove(n, 0.5f);
    }

    // Items.

    private void ArmItem()
    {
        Board.Hint.timerStopAndReset();
        GameDefine.INGAME_ITEM_FLAG = false;
        Board.Blocks.SetCursor(0, 0, false);
        touchInit();
        // A tutorial step that waits for this item shows its own next step instead of the aim hint; any other armed
        // item shows its hint, so that an armed item never waits unseen.
        var waited = Tutorial.Current is { End: StepEnd.ItemChosen } step && TutorialSteps.ItemOf(step.Tutorial) == GameDefine.INGAME_ITEM_USE;
        Tutorial.OnItemChosen(GameDefine.INGAME_ITEM_USE);
        if (!waited) ShowAimHint(GameDefine.INGAME_ITEM_USE, true);
        if (GameDefine.INGAME_ITEM_USE == GameDefine.INGAME_ITEM_DUCKHAMMER && GameDefine.isTouch && GameDefine.INGAME_STATE == GameDefine.INGAME_PLAY)
            itemDuckHammer();
    }

    private void ItemTouch(int cx, int cy)
    {
        var map = Board.Map;
        var piece = map.GetBlock(cx, cy);
        var hasTile = map.GetTile(cx, cy) is not null and not EmptyTile;
        switch (GameDefine.INGAME_ITEM_USE)
        {
            case GameDefine.INGAME_ITEM_DART:
                // A cell is empty to the board when it holds no piece: a hole, a faucet, a drop-through cell.
                if (map.IsEmptyTileBlock(cx, cy)) { ShowXAnimation(cx, cy); return; }
                Board.Blocks.SetCursor(0, 0, false);
                if (piece is BringDownBlock) { ShowXAnimation(cx, cy); return; }
                BoardSprites.Sound(SoundCommon.DART_ONHIT);
                Board.Level._shouldCheckDuckObstacle = true;
                Board.Obstacles.RecoverDuckObstacleToHittable();
                GameDefine.isTouch = false;
                GameDefine.INGAME_ITEM_USE = 0;
                ShowAimHint(GameDefine.INGAME_ITEM_DART, false);
                var dart = BoardSprites.SpriteAt("item_dart", BoardSprites.CellX(cx), BoardSprites.CellY(cy), 1500);
                BoardSprites.Later(0.4f, () => Board.Blocks.RemoveBlocks([piece], BlockDefine.BLOCK_REMOVE_TYPE_ITEM, true));
                BoardSprites.Later(0.8f, () =>
                {
                    BoardSprites.Destroy(dart);
                    if (GameDefine.INGAME_ADS_ITEM_FLAG) GameDefine.INGAME_ADS_ITEM_FLAG = false;
                    else ItemUsed?.Invoke(GameDefine.ITEM_ID_DART);
                });
                return;
            case GameDefine.INGAME_ITEM_SAP:
                if (!hasTile || piece is Obstacle_Duck) { ShowXAnimation(cx, cy); return; }
                if (piece is null) return;
                if (!GameDefine.isSwap)
                {
                    _SapcurrentX = cx;
                    _SapcurrentY = cy;
                    GameDefine.isSwap = true;
                    BoardSprites.Destroy(tmpCur);
                    ShovelDig("shover_before", cx, cy);
                    tmpCur = BoardSprites.SpriteAt("shover_cursor", BoardSprites.CellX(cx), BoardSprites.CellY(cy), 1500);
                    BoardSprites.Sound(SoundCommon.SHOVEL_ONPICK);
                    ShowShovelStep(second: true);
                    if (Tutorial.Current is { Id: "10-2" })
                    {
                        // The tutorial's pick-up holds the board until its animation ends; then the drop's step shows.
                        GameDefine.isTouch = false;
                        BoardSprites.Later(ShovelDigSeconds, () =>
                        {
                            GameDefine.isTouch = true;
                            Tutorial.OnItemUsed(GameDefine.INGAME_ITEM_SAP);
                        });
                    }
                    else Tutorial.OnItemUsed(GameDefine.INGAME_ITEM_SAP);
                    return;
                }
                if ((cx, cy) == (_SapcurrentX, _SapcurrentY)) return;
                Board.Level._shouldCheckDuckObstacle = true;
                Board.Obstacles.RecoverDuckObstacleToHittable();
                GameDefine.INGAME_ITEM_USE = 0;
                GameDefine.isTouch = false;
                int fx = _SapcurrentX, fy = _SapcurrentY;
                ShovelDig("shover_after", cx, cy);
                BoardSprites.Later(0.667f, () =>
                {
                    BoardSprites.Destroy(tmpCur);
                    GameDefine.isSwap = false;
                    Board.Blocks.SwapBlockForShovel(fx, fy, cx, cy);
                    ShowShovelStep(second: false);
                    ShowAimHint(GameDefine.INGAME_ITEM_SAP, false);
                    saptouchInit();
                    ItemUsed?.Invoke(GameDefine.ITEM_ID_SAP);
                });
                BoardSprites.Sound(SoundCommon.SHOVEL_ONPUT);
                Board.Hint.timerStart();
                return;
            case GameDefine.INGAME_ITEM_WILD:
                var fits = piece is not null && (piece is NormalBlock || piece._obstacletype.StartsWith('C'))
                    && piece._magicBlockType != 4 && piece is not BringDownBlock && piece._blockType.Length > 0;
                if (!fits) { ShowXAnimation(cx, cy); return; }
                GameDefine.isTouch = false;
                Board.Blocks.SetCursor(0, 0, false);
                Board.Magic.RemoveMagicBlockWithEffect(new Vector2(cx, cy), BlockDefine.MAGICBLOCK_TYPE_WILD, true);
                ShowAimHint(GameDefine.INGAME_ITEM_WILD, false);
                Board.Level._shouldCheckDuckObstacle = true;
                Board.Obstacles.RecoverDuckObstacleToHittable();
                ItemUsed?.Invoke(GameDefine.ITEM_ID_WILD);
                GameDefine.INGAME_ITEM_USE = 0;
                return;
        }
    }

    private void itemDuckHammer()
    {
        ItemUsed?.Invoke(GameDefine.ITEM_ID_DUCKHAMMER);
        Board.Blocks.SetCursor(0, 0, false);
        touchInit();
        GameDefine.INGAME_ITEM_USE = 0;
        GameDefine.isTouch = false;
        var effect = BoardSprites.Sprite("Eff_duck_hammer");
        effect.Transform.Position = new Vector3(0, -80, -150);
        BoardSprites.Later(0.3f, Board.Blocks.RemoveAllBlocks);
        BoardSprites.DestroyLater(effect, 0.833f);
        BoardSprites.Sound(SoundCommon.HAMMER_ONHIT);
    }

    /// <summary>Gives the armed item back.</summary>
    public void CancelIngameItem()
    {
        if (GameDefine.INGAME_ITEM_USE == 0) return;
        Board.Hint.timerStart();
        if (GameDefine.INGAME_ITEM_USE == GameDefine.INGAME_ITEM_SAP)
        {
            ShowShovelStep(second: false);
            GameDefine.isSwap = false;
            BoardSprites.Destroy(tmpCur);
            saptouchInit();
            Board.Blocks.SetCursor(-1, -1, false);
        }
        ShowAimHint(GameDefine.INGAME_ITEM_USE, false);
        // A dart that an ad paid for was never taken from the count, and the next dart must be reported again.
        if (GameDefine.INGAME_ITEM_USE == GameDefine.INGAME_ITEM_DART && GameDefine.INGAME_ADS_ITEM_FLAG) GameDefine.INGAME_ADS_ITEM_FLAG = false;
        else ItemReturned?.Invoke(GameDefine.INGAME_ITEM_USE);
        GameDefine.INGAME_ITEM_USE = 0;
    }

    /// <summary>An armed item was given back (the bottom bar adds one to its count).</summary>
    public event Action<int>? ItemReturned;

    private BottomUI? _bottomBar;

    /// <summary>The bottom bar's panels that say what an armed item asks for (none in a scene without the bar).</summary>
    private BottomUI.ItemAimHints? AimHints =>
        (_bottomBar is { GameObject.IsDestroyed: false } ? _bottomBar : _bottomBar = GameObject.Find(BottomUI.ObjectName)?.GetComponent<BottomUI>())?.AimHints;

    private void ShowAimHint(int item, bool show)
    {
        if (AimHints is not { } hints) return;
        var panel = item switch
        {
            GameDefine.INGAME_ITEM_DART => hints.Dart,
            GameDefine.INGAME_ITEM_SAP => hints.Shovel,
            GameDefine.INGAME_ITEM_WILD => hints.Wild,
            _ => null,
        };
        if (item == GameDefine.INGAME_ITEM_SAP && show) ShowShovelStep(second: false);
        panel?.SetActive(show);
    }

    /// <summary>The shovel's hint: pick a piece up, or put it down.</summary>
    private void ShowShovelStep(bool second)
    {
        if (AimHints is not { } hints) return;
        hints.ShovelPick?.SetActive(!second);
        hints.ShovelPut?.SetActive(second);
    }

    /// <summary>The shovel biting into a cell, gone as its exchange is made.</summary>
    private static void ShovelDig(string art, int x, int y)
    {
        var dig = BoardSprites.SpriteAt(art, BoardSprites.CellX(x), BoardSprites.CellY(y), 1500);
        Brookfall.Game.Ui.Kit.Fx.PopIn(dig);
        BoardSprites.DestroyLater(dig, ShovelDigSeconds);
    }

    /// <summary>How long the shovel's dig plays, at its pick-up and at its drop.</summary>
    private const float ShovelDigSeconds = 0.667f;

    public static void ShowXAnimation(int x, int y)
    {
        if (x is < 0 or > 7 || y is < 0 or > 7) return;
        var mark = BoardSprites.SpriteAt("cursor_X", BoardSprites.CellX(x), BoardSprites.CellY(y), 1500);
        BoardSprites.DestroyLater(mark, 0.5f);
    }
}
