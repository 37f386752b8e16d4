/*
 * Builds and runs the lobby map out of pooled stage panels, balls, stars and gate buttons. Awake
 * prepares the layouts, the pool and the content container; Start then settles the player's stage
 * and level, picks the stage to view and has BuildAround lay the panels through SetStage.
 * RefreshLevelBall draws a ball from the score, rank and map tables and can be run again at any
 * time on a built stage. SetCurrentLevel has to follow the build, because it looks in stageList
 * for the ball to mark. A tap passes from OnDown through OnRelease to OnClickLevelBall, which
 * reads the level back out of the ball's name.
 */
using System.Globalization;
using System.Numerics;
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby.Map;

/// <summary>
/// The world map: a strip of stages, one per zone, of which only the viewed one and its two neighbours exist.
/// A tap on an open level ball selects that level and queues its start popup.
/// </summary>
public sealed partial class LB_StageManager : Component
{
    private static LB_StageManager? _instance;

    private IReadOnlyDictionary<int, IReadOnlyList<Vector3>> _layouts = null!;
    private ObjectPool _pool = null!;
    private GameObject? _idleEffect;
    private Vector2 _startPosition;

    /// <summary>
    /// Gives null once the map has been destroyed, so a caller that outlives the lobby does not get
    /// a dead component.
    /// </summary>
    public static LB_StageManager? instance => _instance is { IsDestroyed: false } ? _instance : null;

    public GameObject contentContainer { get; private set; } = null!;
    public GameObject? buttonHomeObject { get; set; }
    /// <summary>
    /// BuildAround keeps this ordered from the highest stage to the lowest, for example 6, 5, 4
    /// when stage 5 is viewed.
    /// </summary>
    public List<Stage> stageList { get; } = [];
    public int maxStage { get; private set; } = GAME_DEFINE.MaxStage;
    public int maxLevel { get; private set; } = GAME_DEFINE.MaxLevel;
    /// <summary>
    /// The stage where the player's progress stands, which decides fades and the marker;
    /// viewedStageNum is the stage the map shows and can differ from it.
    /// </summary>
    public int currentStageNum { get; private set; } = 1;
    public int currentLevelNum { get; private set; } = 1;
    public int viewedStageNum { get; private set; } = 1;
    /// <summary>
    /// Position of the viewed stage in stageList, not of the player's own stage.
    /// </summary>
    public int currentStageIndex { get; private set; }
    public float StageScaleX { get; set; } = 1f;

    /// <summary>The current level's ball, which carries the idle effect; null when the view is far from it.</summary>
    public GameObject? CurrentBall { get; private set; }

    /// <summary>The gauge of the viewed stage's stars; told of every view change.</summary>
    public Gauge.BK_UIStarGauge? uiStarGauge { get; set; }

    /// <summary>
    /// The stage and level taken here are only raised to at least 1; the upper limits and the shut
    /// gate are applied in Start.
    /// </summary>
    protected override void Awake()
    {
        _instance = this;
        _layouts = LevelBallLayouts.Build();
        _pool = MapTemplates.CreatePool();
        _pool.GameObject.Transform.SetParent(Transform);
        contentContainer = new GameObject("Content", Transform);
        AwakeFrames();
        currentStageNum = viewedStageNum = Math.Max(1, c_gv.levelZone);
        currentLevelNum = Math.Max(1, c_gv.myInfo?.game_level ?? 1);
    }

    protected override void OnDestroy()
    {
        DestroyFrames();
        // Cleared only when it still points here, so that a newer map which has already registered
        // itself in Awake is not wiped by the older one going away.
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        maxStage = GAME_DEFINE.MaxStage;
        maxLevel = GAME_DEFINE.MaxLevel;
        var zone = Math.Max(1, c_gv.levelZone);
        var level = Math.Max(1, c_gv.myInfo?.game_level ?? 1);
        if (zone > maxStage) currentStageNum = maxStage;
        if (level > maxLevel) currentLevelNum = maxLevel;
        // The test uses the saved zone and level, not the limited ones. With zone 4, level 41 and
        // gate 2 shut, the marker goes back to stage 3, level 40, the last ball before the gate.
        if (GateClosedInFront(zone, level))
        {
            currentStageNum--;
            currentLevelNum--;
        }
        viewedStageNum = currentStageNum;
        var selected = GAME_DEFINE.SELECT_LEVEL;
        // A level chosen earlier brings its own stage back into view, limited to what the player
        // has reached. Zero counts as no choice, and a choice of the level just before the saved
        // one keeps the view on the player's stage.
        if (selected != 0 && selected != level - 1)
            viewedStageNum = Math.Clamp(StageMath.ZoneOfLevel(Math.Min(selected, currentLevelNum)), 1, maxStage);
        buttonHomeObject?.SetActive(false);
        // currentStageNum and currentLevelNum must be final by now, since the fades and the open
        // or locked look of the balls are worked out from them during the build.
        BuildAround(viewedStageNum);
        ShowStage(stageList[currentStageIndex]);
        SetCurrentLevel();
        uiStarGauge?.setStageQuest(viewedStageNum);
        LoadFriendPhotoSprite(1, maxStage);
        if (c_gv.IsOneTryCleared) StartRoutine(ShowOneTryClearEffect());
    }

    /// <summary>Whether the gate in front of the player's zone is still shut, so the marker stays on the level before it.</summary>
    private bool GateClosedInFront(int zone, int level)
    {
        // Levels 11 and 26 are the first of stages 2 and 3, because stage 1 holds ten levels and
        // the later ones fifteen.
        if (zone == 2 && level == 11) return GateClosed(0);
        if (zone == 3 && level == 26) return GateClosed(1);
        // From stage 4 on the first level is 15 * zone - 19: zone 4 gives 41 and zone 5 gives 56.
        // The gate before a zone has the index zone - 2, so zone 4 waits on gate 2.
        return zone >= 3 && level >= 27 && level < maxLevel && 15 * zone == level + 19 && GateClosed(zone - 2);
    }

    /// <summary>
    /// Not the opposite of GateOpened: with no table, no record or no "opened" value both return
    /// false. A missing record therefore does not hold the marker back, yet the gate button still
    /// shows its closed flag.
    /// </summary>
    public static bool GateClosed(int gate) =>
        c_xml.tBoxInfoObj is { } gates && gates.TryGetValue(gate, out var record)
        && record.TryGetValue("opened", out var opened) && opened == "false";

    public static bool GateOpened(int gate) =>
        c_xml.tBoxInfoObj is { } gates && gates.TryGetValue(gate, out var record)
        && record.TryGetValue("opened", out var opened) && opened == "true";

    private void BuildAround(int viewed)
    {
        // Walks a copy, because Recycle takes the stage out of stageList.
        foreach (var stage in stageList.ToArray()) Recycle(stage);
        currentStageIndex = 1;
        // Stages go in from high to low. With 20 stages, viewing 5 gives 6, 5, 4; viewing 1 gives
        // 3, 2, 1; viewing 20 gives 20, 19, 18, so both ends of the map still have three panels.
        if (viewed < maxStage) stageList.Insert(0, SetStage(viewed + 1));
        if (viewed == 1 && maxStage >= 3)
        {
            stageList.Insert(0, SetStage(3));
            currentStageIndex = 2;
        }
        stageList.Add(SetStage(viewed));
        if (viewed > 1) stageList.Add(SetStage(viewed - 1));
        if (viewed == maxStage && maxStage >= 3)
        {
            stageList.Add(SetStage(maxStage - 2));
            currentStageIndex = 0;
        }
        // The search has the last word over the index set above. With only two stages and stage 2
        // viewed, the list is 2, 1 and the index becomes 0 rather than 1.
        currentStageIndex = stageList.FindIndex(s => s.currentStageNumber == viewed);
    }

    /// <summary>Builds one stage from the pool: picture, fade, balls, and from stage 3 on the gate button.</summary>
    public Stage SetStage(int n)
    {
        var obj = _pool.Spawn(MapTemplates.StageTemplate, contentContainer.Transform)!;
        obj.Name = StageMath.StageName(n);
        obj.Transform.LocalScale = new Vector3(StageScaleX, 1, 1);
        // The last stage sits at zero and the others hang below it: with 20 stages, stage 18 is
        // two stage heights down.
        obj.Transform.LocalPosition = new Vector3(0, (n - maxStage) * StageMath.StageHeight, 0);
        var stage = new Stage
        {
            stageTransform = obj,
            background = obj.Transform.Find("Background")!.GameObject,
            bgFadeOut = obj.Transform.Find("BgFadeOut")!.GameObject,
            levelParent = obj.Transform.Find("Level")!.GameObject,
            currentStageNumber = n,
            currentStartLevel = StageMath.StartLevel(n),
            currentMaxLevel = StageMath.EndLevel(n),
        };
        var layout = Layout(n);
        // The sixteenth point of a layout, index 15, is the gate's place; the fifteen before it
        // belong to balls.
        if (n >= 3 && layout.Count > 15)
        {
            var gate = _pool.Spawn(MapTemplates.GateTemplate, obj.Transform)!;
            gate.Name = MapTemplates.GateTemplate;
            gate.Transform.LocalPosition = layout[15];
            stage.levelUnlockButton = gate;
            var press = gate.GetComponent<Button>()!;
            // A pooled gate may still carry the handler from its last use. Removing it before
            // adding keeps it to one call per press; SetLevelBall does the same for the balls.
            press.OnClick -= OnClickUnlockButton;
            press.OnClick += OnClickUnlockButton;
            RefreshUnlockButton(stage, n);
        }
        DrawPath(obj, layout);
        ApplyFade(stage);
        // The picture depends on whether this stage's own gate is open and is chosen only while
        // building; RefreshUnlockButton changes the flags and photos but not the picture.
        stage.background.GetComponent<SpriteRenderer>()!.SpriteName = StageMath.Background(n, GateOpened(n - 1));
        SetExtension(obj, n);
        for (var i = 0; i < stage.levelBallCount; i++) SetLevelBall(stage, i);
        return stage;
    }

    /// <summary>Below stage 1 the last picture goes on, above the last stage the next one, under mist; other stages show neither.</summary>
    private void SetExtension(GameObject stageObject, int n)
    {
        var extend = stageObject.Transform.Find("BackgroundExtend")!.GameObject;
        var fade = stageObject.Transform.Find("BgFadeOutExtend")!.GameObject;
        var below = n == 1;
        var above = !below && n == maxStage;
        // Both objects are set on every build, since a reused panel may come from an end of the
        // map and still have them switched on. When there is just one stage, it counts as the
        // bottom.
        extend.SetActive(below || above);
        fade.SetActive(above);
        if (!below && !above) return;
        var y = below ? -StageMath.StageHeight : StageMath.StageHeight;
        extend.Transform.LocalPosition = new Vector3(0, y, 20);
        fade.Transform.LocalPosition = new Vector3(0, y, 8);
        extend.GetComponent<SpriteRenderer>()!.SpriteName = StageMath.Background(below ? StageMath.PictureCount : StageMath.PictureIndex(n + 1), false);
    }

    private readonly Dictionary<GameObject, IReadOnlyList<Vector3>> _drawnPaths = [];

    /// <summary>The road picture's own length: each leg stretches it to the leg's length.</summary>
    private const float RoadPieceLength = 100f;

    /// <summary>
    /// The sandy road from ball to ball (and on to the gate), one band per leg under the balls, with stepping
    /// stones along it; a reused panel keeps them when its layout is the same.
    /// </summary>
    private void DrawPath(GameObject stageObject, IReadOnlyList<Vector3> layout)
    {
        // Comparing references is enough, because the layouts are built once in Awake and the same
        // key hands back the same list. Recycle leaves the road on the panel for this check to
        // find.
        if (_drawnPaths.TryGetValue(stageObject, out var drawn) && ReferenceEquals(drawn, layout)) return;
        _drawnPaths[stageObject] = layout;
        var path = stageObject.Transform.Find("Path")!;
        // Runs backwards so that the indexes still to come stay valid even if destroying a child
        // takes it out of the list.
        for (var i = path.Children.Count - 1; i >= 0; i--) GameObject.Destroy(path.Children[i].GameObject);
        // One leg joins each point to the next. From (192, -321) to (57, -321) the leg is 135
        // long: the band is centred at x 124.5, turned 180 degrees and stretched 1.35 times. 135 /
        // 26 cuts down to 5 steps, so four stones lie at x 165, 138, 111 and 84, and none lies
        // under the balls at the ends.
        for (var i = 0; i + 1 < layout.Count; i++)
        {
            var from = new Vector2(layout[i].X, layout[i].Y);
            var to = new Vector2(layout[i + 1].X, layout[i + 1].Y);
            var leg = to - from;
            var road = new GameObject("road", path);
            road.Transform.LocalPosition = new Vector3((from.X + to.X) / 2, (from.Y + to.Y) / 2, 0.5f);
            road.Transform.LocalRotation = MathF.Atan2(leg.Y, leg.X) * (180f / MathF.PI);
            road.Transform.LocalScale = new Vector3(leg.Length() / RoadPieceLength, 1, 1);
            var band = road.AddComponent<SpriteRenderer>();
            band.SpriteName = Art.MapPathRoad;
            band.Size = new Vector2(RoadPieceLength, 34);
            var steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 26));
            for (var k = 1; k < steps; k++)
            {
                var at = Vector2.Lerp(from, to, (float)k / steps);
                var dot = new GameObject("dot", path);
                dot.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
                var sprite = dot.AddComponent<SpriteRenderer>();
                sprite.SpriteName = Art.MapPathDot;
                sprite.Size = new Vector2(14, 14);
            }
        }
    }

    public IReadOnlyList<Vector3> Layout(int stage) => _layouts[StageMath.LayoutKey(stage)];

    private void ApplyFade(Stage stage)
    {
        var n = stage.currentStageNumber;
        // Stages up to the player's own are uncovered. With the player on stage 5, stage 6 gets
        // the edge veil and its extra child, while stage 7 gets the full veil without it.
        var covered = !(currentStageNum >= n || currentStageNum == maxStage);
        stage.bgFadeOut.SetActive(covered);
        if (!covered) return;
        var next = currentStageNum + 1 >= n;
        stage.bgFadeOut.Transform.Children[0].GameObject.SetActive(next);
        stage.bgFadeOut.GetComponent<SpriteRenderer>()!.SpriteName = next ? Art.MapStageVeilEdge : Art.MapStageVeil;
    }

    /// <summary>The gate button's flags: the open one once the gate that closes the stage is open.</summary>
    public static void RefreshUnlockButton(Stage stage, int n)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (stage.levelUnlockButton is not { } gate) return;
        var closed = !GateOpened(n - 1);
        var flag = gate.Transform.Find("Flag")!;
        flag.Children[0].GameObject.SetActive(closed);
        flag.Children[1].GameObject.SetActive(!closed);
        // Key senders fill the slots; more senders than slots, or no record, leave the rest empty.
        var photo = gate.Transform.Find("Photo")!;
        photo.GameObject.SetActive(closed);
        // Senders are taken in the order of their keys, so a sender keeps the same slot from one
        // refresh to the next while the list is unchanged. The gate of stage n is filed under n -
        // 1, as in GateOpened.
        var senders = c_xml.keySenderInfoObj is { } keys && keys.TryGetValue(n - 1, out var list) ? list.OrderBy(e => e.Key).Select(e => e.Value.GetValueOrDefault("uid")).ToList() : [];
        for (var k = 0; k < photo.Children.Count; k++)
        {
            var picture = photo.Children[k].Children[0].GameObject;
            var uid = k < senders.Count ? senders[k] : null;
            picture.SetActive(uid is not null);
            // A placeholder uid leaves the picture switched on with the sprite it already has, and
            // nothing is loaded.
            if (uid is null || Gates.LobbyPhotos.IsPlaceholder(uid)) continue;
            var renderer = picture.GetComponent<SpriteRenderer>()!;
            Gates.LobbyPhotos.GetImage(uid, sprite =>
            {
                // The renderer is checked in case the gate was destroyed before the image came
                // back; a null sprite leaves the old picture in place.
                if (sprite is not null && !renderer.IsDestroyed) renderer.SpriteName = sprite;
            });
        }
    }

    private void SetLevelBall(Stage stage, int i)
    {
        var level = stage.currentStartLevel + i;
        // Levels without map data get no ball, and without any map data the stage stays empty.
        // Levels rise with i, so the gaps are at the end and levelBalls[i] is still level
        // currentStartLevel + i, which RefreshLevelBall relies on.
        if (level > (c_xml.mapInfo?.map_data_list?.Count ?? 0)) return;
        var ball = _pool.Spawn(MapTemplates.BallTemplate, stage.levelParent.Transform)!;
        stage.levelBalls.Add(ball);
        var button = ball.Transform.Find("Touch")!.GameObject.GetComponent<Button>()!;
        button.OnPress -= OnDown;
        button.OnPress += OnDown;
        button.OnRelease -= OnRelease;
        button.OnRelease += OnRelease;
        RefreshLevelBall(stage, i);
    }

    public void RefreshLevelBall(Stage stage, int index)
    {
        ArgumentNullException.ThrowIfNull(stage);
        // Callers may pass an index outside the stage, as SetCurrentLevel can; it is ignored.
        if (index < 0 || index >= stage.levelBalls.Count) return;
        var ball = stage.levelBalls[index];
        var level = stage.currentStartLevel + index;
        // Frames come off first, because the ball may be a reused one or may be refreshed while it
        // still wears them.
        DespawnFrames(ball);
        // More than a label: OnClickLevelBall parses the level out of this name, so its form and
        // that parser must change together.
        ball.Name = StageMath.BallName(level);
        ball.Transform.Find("StageNumber")!.GameObject.GetComponent<TextMesh>()!.Text = level.ToString(CultureInfo.InvariantCulture);
        var open = level <= currentLevelNum;
        var boss = IsBoss(level);
        ball.Transform.Find("Ball")!.GameObject.GetComponent<SpriteRenderer>()!.SpriteName = (open, boss) switch
        {
            (false, false) => Art.IconLevelballOff,
            (false, true) => Art.IconLevelballBossUncleared,
            (true, false) => Art.IconLevelballNew,
            (true, true) => Art.IconLevelballBoss,
        };
        ball.Transform.Find("Touch")!.GameObject.SetActive(open);
        var layout = Layout(stage.currentStageNumber);
        if (index < layout.Count) ball.Transform.LocalPosition = layout[index];
        // An open level without a score gets three unlit stars, while a locked one passes -1 and
        // gets none.
        SetStars(ball, open ? StarPoint(level) : -1);
        var crown = open && HasCrown(level);
        RememberOneTryBall(ball, level, crown);
        // The one-try ball is passed over, so a refresh does not change whether its crown shows.
        if (ball != OneTryClearedLevelBall) ball.Transform.Find("LevelBall_Crown")!.GameObject.SetActive(crown);
        if (open) SetFriendFrame(stage, index, level);
    }

    /// <summary>
    /// Middle, right and left, in the order in which SetStars places them.
    /// </summary>
    private static readonly Vector3[] StarSpots = [new(0, -37, -2), new(24, -30, -2), new(-24, -30, -2)];

    private void SetStars(GameObject ball, int stars)
    {
        var holder = ball.Transform.Find("Star")!;
        // Moving each star to the pool's transform is what shrinks the holder's child list and
        // ends the loop; it has to happen whether the pool takes the star or not.
        while (holder.Children.Count > 0)
        {
            var star = holder.Children[^1].GameObject;
            star.Transform.Children[0].GameObject.SetActive(false);
            if (!_pool.Despawn(star)) GameObject.Destroy(star);
            star.Transform.SetParent(_pool.Transform);
        }
        if (stars < 0) return;
        for (var i = 0; i < 3; i++)
        {
            var star = _pool.Spawn(MapTemplates.StarTemplate, holder)!;
            star.Name = "Star" + i.ToString("00", CultureInfo.InvariantCulture);
            star.Transform.LocalPosition = StarSpots[i];
            // Lights the stars from the last spot back: one point lights the left star, two the
            // left and right, and three the middle one as well.
            star.Transform.Children[0].GameObject.SetActive(stars >= 3 - i);
        }
    }

    private static int StarPoint(int level)
    {
        var scores = c_xml.LocalSaveObj.listScoreInfo;
        // Levels count from 1 and the list from 0; a level past its end has no points.
        return scores is not null && level - 1 < scores.Count ? scores[level - 1].starPoint : 0;
    }

    private static bool IsBoss(int level)
    {
        var list = c_xml.mapInfo?.map_data_list;
        return list is not null && level - 1 < list.Count
            && list[level - 1].mission == GameDefine.MISSION_TYPE_BOSS.ToString(CultureInfo.InvariantCulture);
    }

    private static bool HasCrown(int level)
    {
        // Rank rows are filed under level - 1. A logged-in player is found by uid among the rows,
        // while without a login row 0 is read; a missing row or value leaves clear null, which
        // fails the parse and gives no crown.
        if (c_xml.rankInfoObj is not { } ranks || !ranks.TryGetValue(level - 1, out var rows)) return false;
        string? clear = null;
        if (FacebookManager.IsLogin)
        {
            foreach (var row in rows.Values)
                if (row.TryGetValue("uid", out var uid) && uid == c_gv.myInfo?.uid && row.TryGetValue("clear_yn", out var c)) clear = c;
        }
        else if (rows.TryGetValue(0, out var first)) first.TryGetValue("clear_yn", out clear);
        return int.TryParse(clear, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v == 1;
    }

    /// <summary>Marks the player's level with the idle effect when its stage is built.</summary>
    public void SetCurrentLevel()
    {
        // The stage may be missing because the player can be looking at a distant part of the map;
        // then the effect is hidden and no ball is marked.
        var stage = stageList.Find(s => s.currentStageNumber == currentStageNum);
        if (stage is null)
        {
            _idleEffect?.SetActive(false);
            CurrentBall = null;
            return;
        }
        var index = currentLevelNum - stage.currentStartLevel;
        RefreshLevelBall(stage, index);
        GameDefine.isNewLevelOpen = false;
        ApplyFade(stage);
        if (index < 0 || index >= stage.levelBalls.Count)
        {
            CurrentBall = null;
            _idleEffect?.SetActive(false);
            return;
        }
        CurrentBall = stage.levelBalls[index];
        // Made on first need and then moved from ball to ball; made again if it has been
        // destroyed.
        if (_idleEffect is null || _idleEffect.IsDestroyed)
        {
            _idleEffect = new GameObject("Eff_levelball_idle");
            var glow = _idleEffect.AddComponent<SpriteRenderer>();
            glow.SpriteName = Art.EffLevelballIdle;
            glow.Size = new Vector2(120, 120);
        }
        _idleEffect.Transform.SetParent(CurrentBall.Transform, false);
        _idleEffect.Transform.LocalPosition = new Vector3(0, -1, 1);
        _idleEffect.SetActive(true);
        // Comes after RefreshLevelBall, which takes the frames off the ball and would remove this
        // one too.
        SetMyFrame(stage, index);
    }

    private void Recycle(Stage stage)
    {
        // Stars, frames and the idle effect leave the ball before it goes back to the pool,
        // otherwise they would turn up on whichever level uses it next. The balls and the gate in
        // turn go back before the panel that holds them.
        foreach (var ball in stage.levelBalls)
        {
            SetStars(ball, -1);
            DespawnFrames(ball);
            if (_idleEffect is not null && _idleEffect.Transform.Parent == ball.Transform)
            {
                // The effect is parked on the map itself, hidden, until SetCurrentLevel gives it a
                // new ball.
                _idleEffect.Transform.SetParent(Transform, false);
                _idleEffect.SetActive(false);
            }
            _pool.Despawn(ball);
        }
        stage.levelBalls.Clear();
        if (stage.levelUnlockButton is { } gate) _pool.Despawn(gate);
        stage.bgFadeOut.SetActive(true);
        _pool.Despawn(stage.stageTransform);
        stageList.Remove(stage);
    }

    private void OnDown(Button item) => _startPosition = PointerPosition();

    private void OnRelease(Button item)
    {
        // Tells a tap from a drag of the map by vertical movement alone: going from y 100 to 108
        // selects the level, going to 112 does not.
        if (MathF.Abs(_startPosition.Y - PointerPosition().Y) < 10) OnClickLevelBall(item);
    }

    private static Vector2 PointerPosition()
    {
        // Uses the last touch in the list, or the zero point when there is none.
        var touches = Input.RawTouches;
        return touches.Count > 0 ? touches[^1].Position : Vector2.Zero;
    }

    /// <summary>The tap road: selects the level and queues its start popup, or the lives shop when none is left.</summary>
    public void OnClickLevelBall(Button item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The button sits on the ball's "Touch" child, so the level is in the parent's name:
        // "LevelBall12" gives 12. A tail that is not a number ends the tap without selecting
        // anything.
        var name = item.Transform.Parent?.GameObject.Name ?? "";
        if (!int.TryParse(name.AsSpan("LevelBall".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) return;
        if (level > currentLevelNum) return;
        if (currentLevelNum == 2)
        {
            BKLobby.instance?.HideTutorialHint();
            c_facebook.AppEvent_Launch("20. Tutorial : Lobby 1 Finished", 0, 0);
        }
        if (c_gv.bEff_on && Host.IsRunning) Audio.Play(SoundCommon.ONLEVELBALLCLICK);
        // Set before the check for lives, so the choice is kept even when the shop opens instead;
        // Start reads it to decide which stage to view.
        GAME_DEFINE.SELECT_LEVEL = level;
        if (c_gv.iLifeCnt > 0 || HeartManager.IsUnlimitedHeartOn())
        {
            PopupManager.AddPopup(PopupType.POPUP_LEVELINFO);
            return;
        }
        c_gv.isMoreForLevelball = true;
        if (!c_gv.isOfflineLogin && Brookfall.Game.Server.ServerLinks.ConnectionStatus() != 0) PopupManager.AddPopup(PopupType.POPUP_PROMOAPP);
        PopupManager.AddPopup(PopupType.POPUP_HEARTSHOP);
    }
}
