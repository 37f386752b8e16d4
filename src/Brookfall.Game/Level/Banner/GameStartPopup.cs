/*
 * Fills and plays the banner shown before a level begins. The calls go GameStartPopupInit, init,
 * then ShowPopupTween, since init reads the model and the tween expects the banner parked above
 * the screen. Landing starts a one-second wait; the wait or a tap leads to ClosePopupTween, and
 * the end of that slide gives touch and the play state back before calling Started. Two flags,
 * isClick_WaitAndClose and _isTween, keep the timer and the tap from closing it twice.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Util;

namespace BK.InGame;

/// <summary>
/// The mission banner between the loaded board and the first move: the level, the score to reach and the goals.
/// It leaves a second after landing, or at once on a tap, and its leaving starts the level.
/// </summary>
public sealed class GameStartPopup : Component
{
    public const string ObjectName = "GameStartPopup";

    private static readonly WaitForSeconds SlideSound = new(0.1f);
    private static readonly WaitForSeconds Stay = new(1f);

    public GameObject _popup = null!;
    public GameObject Switch = null!;
    public GameModel? _gameModel;
    public TextMesh _levelTxt = null!;
    public SpriteRenderer _missionImg1 = null!;
    public TextMesh _missionCount = null!;
    public LocalizationTextComponent _missionText0 = null!;
    public TextMesh _missionCount1 = null!;
    public LocalizationTextComponent _missionText1 = null!;
    public TextMesh _missionCount2 = null!;
    public SpriteRenderer _missionImg2 = null!;
    public TextMesh _missionCount3 = null!;
    public SpriteRenderer _missionImg3 = null!;
    public TextMesh _missionCount4 = null!;
    public SpriteRenderer _missionImg4 = null!;
    public Game? _game;
    public GameObject _bgNormal = null!;
    public GameObject _bgForBoss = null!;
    /// <summary>
    /// The collect goals' icon names, matched by index with GoalCount; only Collect fills the two.
    /// </summary>
    public string[] key = [];
    public string[] GoalCount = [];
    /// <summary>
    /// True while the banner slides out; a second close in that time is ignored.
    /// </summary>
    public bool _isTween;
    /// <summary>
    /// True once a close has begun, by tap or by timer; ShowPopupTween clears it for the next
    /// showing.
    /// </summary>
    public bool isClick_WaitAndClose;

    /// <summary>Runs when the banner has gone: the boosters, the tutorial check and the start (the scene binds it).</summary>
    public Action? Started;

    public void GameStartPopupInit(GameModel model) => _gameModel = model;

    public void init()
    {
        var model = _gameModel ?? throw new InvalidOperationException("The banner needs its level.");
        var p = _popup.Transform.Position;
        // Parks the banner above the screen and keeps its depth, so the slide has its starting
        // point even when the banner is used again.
        _popup.Transform.Position = new Vector3(0, 1200, p.Z);
        _levelTxt.Text = string.Format(CultureInfo.InvariantCulture, UiKit.T(Text.LevelStartTitle), model.game_level);
        _missionCount.Text = "X1";
        _missionText0.SetText(Text.TargetScore, c_util.SetCommaText(model.star_point_1));
        // A boss level starts on the ordinary panel too; popupDelay swaps it on landing.
        _bgNormal.SetActive(true);
        _bgForBoss.SetActive(false);
        // Set back to the usual height first, because an earlier score level may have left the
        // line lower.
        ScoreLineAt(ScoreOverGoals);
        var count = "X" + model.mission_count.ToString(CultureInfo.InvariantCulture);
        switch (model.mission)
        {
            case GameDefine.MISSION_TYPE_SCORE:
                Goal1(null, null, 0);
                Others(false, false, false);
                ScoreLineAt(ScoreAlone);
                break;
            case GameDefine.MISSION_TYPE_TILE:
                Goal1(Art.Mud1, count, Text.MissionMud);
                Others(false, false, false);
                break;
            case GameDefine.MISSION_TYPE_BRINGDOWN:
                Goal1(Art.B08, count, Text.MissionBringDown);
                Others(false, false, false);
                break;
            case GameDefine.MISSION_TYPE_RIPPLE:
                Goal1(Art.RippleNormal, count, Text.MissionRipple);
                Others(false, false, false);
                break;
            case GameDefine.MISSION_TYPE_BOSS:
                // A boss goal reads "X1" whatever mission_count holds.
                Goal1(Art.IconBoss, "X1", Text.MissionBoss);
                Others(false, false, false);
                break;
            case GameDefine.MISSION_TYPE_COLLECT:
                Collect(model.collect_data);
                break;
        }
        // Has to follow the switch, as it looks at which icons were left active.
        Arrange();
        Fit(model.mission == GameDefine.MISSION_TYPE_SCORE);
    }

    /// <summary>A score level has no goal row: its panel closes up under the score line.</summary>
    private void Fit(bool scoreOnly)
    {
        // The height drops by 160 and the centre rises by half of that, 80. With a centred panel
        // the top edge stays at 180, under the ribbon, while the foot comes up from -180 to -20.
        if (_bgNormal.GetComponent<SpriteRenderer>() is { } panel) panel.Size = new Vector2(520, scoreOnly ? 200 : 360);
        _bgNormal.Transform.LocalPosition = _bgNormal.Transform.LocalPosition with { Y = scoreOnly ? 80 : 0 };
    }

    // The score line stands over the goals; alone (a score level) it takes the middle of the closed-up panel, between
    // its foot and the ribbon.
    private const float ScoreOverGoals = 70, ScoreAlone = 47;

    private void ScoreLineAt(float y)
    {
        // Moves the text's parent, so the star and the count beside it go along.
        if (_missionText0.Transform.Parent is { } line) line.LocalPosition = line.LocalPosition with { Y = y };
    }

    /// <summary>Spreads the shown goals evenly across the banner, in place order.</summary>
    private void Arrange()
    {
        var icons = new[] { _missionImg1, _missionImg2, _missionImg3, _missionImg4 };
        var counts = new[] { _missionCount1, _missionCount2, _missionCount3, _missionCount4 };
        var shown = Enumerable.Range(0, 4).Where(i => icons[i].GameObject.ActiveSelf).ToList();
        for (var k = 0; k < shown.Count; k++)
        {
            // Centres the row on 0 in steps of 120: one goal stands at 0, two at -60 and 60, three
            // at -120, 0 and 120, four at -180, -60, 60 and 180.
            var x = (k - (shown.Count - 1) / 2f) * 120f;
            var i = shown[k];
            icons[i].Transform.LocalPosition = icons[i].Transform.LocalPosition with { X = x };
            counts[i].Transform.LocalPosition = counts[i].Transform.LocalPosition with { X = x };
        }
    }

    /// <summary>
    /// A null icon hides the icon, count and caption together. With an icon given, count must not
    /// be null; text is the caption's id in the text table.
    /// </summary>
    private void Goal1(string? icon, string? count, int text)
    {
        var shown = icon is not null;
        _missionImg1.GameObject.SetActive(shown);
        _missionCount1.GameObject.SetActive(shown);
        _missionText1.GameObject.SetActive(shown);
        if (!shown) return;
        _missionImg1.SpriteName = icon!;
        _missionCount1.Text = count!;
        _missionText1.SetText(text);
    }

    private void Others(bool two, bool three, bool four)
    {
        _missionImg2.GameObject.SetActive(two);
        _missionCount2.GameObject.SetActive(two);
        _missionImg3.GameObject.SetActive(three);
        _missionCount3.GameObject.SetActive(three);
        _missionImg4.GameObject.SetActive(four);
        _missionCount4.GameObject.SetActive(four);
    }

    /// <summary>
    /// Reads pieces parted by '^', each an icon name and a count parted by ':'. For example
    /// "a:12^b:5" gives the keys a and b and the counts 12 and 5, shown as X12 in place 1 and X5 in
    /// place 3. Null is read as one empty piece.
    /// </summary>
    private void Collect(string? data)
    {
        var pieces = (data ?? "").Split('^');
        key = new string[pieces.Length];
        GoalCount = new string[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            key[i] = "";
            GoalCount[i] = "";
            if (pieces[i].Length == 0) continue;
            var parts = pieces[i].Split(':');
            key[i] = parts[0];
            GoalCount[i] = parts.Length > 1 ? parts[1] : "";
        }
        // Collect goals have no caption; the icons and counts stand alone.
        _missionText1.GameObject.SetActive(false);
        int[]? places = pieces.Length switch
        {
            1 => [1],
            2 => [1, 3],
            3 => [1, 2, 3],
            4 => [1, 2, 3, 4],
            _ => null,
        };
        // With five or more pieces no set of places fits, and the icons and counts are left as
        // they are.
        if (places is null) return;
        var icons = new[] { _missionImg1, _missionImg2, _missionImg3, _missionImg4 };
        var counts = new[] { _missionCount1, _missionCount2, _missionCount3, _missionCount4 };
        for (var place = 1; place <= 4; place++)
        {
            // Turns a place into its piece, or -1 when unused. With places 1 and 3, place 3 gives
            // piece 1 and place 2 gives -1, so it is hidden.
            var piece = Array.IndexOf(places, place);
            icons[place - 1].GameObject.SetActive(piece >= 0);
            counts[place - 1].GameObject.SetActive(piece >= 0);
            if (piece < 0) continue;
            // An empty piece keeps the icon the layout gave it.
            if (key[piece].Length > 0) icons[place - 1].SpriteName = key[piece];
            counts[place - 1].Text = "X" + GoalCount[piece];
        }
    }

    public void ShowPopupTween()
    {
        Switch.SetActive(true);
        _popup.SetActive(true);
        StartRoutine(PlaySlide());
        // Touch is held off and the state set to popup until CloseStartPopUp undoes both.
        GameDefine.isTouch = false;
        GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
        var t = _popup.Transform;
        // The squash runs from 0.3 to 0.35 s and the return from 0.4 to 0.45 s, both inside the
        // 0.7 s slide, so the banner is back to full scale before it lands.
        t.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.05f).SetEase(Ease.OutCirc).SetDelay(0.3f);
        t.TweenScale(Vector3.One, 0.05f).SetEase(Ease.InCirc).SetDelay(0.4f);
        t.TweenMove(new Vector3(0, 0, t.Position.Z), 0.7f).SetEase(Ease.OutBack).OnComplete(popupDelay);
        isClick_WaitAndClose = false;
    }

    private static IEnumerator PlaySlide()
    {
        yield return SlideSound;
        Sfx.Play(SoundCommon.ONSTARTSLIDE);
    }

    private void popupDelay()
    {
        // The swap waits for the landing, so a boss banner tapped away in mid-slide can leave
        // without showing its boss panel.
        if (_gameModel?.mission == GameDefine.MISSION_TYPE_BOSS)
        {
            _bgNormal.SetActive(false);
            _bgForBoss.SetActive(true);
        }
        StartRoutine(WaitAndClose());
    }

    /// <summary>
    /// Counted from the landing: untouched, the banner takes 0.7 s to arrive, 1 s to stay and 0.4 s
    /// to leave, so Started runs about 2.1 s after ShowPopupTween.
    /// </summary>
    private IEnumerator WaitAndClose()
    {
        yield return Stay;
        if (!isClick_WaitAndClose) ClosePopupTween();
    }

    public void ClickStartPopup()
    {
        // Further taps, and taps after the timer has begun the close, end here.
        if (isClick_WaitAndClose) return;
        isClick_WaitAndClose = true;
        ClosePopupTween();
    }

    private void ClosePopupTween()
    {
        if (_isTween) return;
        isClick_WaitAndClose = true;
        Sfx.Play(SoundCommon.ONSTARTSLIDEOFF);
        _isTween = true;
        var t = _popup.Transform;
        // A tap may come during the slide in. The running tweens are stopped first, or they would
        // pull against the slide out, and the scale is reset in case the squash was cut short.
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.TweenMove(new Vector3(0, -800, t.Position.Z), 0.4f).SetEase(Ease.InBack).OnComplete(CloseStartPopUp);
    }

    /// <summary>
    /// Started comes last, so a state or popup it sets is not overwritten by the resets above it.
    /// </summary>
    private void CloseStartPopUp()
    {
        _isTween = false;
        Switch.SetActive(false);
        GameDefine.isTouch = true;
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        PopupManager.ResetCurrentPopupType();
        _popup.SetActive(false);
        Started?.Invoke();
    }
}
