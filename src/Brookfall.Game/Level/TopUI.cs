/*
 * Tracks one level's goal and score and shows them on the puzzle's top bar. The constructor reads
 * the goal and star thresholds from the GameModel, looks up the scene objects, sets up the labels
 * for the mission type and then places the star marks. After that, play is reported through
 * MissionTextCheck, CollectMissionCheck and SetScoreProgressBar. Boss and single-count goals run
 * on _missionCount, while collect goals run on GoalCount, one entry per key. Counts change at
 * once, but some labels, pictures and stars follow later through tweens, so checkMission and
 * checkCollectMode read the counts, not the display.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Widgets;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Util;

namespace BK.InGame;

/// <summary>
/// The puzzle's top bar: the goal of the level by its mission, counted down as pieces, tiles, obstacles and
/// combinations are reported, with a flying copy for each unit; the stars light as the score passes them. Its
/// objects are the scene's, found by name; a level without the bar's layout still counts.
/// </summary>
public sealed class TopUI
{
    /// <summary>
    /// Added to each star mark's x, so a threshold at zero points would stand at -65 in the mark's
    /// local space.
    /// </summary>
    public const float StarStartXOffset = -65f;

    public int _missionType;
    /// <summary>
    /// Units left to do. It may fall below zero when a surplus unit is reported, so test it with
    /// &lt;= 0, not == 0.
    /// </summary>
    public int _missionCount;
    public int _star_point_1;
    public int _star_point_2;
    public int _star_point_3;
    public GameModel _gameModel;
    public GameObject? ScoreMissionObj;
    public GameObject? TileMissionObj;
    public GameObject? BingDownMissionObj;
    public GameObject? CollectMissionObj;
    public GameObject? RippleMissionObj;
    public GameObject? BossMissionObj;
    public GameObject? BossMissionImgObj;
    public GameObject? BossMissionImgObj_1;
    public GameObject? BossGuage;
    /// <summary>
    /// The label that SetLabel writes to. init picks it by mission type, and it stays null when the
    /// scene lacks it.
    /// </summary>
    public TextMesh? missionCountObj;
    public readonly TextMesh?[] missionCountObjs = new TextMesh?[4];
    public readonly GameObject?[] missionImgObjs = new GameObject?[4];
    public readonly GameObject?[] missionObjs = new GameObject?[4];
    public GameObject? star_1;
    public GameObject? star_2;
    public GameObject? star_3;
    public GameObject? scoreBarObj;
    /// <summary>
    /// key, GoalCount and collectLen belong together: entry i of both arrays describes the same
    /// goal, and ParseGoals replaces all three at once.
    /// </summary>
    public string[] key = [];
    public int[] GoalCount = [];
    public int collectLen;
    public GameManager _gameManager;
    /// <summary>
    /// Completion marks, hidden at setup. Single-count goals use entry 0; collect goals use the
    /// entry of their own key.
    /// </summary>
    public readonly GameObject?[] CheckMissionObjs = new GameObject?[4];
    public bool isStar1;
    public bool isStar2;
    public bool isStar3;
    /// <summary>
    /// The boss count at setup, kept as the divisor for the gauge and the second number of the
    /// label.
    /// </summary>
    public int totalBossCount;
    public float totalPoint;
    /// <summary>
    /// Picks between the two boss hit sounds and decides nothing else here.
    /// </summary>
    private readonly Random rNum = Rng.Fork();

    /// <summary>The ropes on the board now (the rope goal is set from it).</summary>
    public Func<int> RopeCount { get; set; } = static () =>
        GameObject.Find("GameManager")?.GetComponent<Game>()?.Board.Map.GetRopeBlockCount() ?? 0;

    private static readonly string[] FrameNames =
        ["Stage_Object_Score", "Stage_Object_Tile", "Stage_Object_BringDown", "Stage_Object_Block", "Stage_Object_Boss", "Stage_Object_Ripple"];

    public TopUI(GameModel __gameModel, GameManager __gameManager)
    {
        ArgumentNullException.ThrowIfNull(__gameModel);
        _gameModel = __gameModel;
        _gameManager = __gameManager;
        ScoreMissionObj = GameObject.Find(FrameNames[0]);
        TileMissionObj = GameObject.Find(FrameNames[1]);
        BingDownMissionObj = GameObject.Find(FrameNames[2]);
        CollectMissionObj = GameObject.Find(FrameNames[3]);
        BossMissionObj = GameObject.Find(FrameNames[4]);
        RippleMissionObj = GameObject.Find(FrameNames[5]);
        BossMissionImgObj = GameObject.Find("Bg_Boss");
        BossMissionImgObj_1 = GameObject.Find("Bg_Boss_2");
        _missionType = __gameModel.mission;
        _missionCount = __gameModel.mission_count;
        _star_point_1 = __gameModel.star_point_1;
        _star_point_2 = __gameModel.star_point_2;
        _star_point_3 = __gameModel.star_point_3;
        star_1 = GameObject.Find("Icon_Star_tp1");
        star_2 = GameObject.Find("Icon_Star_tp2");
        star_3 = GameObject.Find("Icon_Star_tp3");
        // Found while visible, then hidden until each is won.
        star_1?.SetActive(false);
        star_2?.SetActive(false);
        star_3?.SetActive(false);
        scoreBarObj = GameObject.Find("Gauge_Star_Prog");
        InitStarPosition();
        init();
        settingStarPosition();
    }

    /// <summary>
    /// Fetched again on each use. It is null when the scene has no gauge, and callers then skip the
    /// bar.
    /// </summary>
    private MaskGageBar? ScoreBar => scoreBarObj?.GetComponent<MaskGageBar>();

    private void InitStarPosition()
    {
        // The full bar stands for about 117.6% of the third star's score, which puts that star
        // near 85% of the width. With 10000 points for star three, totalPoint is about 11764.7.
        totalPoint = _star_point_3 + _star_point_3 * 0.17647f;
    }

    /// <summary>
    /// Needs totalPoint, so InitStarPosition must have run first. A mark's x is its share of the
    /// bar width plus the offset: with a width of 200 and the third star at 85%, that is 170 - 65 =
    /// 105. Only x changes; y and z stay as the scene has them.
    /// </summary>
    private void settingStarPosition()
    {
        var width = ScoreBar?.maskObj?.GetComponent<SpriteRenderer>()?.Size.X ?? 0f;
        // Without a positive total the division below has no meaning, so the marks keep their
        // scene positions.
        if (totalPoint <= 0) return;
        int[] points = [_star_point_1, _star_point_2, _star_point_3];
        for (var k = 0; k < 3; k++)
        {
            if (GameObject.Find("Star_Rank" + (k + 1)) is not { } mark) continue;
            var p = mark.Transform.LocalPosition;
            mark.Transform.LocalPosition = new Vector3(width * (points[k] / totalPoint) + StarStartXOffset, p.Y, p.Z);
        }
    }

    /// <summary>
    /// Hides the other frames but does not switch the kept one on, so that one must already be
    /// active. A null argument hides every frame that was found.
    /// </summary>
    private void ShowOnly(GameObject? keep)
    {
        foreach (var frame in new[] { ScoreMissionObj, TileMissionObj, BingDownMissionObj, CollectMissionObj, RippleMissionObj, BossMissionObj })
            if (frame is not null && frame != keep) frame.SetActive(false);
    }

    private static TextMesh? TextOf(string name) => GameObject.Find(name)?.GetComponent<TextMesh>();

    /// <summary>
    /// Looks the object up before hiding it and hands back the reference, so that it can be shown
    /// later without another search by name. Returns null if the scene has no such object.
    /// </summary>
    private static GameObject? Hidden(string name)
    {
        var obj = GameObject.Find(name);
        obj?.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Relies on the frames and model values the constructor has already stored. Each case keeps
    /// its own frame, picks the label to write to, hides the completion mark where it has one and
    /// writes the starting text.
    /// </summary>
    private void init()
    {
        isStar1 = isStar2 = isStar3 = false;
        ScoreBar?.SetValue(0);
        switch (_missionType)
        {
            case GameDefine.MISSION_TYPE_SCORE:
                ShowOnly(ScoreMissionObj);
                missionCountObj = TextOf("Num_Score_s");
                CheckMissionObjs[0] = Hidden("Icon_Complete_score");
                SetLabel("0 / " + c_util.SetCommaText(_star_point_1));
                break;
            case GameDefine.MISSION_TYPE_TILE:
                ShowOnly(TileMissionObj);
                missionCountObj = TextOf("Num_Bringdown");
                CheckMissionObjs[0] = Hidden("Icon_Complete_tile");
                SetCountLabel();
                break;
            case GameDefine.MISSION_TYPE_BRINGDOWN:
                ShowOnly(BingDownMissionObj);
                missionCountObj = TextOf("Num_Bringdown");
                if (GameObject.Find("Icon_Bringdown_br")?.GetComponent<SpriteRenderer>() is { } icon) icon.SpriteName = "B08";
                CheckMissionObjs[0] = Hidden("Icon_Complete_bringdown");
                SetCountLabel();
                break;
            case GameDefine.MISSION_TYPE_RIPPLE:
                ShowOnly(RippleMissionObj);
                missionCountObj = TextOf("Num_Ripple");
                CheckMissionObjs[0] = Hidden("Icon_Complete_Ripple");
                SetCountLabel();
                break;
            case GameDefine.MISSION_TYPE_BOSS:
                ShowOnly(BossMissionObj);
                BossMissionImgObj?.SetActive(true);
                BossMissionImgObj_1?.SetActive(false);
                BossGuage = GameObject.Find("GageBar");
                BossGuage?.GetComponent<MaskGageBar>()?.SetValue(1);
                missionCountObj = TextOf("BossMissionState");
                ParseGoals();
                // The boss's total comes from the mission count, not from the sum of the parsed
                // goals. All keys draw on this one count.
                totalBossCount = _missionCount;
                SetBossLabel();
                if (collectLen is >= 1 and <= 4)
                {
                    for (var i = 0; i < 4; i++) missionObjs[i] = GameObject.Find("Frame_Object" + (i + 1));
                    // Only the frame whose number equals the goal count stays: with three goals,
                    // Frame_Object3. The collect case differs, as it shows the first three frames
                    // side by side.
                    for (var i = 0; i < 4; i++)
                        if (i != collectLen - 1) missionObjs[i]?.SetActive(false);
                    for (var i = 0; i < collectLen; i++)
                    {
                        missionImgObjs[i] = GameObject.Find("Object1_Block" + (i + 1));
                        ShowKey(missionImgObjs[i], key[i]);
                    }
                    if (collectLen == 1) Log.Info("key[i] : " + key[0]);
                }
                break;
            case GameDefine.MISSION_TYPE_COLLECT:
                ShowOnly(CollectMissionObj);
                for (var i = 0; i < 4; i++)
                {
                    missionImgObjs[i] = GameObject.Find("Object" + (i + 1) + "_Block");
                    missionCountObjs[i] = TextOf("Object" + (i + 1) + "_Block_Num");
                    missionObjs[i] = GameObject.Find("Frame_Object" + (i + 1));
                }
                missionCountObj = missionCountObjs[0];
                ParseGoals();
                if (collectLen is >= 1 and <= 4)
                {
                    // Row n - 1 holds the positions for n goals, so the shown frames stay centred
                    // however many there are.
                    var xs = CollectX[collectLen - 1];
                    for (var i = 0; i < 4; i++)
                    {
                        if (missionObjs[i] is not { } frame) continue;
                        frame.SetActive(i < collectLen);
                        if (i >= collectLen) continue;
                        var p = frame.Transform.LocalPosition;
                        frame.Transform.LocalPosition = new Vector3(xs[i], p.Y, p.Z);
                    }
                    for (var i = 0; i < collectLen; i++)
                    {
                        CheckMissionObjs[i] = Hidden("Icon_Complete_block" + (i + 1));
                        ShowKey(missionImgObjs[i], key[i]);
                        if (missionCountObjs[i] is { } label) label.Text = GoalCount[i].ToString(CultureInfo.InvariantCulture);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Neighbouring frames stand 53 apart, centred on 0: two goals stand at -26.5 and 26.5, three
    /// at -53, 0 and 53.
    /// </summary>
    private static readonly float[][] CollectX = [[0f], [-26.5f, 26.5f], [-53f, 0f, 53f], [-79.5f, -26.5f, 26.5f, 79.5f]];

    /// <summary>
    /// The key doubles as the sprite name. An empty key turns the renderer off, so that no picture
    /// is drawn for it.
    /// </summary>
    private static void ShowKey(GameObject? image, string k)
    {
        if (image?.GetComponent<SpriteRenderer>() is not { } sprite) return;
        sprite.SpriteName = k;
        sprite.Enabled = k.Length > 0;
    }

    /// <summary>
    /// Goals are separated by '^', and a key from its count by ':'. For example, "120:5^C1:3" gives
    /// keys "120" and "C1" with counts 5 and 3. A missing or unreadable count becomes 0, which
    /// checkCollectMode takes as already met.
    /// </summary>
    private void ParseGoals()
    {
        var pieces = _gameModel.collect_data.Split('^');
        collectLen = pieces.Length;
        key = new string[collectLen];
        GoalCount = new int[collectLen];
        for (var i = 0; i < collectLen; i++)
        {
            var parts = pieces[i].Split(':');
            key[i] = parts[0];
            GoalCount[i] = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
    }

    private void SetLabel(string text)
    {
        if (missionCountObj is not null) missionCountObj.Text = text;
    }

    /// <summary>"X n"; a surplus unit leaves the count below zero, but the label stops at 0.</summary>
    private void SetCountLabel() => SetLabel("X " + Math.Max(0, _missionCount).ToString(CultureInfo.InvariantCulture));

    private void SetBossLabel() =>
        SetLabel(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _missionCount, totalBossCount));

    /// <summary>The goal's mark takes the place of its spent count.</summary>
    private void ShowGoalDone()
    {
        CheckMissionObjs[0]?.SetActive(true);
        missionCountObj?.GameObject.SetActive(false);
    }

    public int getMissionCount() => _missionCount;

    /// <summary>
    /// Hands out the live array, not a copy: later reports show up in it, and a caller's writes
    /// would change the goals.
    /// </summary>
    public int[] getCollectMissionCount() => GoalCount;

    /// <summary>
    /// Does not answer for collect goals, whose progress is in GoalCount; ask checkCollectMode for
    /// those.
    /// </summary>
    public bool checkMission() => _missionCount <= 0;

    /// <summary>
    /// False when no goals were parsed or there are more than four, so a level without parsed goals
    /// does not count as won here.
    /// </summary>
    public bool checkCollectMode() => collectLen is >= 1 and <= 4 && GoalCount.Take(collectLen).All(g => g <= 0);

    /// <summary>
    /// Takes the whole score so far, not the points just gained. Each star is tested on its own, so
    /// one large jump can light several in the same call.
    /// </summary>
    public void SetScoreProgressBar(int __score)
    {
        if (_missionType == GameDefine.MISSION_TYPE_SCORE)
            SetLabel(c_util.SetCommaText(__score) + " / " + c_util.SetCommaText(_star_point_1));
        LightStar(ref isStar1, __score >= _star_point_1, star_1, SoundCommon.LEVELCOMPLETEGETSTAR1);
        LightStar(ref isStar2, __score >= _star_point_2, star_2, SoundCommon.LEVELCOMPLETEGETSTAR2);
        LightStar(ref isStar3, __score >= _star_point_3, star_3, SoundCommon.LEVELCOMPLETEGETSTAR3);
        if (totalPoint > 0) ScoreBar?.SetValue(__score / totalPoint);
    }

    private static void LightStar(ref bool lit, bool reached, GameObject? star, string sound)
    {
        if (!reached || lit) return;
        // Set before the delayed callback runs, so that further score reports during the 0.767
        // seconds do not start the effect and sound again.
        lit = true;
        var effect = Pools.SpawnEffect(Art.LightEffect2, 0);
        if (effect is not null && star is not null)
        {
            var p = star.Transform.Position;
            effect.Transform.Position = new Vector3(p.X, p.Y, p.Z - 5);
        }
        Tween.Sequence().AppendInterval(0.767f).AppendCallback(() =>
        {
            if (effect is not null) GameObject.Destroy(effect);
            star?.SetActive(true);
        });
        Sfx.Play(sound);
    }

    /// <summary>
    /// The count drops at once for every mission type. For bring-down goals the label, mark and
    /// light wait 1.5 seconds, and the callback reads the count as it is by then: from 3, two
    /// reports half a second apart make the first callback show 1, not 2.
    /// </summary>
    public void MissionTextCheck()
    {
        _missionCount--;
        if (_missionType != GameDefine.MISSION_TYPE_BRINGDOWN)
        {
            SetCountLabel();
            if (_missionCount <= 0) ShowGoalDone();
            return;
        }
        Tween.Sequence().AppendInterval(1.5f).AppendCallback(() =>
        {
            SetCountLabel();
            if (_missionCount <= 0) ShowGoalDone();
            var light = Pools.SpawnEffect(Art.LightEffect1, 0.267f);
            if (light is not null && GameObject.Find("Icon_Bringdown_br") is { } icon) light.Transform.Position = icon.Transform.Position;
        });
    }

    /// <summary>How many units a removed piece of code <paramref name="b"/> counts for key <paramref name="k"/> (rules R1, R2, R3).</summary>
    public static IEnumerable<int> Rules(string k, string b, bool isObstacle)
    {
        // The rules compare three-character codes by position, so obstacles and codes of other
        // lengths match none of them.
        if (isObstacle || k.Length != 3 || b.Length != 3) yield break;
        // The yielded values are rule numbers, not amounts: callers count how many come out. Key
        // "120" with piece "123" matches the first rule only, one unit. Key "120" with piece "120"
        // matches the first and second, two units. Key "103" with piece "123" matches the third by
        // its last character.
        if (k[2] == '0' && b[..2] == k[..2]) yield return 1;
        if (k[1] != '0' && b == k) yield return 2;
        if (k[1] == '0' && b[2] == k[2]) yield return 3;
    }

    /// <summary>
    /// One report is tested against every key, so a single piece can advance several goals. An
    /// obstacle or combination scores only when its own code equals the key exactly.
    /// </summary>
    public void CollectMissionCheck(string blockType, int x, int y, bool isObstacle, string obstacleStr, bool isCombined, string combineStr)
    {
        if (_missionType == GameDefine.MISSION_TYPE_BOSS)
        {
            BossCheck(blockType, x, y, isObstacle, obstacleStr, isCombined, combineStr);
            return;
        }
        if (_missionType != GameDefine.MISSION_TYPE_COLLECT || key.Length == 0) return;
        for (var i = 0; i < key.Length; i++)
        {
            var k = key[i];
            var units = Rules(k, blockType, isObstacle).Count();
            if (isObstacle && k.Length > 0 && k == obstacleStr) units++;
            if (isCombined && k.Length > 0 && k == combineStr) units++;
            var thing = isCombined ? combineStr : isObstacle ? obstacleStr : blockType;
            for (var u = 0; u < units; u++)
            {
                if (isObstacle && obstacleStr == "C1" && k == "C1")
                {
                    // Ropes are recounted from the board rather than counted down. The one is
                    // taken off for the rope being reported: with 5 counted, the goal becomes 4.
                    GoalCount[i] = RopeCount() - 1;
                    Log.Info("cc : " + GoalCount[i]);
                }
                else GoalCount[i]--;
                // A copy flies only while something is still left. The unit that finishes the goal
                // shows the mark instead, and the count is held at 0 so that surplus units cannot
                // push it below.
                if (GoalCount[i] > 0)
                {
                    addFlyCollectBlock(thing, x, y, missionImgObjs[i], missionCountObjs[i]?.Transform);
                    continue;
                }
                // Goals past the fourth share the last mark, as there are only four.
                CheckMissionObjs[i < 4 ? i : 3]?.SetActive(true);
                GoalCount[i] = 0;
                break;
            }
        }
        for (var i = 0; i < Math.Min(collectLen, 4); i++)
            if (missionCountObjs[i] is { } label) label.Text = GoalCount[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Every matching key takes from the one shared count. The label, gauge and hit picture are
    /// updated once after the loop, however many units were counted.
    /// </summary>
    private void BossCheck(string blockType, int x, int y, bool isObstacle, string obstacleStr, bool isCombined, string combineStr)
    {
        var counted = false;
        for (var i = 0; i < key.Length; i++)
        {
            var k = key[i];
            var target = i < 4 ? missionImgObjs[i] : null;
            foreach (var _ in Rules(k, blockType, isObstacle))
            {
                // Tested before the unit is taken, so a surplus unit ends the check instead of
                // driving the count below zero.
                if (_missionCount < 1)
                {
                    EndBoss();
                    return;
                }
                _missionCount--;
                counted = true;
                addFlyCollectBlock(blockType, x, y, target, missionCountObj?.Transform);
            }
            if (isObstacle && k.Length > 0 && k == obstacleStr || isCombined && k.Length > 0 && k == combineStr)
            {
                _missionCount--;
                if (_missionCount <= 0)
                {
                    EndBoss();
                    return;
                }
                counted = true;
                addFlyCollectBlock(isObstacle ? obstacleStr : combineStr, x, y, target, missionCountObj?.Transform);
            }
        }
        SetBossLabel();
        if (totalBossCount > 0) BossGuage?.GetComponent<MaskGageBar>()?.SetValue((float)_missionCount / totalBossCount);
        if (counted) bossTargetAnimation();
    }

    private void EndBoss()
    {
        _missionCount = 0;
        SetBossLabel();
    }

    /// <summary>
    /// Turns a board cell into a position with 80 units per cell: x 3, y 2 gives 280, -120. The
    /// target's position is read once at launch, and the copy destroys itself on arrival. Without a
    /// target or a type nothing happens, not even the label's pulse.
    /// </summary>
    public static void addFlyCollectBlock(string __type, int __X, int __y, GameObject? _targetObj, Transform? _txtTM)
    {
        if (_targetObj is null || string.IsNullOrEmpty(__type)) return;
        var copy = s_util.LoadSprite(__type);
        s_util.SetSpritePosition(copy, 80 * __X + 40, 80 * __y - 280, 1500);
        copy.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        copy.Transform.TweenMove(_targetObj.Transform.Position, 0.5f).SetEase(Ease.OutQuad).OnComplete(() => GameObject.Destroy(copy));
        if (_txtTM is null) return;
        Tween.Sequence()
            .Append(_txtTM.TweenScale(new Vector3(1.1f, 1.1f, 1), 0.3f))
            .Append(_txtTM.TweenScale(new Vector3(0.4f, 0.4f, 1), 0.3f));
    }

    private void bossTargetAnimation()
    {
        BossMissionImgObj_1?.SetActive(true);
        BossMissionImgObj?.SetActive(false);
        Sfx.Play(rNum.Next(2) == 0 ? SoundCommon.BOSS_HIT : SoundCommon.BOSS_HIT2);
        Tween.Sequence().AppendInterval(0.7f).AppendCallback(() =>
        {
            // The count is read after the delay: a beaten boss keeps the hit picture, while one
            // with units left goes back to its usual one.
            if (_missionCount <= 0) return;
            BossMissionImgObj_1?.SetActive(false);
            BossMissionImgObj?.SetActive(true);
        });
    }
}
