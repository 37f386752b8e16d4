/*
 * Runs the daily quest popup: its display, its clock and the sequence of reward animations. Show
 * takes the player's data and calls UpdateUI, which draws the contents and then asks the rules
 * whether a reward waits. A claimed reward comes back in OnRequestReward, which queues the steps
 * to play; RunRewardAnimation starts one step at a time, and the step's finish callback returns
 * there until the queue is empty. While that runs, Close refuses and AfterStory holds back the
 * work of the reset events. Those events are listened to between OnEnable and OnDisable.
 */
using System.Collections;
using System.Globalization;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using Rovori;
using Rovori.GameEvent;

namespace BK.DailyQuest;

/// <summary>
/// The daily quest's board: the quest of the moment or its cooldown, the keys, the time to the next board. Opened
/// with a reward waiting, it claims it unasked and plays the story: the dart, the line, the finished board, the box.
/// </summary>
public sealed partial class BK_DailyQuestPopup : LivePopup
{
    public const string ObjectName = "BK_DailyQuestPopup";

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>
    /// Steps still to start, in playing order; the one now playing has already been taken out.
    /// </summary>
    private readonly Queue<AnimationInfo> _rewardAnimationQueue = new();
    private Routine? _timer;
    private DailyQuestUserData _userData = new();
    /// <summary>
    /// Covers the step that has left the queue; without it, the last step would look finished as
    /// soon as it began.
    /// </summary>
    private bool _representingReward;
    /// <summary>
    /// Keeps registration and removal paired, so a repeated OnEnable does not register the handlers
    /// twice.
    /// </summary>
    private bool _listening;

    public TextMesh _leftDailyQuestTime = null!;
    public DailyQuestBoardUI _dailyQuestBoardUI = null!;
    public DailyQuestCompletedQuestUI _dailyQuestCompletedUI = null!;
    public DailyQuestProgressUI _dailyQuestProgressUI = null!;
    public DailyQuestCooldownUI _dailyQuestCooldownUI = null!;
    public DailyQuestTreasureBoxUI _dailyQuestTreasureBoxUI = null!;
    public DailyQuestTreasureBoxAnimationUI _treasureBoxAnimationUI = null!;
    public TextMesh _keyCountText = null!;

    /// <summary>One step of the reward story.</summary>
    public sealed class AnimationInfo
    {
        public AnimationInfo(int targetIndex, Action<AnimationInfo> runEvent, Action? beforeRunEvent)
            : this(targetIndex, DailyQuestRewardType.None, 0, runEvent, beforeRunEvent)
        {
        }

        public AnimationInfo(int targetIndex, DailyQuestRewardType rewardType, int rewardAmount, Action<AnimationInfo> runEvent, Action? beforeRunEvent)
        {
            TargetIndex = targetIndex;
            RewardType = rewardType;
            RewardAmount = rewardAmount;
            RunEvent = runEvent;
            BeforeRunEvent = beforeRunEvent;
        }

        /// <summary>
        /// A board cell for a reward step, a line for a line step, and -1 for steps that point at
        /// neither.
        /// </summary>
        public int TargetIndex { get; }
        public DailyQuestRewardType RewardType { get; }
        public int RewardAmount { get; }
        /// <summary>
        /// Must end by leading to OnFinishedRewardAnimation; otherwise the queue stops and the
        /// popup refuses to close.
        /// </summary>
        public Action<AnimationInfo> RunEvent { get; }
        /// <summary>
        /// Runs just before the step, for changes that must be on screen when its animation starts.
        /// </summary>
        public Action? BeforeRunEvent { get; }
    }

    public static BK_DailyQuestPopup Create() => Create<BK_DailyQuestPopup>(ObjectName);

    /// <summary>True while a step of the story plays or waits.</summary>
    public bool IsRepresentingReward => _representingReward || _rewardAnimationQueue.Count > 0;

    private static IDailyQuestManager? Rules => Manager.Get<IDailyQuestManager>();

    private static IDailyQuestDataManager? Data => Manager.Get<IDailyQuestDataManager>();

    protected override void Awake() => BuildLayout();

    protected override void OnEnable()
    {
        // Without an event manager nothing is registered and the flag stays false, so a later
        // enable tries again.
        if (!Manager.Has<IGameEventManager>() || _listening) return;
        var bus = Manager.Get<IGameEventManager>()!;
        bus.RegisterEvent<DailyQuestBoardResetEvent>(OnDailyQuestBoardReset);
        bus.RegisterEvent<DailyQuestResetEvent>(OnDailyQuestReset);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        // Cleared first, so that even when the event manager is already gone, the next OnEnable
        // can register anew.
        _listening = false;
        if (!Manager.Has<IGameEventManager>()) return;
        var bus = Manager.Get<IGameEventManager>()!;
        bus.UnregisterEvent<DailyQuestBoardResetEvent>(OnDailyQuestBoardReset);
        bus.UnregisterEvent<DailyQuestResetEvent>(OnDailyQuestReset);
    }

    public void Show()
    {
        if (IsTween) return;
        var opened = Frame.Show(() =>
        {
            _userData = Data?.DailyQuestUserData ?? new DailyQuestUserData();
            // Leftovers of an earlier showing are dropped before UpdateUI, because a queued step
            // would keep CheckAndRunRewardAnimation from claiming.
            _rewardAnimationQueue.Clear();
            _representingReward = false;
        });
        if (!opened) return;
        PopupManager.SetCurrentPopupType(PopupType.POPUP_DAILYQUEST);
        UpdateUI();
    }

    public void Close()
    {
        Sfx.Play(SoundCommon.ONPOPUPFADEOUT);
        // The last step has left the queue but still plays: closing now would open the box in a hidden popup.
        if (IsTween || !IsShowing || IsRepresentingReward || _dailyQuestTreasureBoxUI.IsOpened()) return;
        StopTimer();
        Frame.Close(silent: true);
    }

    public void UpdateUI()
    {
        // Repeated calls keep the running clock; StopTimer clears the field so that a reopened
        // popup gets a new one.
        _timer ??= StartRoutine(BoardClock());
        UpdateKeyCount();
        UpdatePopupContents();
        CheckAndRunRewardAnimation();
    }

    public void UpdateKeyCount()
    {
        // Once the box is rewarded its keys count as spent: with 3 keys held and 3 required, the
        // text goes from "3 / 3" to "0 / 3".
        var held = _userData.TreasureRewardState == DailyQuestTreasureState.Rewarded ? 0 : _userData.KeyCount;
        _keyCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", held, Data?.RequireKeyCount ?? 0);
    }

    public void UpdatePopupContents()
    {
        var rules = Rules;
        // Finished quests hide the board, progress and cooldown together; the return keeps the
        // code below from showing them again.
        if (rules?.HasCompletedAllDailyQuest() == true)
        {
            _dailyQuestBoardUI.GameObject.SetActive(false);
            _dailyQuestProgressUI.GameObject.SetActive(false);
            _dailyQuestCooldownUI.GameObject.SetActive(false);
            _dailyQuestCompletedUI.ShowUI(true);
            return;
        }
        _dailyQuestCompletedUI.ShowUI(false);
        _dailyQuestBoardUI.GameObject.SetActive(true);
        // Cooldown and progress share one place, so exactly one of them is active; without rules
        // it is progress.
        var cooling = rules?.IsWaitingForNextDailyQuest() == true;
        _dailyQuestCooldownUI.GameObject.SetActive(cooling);
        _dailyQuestProgressUI.GameObject.SetActive(!cooling);
        if (cooling) _dailyQuestCooldownUI.ShowUI(_userData);
        else _dailyQuestProgressUI.ShowUI(_userData);
        _dailyQuestBoardUI.ShowUI(_userData);
    }

    public void UpdateKeyCountAndPopupContents()
    {
        UpdateKeyCount();
        UpdatePopupContents();
    }

    public void CheckAndRunRewardAnimation()
    {
        // Waiting steps mean that a story is already under way, and a second one would mix with
        // it.
        if (_rewardAnimationQueue.Count > 0 || Rules is not { } rules) return;
        if (rules.HasDailyQuestReward())
        {
            // The claim is answered later in OnRequestReward, which also queues the box if the
            // keys suffice, so the key check below is left out here.
            rules.RequestDailyQuestReward(OnRequestReward);
            return;
        }
        if (rules.HasKeyCollectReward())
        {
            // The box can also be due with no quest reward waiting; the story then consists of
            // this one step.
            _rewardAnimationQueue.Enqueue(new AnimationInfo(-1, ShowKeyCollectRewardAnimation, null));
            RunRewardAnimation();
        }
    }

    public void OnRequestReward(bool success, DailyQuestRewardType rewardType, int rewardCount, int tileIndex, int lineIndex, int keyCount)
    {
        if (!success || _rewardAnimationQueue.Count > 0) return;
        if (tileIndex >= 0 && tileIndex < _userData.Boards.Count)
            _rewardAnimationQueue.Enqueue(new AnimationInfo(tileIndex, rewardType, rewardCount, ShowDailyQuestRewardAnimation, null));
        if (lineIndex >= 0 && lineIndex < _userData.Lines.Count)
            _rewardAnimationQueue.Enqueue(new AnimationInfo(lineIndex, ShowLineRewardAnimation, null));
        // UpdatePopupContents runs right before this step to swap the board for the completed
        // view; doing it sooner would hide the board while the earlier steps play on it.
        if (Rules?.HasCompletedAllDailyQuest() == true)
            _rewardAnimationQueue.Enqueue(new AnimationInfo(-1, ShowAllQuestCompletedAnimation, UpdatePopupContents));
        if (Rules?.HasKeyCollectReward() == true)
            _rewardAnimationQueue.Enqueue(new AnimationInfo(-1, ShowKeyCollectRewardAnimation, null));
        // With nothing queued this merely refreshes the display.
        RunRewardAnimation();
    }

    public void RunRewardAnimation()
    {
        // The end of the story brings the key count and contents up to the data that the claim
        // changed.
        if (_rewardAnimationQueue.Count == 0)
        {
            _representingReward = false;
            UpdateKeyCount();
            UpdatePopupContents();
            return;
        }
        _representingReward = true;
        var step = _rewardAnimationQueue.Dequeue();
        step.BeforeRunEvent?.Invoke();
        step.RunEvent(step);
    }

    public void ShowDailyQuestRewardAnimation(AnimationInfo info) =>
        _dailyQuestBoardUI.PlayDailyQuestRewardAnimation(info.TargetIndex, info.RewardType, info.RewardAmount, OnFinishedRewardAnimation);

    public void ShowLineRewardAnimation(AnimationInfo info) => _dailyQuestBoardUI.PlayLineRewardAnimation(info.TargetIndex, OnFinishedRewardAnimation);

    public void ShowAllQuestCompletedAnimation(AnimationInfo info)
    {
        _dailyQuestCompletedUI.ShowUI(true);
        _dailyQuestCompletedUI.PlayRewardAnimation(OnFinishedRewardAnimation);
    }

    /// <summary>
    /// This step has two halves: the end of the keys' animation opens the box, and the box's own
    /// finish callback moves the queue on.
    /// </summary>
    public void ShowKeyCollectRewardAnimation(AnimationInfo info) => _treasureBoxAnimationUI.PlayRewardAnimation(ShowTreasureBoxUI);

    public void OnFinishedRewardAnimation() => RunRewardAnimation();

    public void ShowTreasureBoxUI() => _dailyQuestTreasureBoxUI.ShowUI(OnFinishedRewardAnimation);

    public void OnDailyQuestBoardReset(DailyQuestBoardResetEvent e)
    {
        if (!IsShowing) return;
        // The reopening has to wait, since Close returns early during the story and the popup
        // would not be replaced.
        StartRoutine(AfterStory(() =>
        {
            Close();
            PopupManager.AddPopup(PopupType.POPUP_DAILYQUEST);
        }));
    }

    public void OnDailyQuestReset(DailyQuestResetEvent e)
    {
        if (!IsShowing) return;
        // A redraw in the middle of the story could hide the board while it is being animated.
        StartRoutine(AfterStory(UpdatePopupContents));
    }

    /// <summary>
    /// Looks again each frame and runs the action once no step is playing or queued; with no story
    /// it does not yield at all.
    /// </summary>
    private IEnumerator AfterStory(Action then)
    {
        while (IsRepresentingReward) yield return null;
        then();
    }

    private void StopTimer()
    {
        if (_timer is not null) StopRoutine(_timer);
        _timer = null;
    }

    private IEnumerator BoardClock()
    {
        while (true)
        {
            // Reads the reset time afresh at each tick, so a board renewed while the popup is open
            // moves the clock too.
            _leftDailyQuestTime.Text = BoardTimeText(_userData.NextBoardResetTime, LiveWire.UtcNow);
            yield return OneSecond;
        }
    }

    /// <summary>Hours, minutes and seconds to the next board; the days are not shown.</summary>
    public static string BoardTimeText(DateTime until, DateTime now)
    {
        // With 5 hours, 3 minutes and 7 seconds left this gives "05:03:07"; a time already reached
        // or not known gives zeros.
        var left = until - now;
        return left <= TimeSpan.Zero ? "00:00:00" : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
    }
}
