/*
 * Answers questions about the daily quest's state and sends its requests to the server. The state
 * is read from the data service at each call; the requests are prepared protocol objects placed in
 * a queue, which a coroutine started by Initialize empties. The first successful refresh starts a
 * second coroutine, which watches the reset times once a second and refreshes when one has passed.
 * Callers get their result through callbacks, and a request refused by a local check is answered
 * inside the call. Dispose stops both coroutines.
 */
using System.Collections;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Rovori;
using Rovori.GameEvent;
using Rovori.Util;

namespace BK.DailyQuest;

/// <summary>The daily quest's rules: what the lobby, the level flow and the popups ask, and the requests.</summary>
public interface IDailyQuestManager
{
    bool IsAvailable();
    bool IsReachedAvailableLevel();
    bool IsNewDailyQuestOpened();
    bool HasDailyQuestReward();
    bool HasKeyCollectReward();
    bool HasCompletedAllDailyQuest();
    bool IsWaitingForNextDailyQuest();
    bool HasDailyQuest();
    void SaveNoticePopupRecord();
    void RefreshUserData(Action<bool> callback);
    void ResetDailyQuest(Action<bool> callback);
    void SkipDailyQuestCooldown(bool watchedAd, Action<bool> callback);
    void ReceiveTreasureReward(bool watchedAd, Action<bool> callback);
    void RequestDailyQuestReward(DailyQuestRewardCallback callback);
}

/// <summary>The persistent service of the daily quest's rules, created by the persistent manager-system component.</summary>
public sealed class DailyQuestManager : IDailyQuestManager, IInitializable, IDisposable
{
    public const string NoticePopupRecordFormat = LiveWire.TimeFormat;

    /// <summary>How long the clock waits after a refresh that failed.</summary>
    public const float RetryAfterFailureSeconds = 60f;

    /// <summary>
    /// Null until a refresh has succeeded; RefreshUserData uses that to decide whether its callback
    /// must also start the clock.
    /// </summary>
    private Routine? _timeRoutine;
    private Routine? _queueRoutine;
    /// <summary>
    /// One object per kind of request is reused, and the queue holds references to it, not copies.
    /// </summary>
    private readonly DailyQuestInfoProtocol _dailyQuestInfoProtocol = new();
    private readonly DailyQuestResetProtocol _dailyQuestResetProtocol = new();
    private readonly DailyQuestResetTimerProtocol _dailyQuestResetTimerProtocol = new();
    private readonly DailyQuestOpenBoxProtocol _dailyQuestOpenBoxProtocol = new();
    private readonly DailyQuestRewardProtocol _dailyQuestRewardProtocol = new();
    private readonly Queue<IDailyQuestProtocol> _protocolRequestQueue = new();

    /// <summary>
    /// Looked up at each use and assumed present, so the data service must be registered before any
    /// rule is asked.
    /// </summary>
    private static IDailyQuestDataManager Data => Manager.Get<IDailyQuestDataManager>()!;
    private static DailyQuestUserData User => Data.DailyQuestUserData;
    private static string NoticeKey => string.Format(System.Globalization.CultureInfo.InvariantCulture, DailyQuestConstants.DailyQuestNoticeKey, LiveWire.RecordUid);

    public bool IsAvailable() => Data.DataInitialized;

    /// <summary>
    /// Strictly greater: if the constant were 20, level 20 would still be locked and 21 open.
    /// </summary>
    public bool IsReachedAvailableLevel() => LiveWire.GameLevel > DailyQuestConstants.MinUnlockLevel;

    /// <summary>
    /// With no stored record the time read is the present, so the comparison holds and the quest
    /// counts as new. After the notice is saved with the next board reset, this stays false until
    /// that time.
    /// </summary>
    public bool IsNewDailyQuestOpened() => IsReachedAvailableLevel() && ReadNoticeRecord() <= LiveWire.UtcNow;

    /// <summary>
    /// Zero points of a zero target pass the first test, so the board check is what rules out a
    /// reward when nothing is left.
    /// </summary>
    public bool HasDailyQuestReward() => User.CurrentPoint >= User.TargetPoint && !HasCompletedAllDailyQuest();

    public bool HasKeyCollectReward() =>
        User.KeyCount >= Data.RequireKeyCount && User.TreasureRewardState == DailyQuestTreasureState.NotRewarded;

    /// <summary>
    /// Only entries above zero count as open: 0, 3, 0 is unfinished, while 0, 0, 0 or an empty
    /// board is complete.
    /// </summary>
    public bool HasCompletedAllDailyQuest() => !User.Boards.Any(b => b > 0);

    public bool IsWaitingForNextDailyQuest() => User.NextQuestResetTime > LiveWire.UtcNow;

    public bool HasDailyQuest() => User.QuestType != DailyQuestType.None;

    public void SaveNoticePopupRecord() => SaveNoticePopupRecord(User.NextBoardResetTime);

    public void RefreshUserData(Action<bool> callback)
    {
        var done = callback;
        // Decided when the call is made. Two refreshes queued before the first answer both get the
        // wrapper, but RunTimeUpdate checks again and starts one clock.
        if (_timeRoutine is null)
        {
            done = ok =>
            {
                // The caller hears the result before the clock starts, so its own handling of the
                // new data comes first.
                callback(ok);
                if (ok) RunTimeUpdate();
            };
        }
        _dailyQuestInfoProtocol.Prepare(DailyQuestInfoProtocol.RequestRange.All, done);
        _protocolRequestQueue.Enqueue(_dailyQuestInfoProtocol);
    }

    public void ResetDailyQuest(Action<bool> callback)
    {
        if (User.QuestType == DailyQuestType.None)
        {
            callback(false);
            return;
        }
        _dailyQuestResetProtocol.Prepare(callback);
        _protocolRequestQueue.Enqueue(_dailyQuestResetProtocol);
    }

    public void SkipDailyQuestCooldown(bool watchedAd, Action<bool> callback)
    {
        // A wait that is already over needs no skip, so nothing is queued and no jewels or
        // advertisement are put forward.
        if (User.NextQuestResetTime < LiveWire.UtcNow)
        {
            callback(false);
            return;
        }
        _dailyQuestResetTimerProtocol.Prepare(watchedAd ? DailyQuestResetTimerProtocol.SkipType.Advertisement : DailyQuestResetTimerProtocol.SkipType.Jewel, callback);
        _protocolRequestQueue.Enqueue(_dailyQuestResetTimerProtocol);
    }

    public void ReceiveTreasureReward(bool watchedAd, Action<bool> callback)
    {
        if (User.KeyCount < Data.RequireKeyCount)
        {
            callback(false);
            return;
        }
        _dailyQuestOpenBoxProtocol.Prepare(watchedAd ? DailyQuestOpenBoxProtocol.OpenType.Advertisement : DailyQuestOpenBoxProtocol.OpenType.Normal, callback);
        _protocolRequestQueue.Enqueue(_dailyQuestOpenBoxProtocol);
    }

    public void RequestDailyQuestReward(DailyQuestRewardCallback callback)
    {
        // No open quest means no request; the callback gets false and the type None at once.
        if (HasCompletedAllDailyQuest())
        {
            callback(false, DailyQuestRewardType.None, 0, -1, -1, 0);
            return;
        }
        _dailyQuestRewardProtocol.Prepare(callback);
        _protocolRequestQueue.Enqueue(_dailyQuestRewardProtocol);
    }

    public void Initialize()
    {
        // The null check keeps a repeated call from starting a second sender. Without a coroutine
        // manager nothing is started, and queued requests stay where they are.
        if (_queueRoutine is null && Manager.Get<ICoroutineManager>() is { } host) _queueRoutine = host.Coroutine(QueueRoutine());
    }

    public void Dispose()
    {
        if (Manager.Get<ICoroutineManager>() is not { } host) return;
        host.Stop(_timeRoutine);
        host.Stop(_queueRoutine);
        // Cleared so that Initialize and the next successful refresh can start the routines again.
        _timeRoutine = null;
        _queueRoutine = null;
    }

    private static DateTime ReadNoticeRecord()
    {
        var prefs = ServerHost.Prefs;
        // An absent or unreadable record falls back to the present time.
        return prefs.HasKey(NoticeKey) && LiveWire.TryUtc(prefs.GetString(NoticeKey, null), out var t) ? t : LiveWire.UtcNow;
    }

    /// <summary>
    /// The format ends at minutes, so 10:30:45 is read back as 10:30:00.
    /// </summary>
    private static void SaveNoticePopupRecord(DateTime time) => ServerHost.Prefs.SetString(NoticeKey, LiveWire.Write(time));

    private void RunTimeUpdate()
    {
        if (_timeRoutine is null && Manager.Get<ICoroutineManager>() is { } host) _timeRoutine = host.Coroutine(TimeRoutine());
    }

    /// <summary>Sends the queued requests one at a time, one every two frames. It does not wait for a request to be
    /// in flight: offline the answer comes inside the call, and the protocol is idle again at once.</summary>
    private IEnumerator QueueRoutine()
    {
        while (true)
        {
            if (_protocolRequestQueue.Count == 0)
            {
                yield return null;
                continue;
            }
            // Taken off the queue before it is sent, so a callback that queues a further request
            // adds it behind those still waiting.
            _protocolRequestQueue.Dequeue().Request();
            yield return null;
        }
    }

    private IEnumerator TimeRoutine()
    {
        var second = Manager.Get<ICoroutineManager>()!.WaitForOneSecond;
        while (true)
        {
            var now = LiveWire.UtcNow;
            // Due from one full second after the reset: 0.5 seconds past is too early, 1.0 is due,
            // and a reset still ahead gives a negative number.
            var boardDue = (now - User.NextBoardResetTime).TotalSeconds >= 1;
            // The waiting flag keeps an old, already handled quest time from causing a refresh on
            // every pass.
            var questDue = User.IsWaitingForNextQuest && (now - User.NextQuestResetTime).TotalSeconds >= 1;
            if (boardDue || questDue)
            {
                var finished = false;
                var succeeded = false;
                // The callback may run inside a later frame, so the routine polls the captured
                // flag; finished is set last, after the record and event are done.
                RefreshUserData(ok =>
                {
                    succeeded = ok;
                    // Storing the present time, in place of the reset time saved with the notice,
                    // makes the new board count as unseen. This happens on failure too.
                    if (boardDue) SaveNoticePopupRecord(LiveWire.UtcNow);
                    // Fired whatever the result, so a running level rereads its quest and renews
                    // its subscriptions.
                    Manager.Get<IGameEventManager>()?.Fire(new DailyQuestBoardResetEvent());
                    finished = true;
                });
                while (!finished) yield return null;
                // A failed refresh is not retried at once: each failure shows the no-internet popup.
                if (!succeeded) yield return new WaitForSecondsRealtime(RetryAfterFailureSeconds);
            }
            yield return second;
        }
    }
}
