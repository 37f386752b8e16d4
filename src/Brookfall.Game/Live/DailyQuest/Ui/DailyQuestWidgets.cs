/*
 * Draws the player's quest board and plays the animations that follow a finished quest, line or
 * board. DailyQuestBoardUI.ShowUI spreads the user data over the tiles and lines, and its play
 * methods pass an index on to the dart or to a line. An animation stores its callback, turns on a
 * touch block, runs a tween sequence and ends in a finish method that hides what is no longer
 * needed and then calls back. The views change no quest data themselves; DailyQuestProgressUI asks
 * IDailyQuestManager to replace the current quest.
 */
using System.Numerics;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Rovori;

namespace BK.DailyQuest;

/// <summary>One cell of the quest board: a balloon of the reward's colour until its quest is done.</summary>
public sealed class DailyQuestTile : Component
{
    public GameObject _tileObject = null!;
    public SpriteRenderer _balloonSprite = null!;

    /// <summary>The tick of a cleared cell; hidden under a balloon, whose edges it would otherwise show round.</summary>
    public GameObject? _doneObject;

    /// <summary>
    /// An empty tile is a cleared one: it loses the balloon and shows the tick. A tile that is not
    /// empty but has no reward data is treated as colour None and shows neither.
    /// </summary>
    public void UpdateUI(bool isEmptyTile, DailyQuestRewardData? tileData)
    {
        _tileObject.SetActive(!isEmptyTile);
        _doneObject?.SetActive(isEmptyTile);
        if (!isEmptyTile) SetBalloonSprite(tileData?.BalloonColorType ?? DailyQuestBalloonColorType.None);
    }

    /// <summary>
    /// Colours without art hide the balloon, and it comes back when a later call names a known
    /// colour.
    /// </summary>
    public void SetBalloonSprite(DailyQuestBalloonColorType colour)
    {
        var art = colour switch
        {
            DailyQuestBalloonColorType.Red => Art.B01Normal,
            DailyQuestBalloonColorType.Yellow => Art.B03Normal,
            DailyQuestBalloonColorType.Blue => Art.B05Normal,
            _ => null,
        };
        _balloonSprite.GameObject.SetActive(art is not null);
        if (art is not null) _balloonSprite.SpriteName = art;
    }

    /// <summary>
    /// Leaves the cell as UpdateUI does for an empty tile, so redrawing the board afterwards
    /// changes nothing visible.
    /// </summary>
    public void PlayRemovingAnimation()
    {
        Fx.Sparkle(GameObject, Vector2.Zero, 12);
        _tileObject.SetActive(false);
        _doneObject?.SetActive(true);
    }
}

/// <summary>A line's marker beside the board, with the unlimited lives its completion gives.</summary>
public sealed class DailyQuestLineUI : Component
{
    public GameObject _lineObject = null!;
    public LocalizationTextComponent _rewardText = null!;
    public GameObject _touchBlockObject = null!;
    private Action? _finishedCallback;
    /// <summary>
    /// The marker's resting place, unknown until the first animation records it.
    /// </summary>
    private Vector3? _rest;

    public void UpdateUI(bool didRewarded)
    {
        _lineObject.SetActive(!didRewarded);
        var seconds = Manager.Get<IDailyQuestDataManager>()?.HeartTimeRewardForLineClear ?? 0;
        // Whole minutes only, as the division drops the rest: 1800 seconds gives 30 and 90 seconds
        // gives 1.
        _rewardText.SetTextAndArgument("+{1}{0}", 524, (seconds / 60).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void PlayRewardAnimation(Action? callback)
    {
        _finishedCallback = callback;
        _touchBlockObject.SetActive(true);
        var t = _lineObject.Transform;
        Tweens.Kill(t);
        // Recorded only once. Reading it on each play could take a spot in mid-flight from an
        // interrupted run, and the marker would drift further with every repeat.
        var rest = _rest ??= t.LocalPosition;
        t.LocalPosition = rest;
        Tween.Sequence()
            .Append(t.TweenScale(new Vector3(1.25f, 1.25f, 1), 0.2f).SetEase(Ease.OutBack))
            .Append(t.TweenLocalMove(rest + new Vector3(160, 40, 0), 0.45f).SetEase(Ease.InBack))
            .Join(t.TweenScale(new Vector3(0.4f, 0.4f, 1), 0.45f))
            .AppendCallback(OnRewardAnimationFinished);
    }

    /// <summary>
    /// Position and scale are restored after the marker is hidden, so the jump back is not seen and
    /// a later UpdateUI can show it in place at full size.
    /// </summary>
    public void OnRewardAnimationFinished()
    {
        _touchBlockObject.SetActive(false);
        _lineObject.SetActive(false);
        if (_rest is { } rest) _lineObject.Transform.LocalPosition = rest;
        _lineObject.Transform.LocalScale = Vector3.One;
        var callback = _finishedCallback;
        _finishedCallback = null;
        callback?.Invoke();
    }
}

/// <summary>The amount a cell pays, shown where the dart hit.</summary>
public sealed class DailyQuestRewardUI : Component
{
    public GameObject _coinObject = null!;
    public GameObject _heartObject = null!;
    public TextMesh _rewardText = null!;

    /// <summary>
    /// A type other than coin or heart shows the amount with no icon.
    /// </summary>
    public void UpdateUI(DailyQuestRewardType rewardType, int amount)
    {
        _rewardText.Text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _coinObject.SetActive(rewardType == DailyQuestRewardType.Coin);
        _heartObject.SetActive(rewardType == DailyQuestRewardType.Heart);
    }
}

/// <summary>The dart that flies onto a cell, pops its balloon and shows what it paid.</summary>
public sealed class DailyQuestDartUI : Component
{
    public GameObject _gameObject = null!;
    public DailyQuestRewardUI _rewardUI = null!;
    public GameObject _dartObject = null!;
    public GameObject _touchBlockObject = null!;
    /// <summary>
    /// The cell being hit, kept because the sequence clears it only when the dart lands.
    /// </summary>
    private DailyQuestTile? _tile;
    private Action? _finishedCallback;

    /// <summary>
    /// Flies the dart in for 0.35 seconds, clears the cell, then lets the reward rise for 0.7 and
    /// rest for 0.2 before finishing. The callback therefore comes about 1.25 seconds after the
    /// call.
    /// </summary>
    public void PlayAnimation(DailyQuestTile tile, DailyQuestRewardType rewardType, int amount, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(tile);
        _tile = tile;
        _finishedCallback = callback;
        var at = tile.Transform.Position;
        var dart = _dartObject.Transform;
        var label = _rewardUI.Transform;
        // Placed before the sequence is built, since the end of the label's rise is computed from
        // this position. It keeps its own depth and takes only X and Y from the cell.
        label.Position = new Vector3(at.X, at.Y, label.Position.Z);
        _rewardUI.UpdateUI(rewardType, amount);
        _gameObject.SetActive(true);
        _dartObject.SetActive(true);
        _rewardUI.GameObject.SetActive(false);
        _touchBlockObject.SetActive(true);
        Sfx.Play(SoundCommon.DART_ONHIT);
        Tweens.Kill(dart);
        Tweens.Kill(label);
        // For a cell at (0, 0) the dart starts at (260, -260) and stops at (18, 18), coming in
        // from the lower right.
        dart.Position = new Vector3(at.X + 260, at.Y - 260, dart.Position.Z);
        dart.LocalScale = new Vector3(1.6f, 1.6f, 1);
        var hit = new Vector3(at.X + 18, at.Y + 18, dart.Position.Z);
        Tween.Sequence()
            .Append(dart.TweenMove(hit, 0.35f).SetEase(Ease.InCirc))
            .Join(dart.TweenScale(Vector3.One, 0.35f))
            .AppendCallback(PlayTileRemovingAnimation)
            .AppendCallback(() => Fx.PopIn(_rewardUI.GameObject))
            .Append(label.TweenMove(label.Position + new Vector3(0, 50, 0), 0.7f).SetEase(Ease.OutCubic))
            .AppendInterval(0.2f)
            .AppendCallback(OnFinishedAnimation);
    }

    /// <summary>The moment of the hit.</summary>
    public void PlayTileRemovingAnimation() => _tile?.PlayRemovingAnimation();

    /// <summary>
    /// The callback runs last because it may start the next animation, which hiding these objects
    /// afterwards would cut off.
    /// </summary>
    public void OnFinishedAnimation()
    {
        _rewardUI.GameObject.SetActive(false);
        _dartObject.SetActive(false);
        _gameObject.SetActive(false);
        _touchBlockObject.SetActive(false);
        var callback = _finishedCallback;
        _finishedCallback = null;
        callback?.Invoke();
    }
}

/// <summary>The nine cells and three lines, drawn from the player's board.</summary>
public sealed class DailyQuestBoardUI : Component
{
    public List<DailyQuestTile> _tiles = [];
    public List<DailyQuestLineUI> _lines = [];
    /// <summary>
    /// May be absent; quest rewards then call back at once without a dart.
    /// </summary>
    public DailyQuestDartUI? _dartUI;
    /// <summary>
    /// Also marks that a board has been shown: the play methods skip their animation while it is
    /// null.
    /// </summary>
    private DailyQuestUserData? _userData;

    public void ShowUI(DailyQuestUserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        _userData = userData;
        var data = Manager.Get<IDailyQuestDataManager>();
        // Stops at the shorter list, so surplus tiles keep their look. An id of 0 stands for a
        // cleared cell and is not looked up; any other id fetches the reward data that decides the
        // balloon's colour.
        for (var i = 0; i < _tiles.Count && i < userData.Boards.Count; i++)
        {
            var id = userData.Boards[i];
            _tiles[i].UpdateUI(id == 0, id == 0 ? null : data?.GetDailyQuestRewardData(id));
        }
        // A value of 1 means the line's reward has been given, which hides its marker.
        for (var i = 0; i < _lines.Count && i < userData.Lines.Count; i++) _lines[i].UpdateUI(userData.Lines[i] == 1);
    }

    /// <summary>
    /// When the animation cannot play, the callback still runs at once, so a sequence of steps
    /// waiting on it does not stall.
    /// </summary>
    public void PlayDailyQuestRewardAnimation(int tileIndex, DailyQuestRewardType rewardType, int amount, Action? callback)
    {
        if (tileIndex >= 0 && tileIndex < _tiles.Count && _userData is not null && _dartUI is not null)
            _dartUI.PlayAnimation(_tiles[tileIndex], rewardType, amount, callback);
        else callback?.Invoke();
    }

    /// <summary>
    /// Follows the same rule as the quest reward: a bad index or a board not yet shown goes
    /// straight to the callback.
    /// </summary>
    public void PlayLineRewardAnimation(int lineIndex, Action? callback)
    {
        if (lineIndex >= 0 && lineIndex < _lines.Count && _userData is not null) _lines[lineIndex].PlayRewardAnimation(callback);
        else callback?.Invoke();
    }
}

/// <summary>The screen of a finished board: its key, which flies to the key counter.</summary>
public sealed class DailyQuestCompletedQuestUI : Component
{
    public GameObject _uiObject = null!;
    public GameObject _keyObject = null!;
    public GameObject _touchBlockObject = null!;
    private Action? _finishedCallback;

    public void ShowUI(bool enable)
    {
        _uiObject.SetActive(enable);
        _keyObject.SetActive(enable);
    }

    /// <summary>
    /// The key stays where it is and only swells, tilts and settles, for 1.35 seconds in all
    /// including the closing pause. It is not switched on here, so ShowUI(true) has to come first
    /// for it to be seen.
    /// </summary>
    public void PlayRewardAnimation(Action? callback)
    {
        _finishedCallback = callback;
        _touchBlockObject.SetActive(true);
        var key = _keyObject.Transform;
        Tweens.Kill(key);
        key.LocalScale = new Vector3(0.01f, 0.01f, 1);
        Tween.Sequence()
            .Append(key.TweenScale(new Vector3(1.3f, 1.3f, 1), 0.4f).SetEase(Ease.OutBack))
            .Append(key.TweenRotate(20f, 0.15f).SetEase(Ease.OutQuad))
            .Append(key.TweenRotate(0f, 0.3f).SetEase(Ease.OutElastic))
            .Append(key.TweenScale(Vector3.One, 0.2f))
            .AppendCallback(() => Fx.Sparkle(_uiObject, new Vector2(key.LocalPosition.X, key.LocalPosition.Y), 14))
            .AppendInterval(0.3f)
            .AppendCallback(OnRewardAnimationFinished);
    }

    /// <summary>
    /// Only the touch block goes away; the key stays visible until ShowUI(false).
    /// </summary>
    public void OnRewardAnimationFinished()
    {
        _touchBlockObject.SetActive(false);
        var callback = _finishedCallback;
        _finishedCallback = null;
        callback?.Invoke();
    }
}

/// <summary>The current quest: what to do, how far it is, and a button to swap it for another.</summary>
public sealed class DailyQuestProgressUI : Component
{
    public LocalizationTextComponent _dailyQuestDescriptionText = null!;
    public FilledSprite _progressBar = null!;
    public TextMesh _progressText = null!;
    private DailyQuestUserData? _userData;

    public void ShowUI(DailyQuestUserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        _userData = userData;
        _progressText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", userData.CurrentPoint, userData.TargetPoint);
        // The text above shows the raw numbers while the bar is clamped: 12 of 10 reads 12/10 with
        // a full bar, and 3 of 4 fills it to 0.75.
        _progressBar.FillAmount = Fill(userData.CurrentPoint, userData.TargetPoint);
        _dailyQuestDescriptionText.SetText(DailyQuestUtil.GetDailyQuestDescriptionLocalizationIndex(userData.QuestType));
    }

    /// <summary>The bar's fill, 0 to 1; a target of 0 reads as an empty bar.</summary>
    public static float Fill(int current, int target) => target <= 0 ? 0f : Math.Clamp((float)current / target, 0f, 1f);

    public void OnResetButtonClicked()
    {
        var rules = Manager.Get<IDailyQuestManager>();
        // Leaves before the dim is raised, as only OnResetDailyQuest would lower it.
        if (rules is null) return;
        LiveLinks.SetDimLoading(true, true);
        rules.ResetDailyQuest(OnResetDailyQuest);
    }

    /// <summary>
    /// Lowers the dim whatever the result. The text and bar keep their old values until ShowUI is
    /// called with the new data.
    /// </summary>
    public void OnResetDailyQuest(bool success) => LiveLinks.SetDimLoading(false, true);
}
