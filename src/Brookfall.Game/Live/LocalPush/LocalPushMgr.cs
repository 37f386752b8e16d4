/*
 * Turns the player's current state into delayed device notifications. CheckPush is the way in: it
 * makes sure the notification service is initialised, cancels everything planned and, in the lobby
 * or a level, calls SetLocalPush. That works out a delay for lives, the stage gate, the season and
 * the subscription, and passes each through Plan to RegisterPush, which looks up the text and
 * schedules it. Since the whole plan is rebuilt each time, a delay only has to be right at the
 * moment it is computed.
 */
using System.Globalization;
using BK.Live;
using BK.SeasonPass;
using BK.Subscription;
using Brookfall.Platform.Notifications;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Tarnwick.Util;

namespace Rovori.LocalPush;

/// <summary>
/// Plans the game's local notifications: each time it cancels what it planned before and plans afresh from the
/// current state (lobby entry, focus regained, quit).
/// </summary>
public sealed class LocalPushMgr : MonoSingleton<LocalPushMgr>
{
    /// <summary>
    /// The numbers do three jobs: they are the notification ids, the offsets to the text ids in
    /// GetNotificationText, and the cases in HandleReceive. Changing one means changing all of
    /// these.
    /// </summary>
    public enum LocalPushType
    {
        LifeFull = 0,
        StageUnlock = 1,
        SeasonStart = 2,
        SeasonEnd = 3,
        SeasonEventNotice = 4,
        SubscriptionEventNotice = 5,
        ComebackUser = 6,
        BoostEventStart = 7,
        NewLevelUpdate = 8,
        SubscriptionReward = 9,
    }

    public const string Title = "Brookfall - Vuzo Rovev 3";
    /// <summary>
    /// Seconds until one more life is back, 20 minutes.
    /// </summary>
    private const int LifeSeconds = 1200;

    private ILocalNotifications? manager;
    /// <summary>
    /// Kept apart from IsInit, because Init may run again after a failed start and must not add the
    /// handlers twice.
    /// </summary>
    private bool _handlersAdded;

    public bool IsInit { get; set; }

    protected override void Awake()
    {
        // The holiday planner's component sits beside the planner.
        if (GameObject.GetComponent<LocalPushManager>() is null) GameObject.AddComponent<LocalPushManager>();
        manager = LocalNotificationService.Current;
        IsInit = false;
        Init();
    }

    /// <summary>
    /// Only regaining the focus plans afresh; losing it leaves the existing plan alone.
    /// </summary>
    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus) return;
        // The lives clock counts the time away first: planned from its last tick, the notice would come late,
        // or for lives already full again.
        Brookfall.Game.Lobby.Hearts.LobbyHeartManager.Instance?.CatchUp();
        CheckPush();
    }

    protected override void OnApplicationQuit()
    {
        // The plan made here is the one that stands after the game has closed.
        CheckPush();
        base.OnApplicationQuit();
    }

    public void Init()
    {
        manager ??= LocalNotificationService.Current;
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPushMgr / Init() / First IsInit: {0}", IsInit));
        if (!IsInit && !_handlersAdded)
        {
            // The handlers are added before Initialize, so an event raised during that call is
            // heard as well.
            _handlersAdded = true;
            manager.Initialized += OnInitialized;
            manager.Clicked += OnNotificationClicked;
            manager.Received += OnNotificationsReceived;
        }
        IsInit = manager.Initialize();
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPushMgr / Init() / IsInit: {0}", IsInit));
    }

    public void CheckPush()
    {
        c_util.N_LOG("LocalPushMgr / CheckPush()");
        // A start that failed earlier is tried again at each planning.
        if (!IsInit) Init();
        // Cancelling comes before the state check, so outside the lobby and the levels no old plan
        // is left either.
        CancelAllPush();
        // The "or" belongs to the status pattern, so the check for a player record applies to both
        // states.
        if (c_gv.CurGameStatus is c_define.Status.LOBBY or c_define.Status.INGAME && c_gv.myInfo is not null) SetLocalPush();
    }

    public void CancelAllPush()
    {
        c_util.N_LOG("LocalPushMgr / CancelAllPush()");
        manager?.CancelAll();
    }

    public void CancelPush(int id)
    {
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPushMgr / CancelPush() / Id: {0}", id));
        manager?.Cancel(id);
    }

    /// <summary>The desktop is a device, not the development editor: notifications are planned here too.</summary>
    public void RegisterPush(int seconds, int id, string title, string message)
    {
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPushMgr / RegisterPush() / Title: {0}, Msg: {1}, Sec: {2}", title, message, seconds));
        manager?.Schedule(seconds, title, message, id);
    }

    public void RegisterPush(int seconds, LocalPushType type, params object[] args)
    {
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPushMgr / RegisterPush() / Type: {0}, Sec: {1}", type, seconds));
        var text = GetNotificationText(type);
        // The type's number is the id, so CancelPush can take back one kind by it. Without
        // arguments the text is used as it stands, since formatting would trip over any braces in
        // it.
        RegisterPush(seconds, (int)type, Title, args.Length > 0 ? string.Format(CultureInfo.InvariantCulture, text, args) : text);
    }

    /// <summary>
    /// The texts lie in a row from 532, in enum order: LifeFull is 532 and SubscriptionReward 541.
    /// A value outside the enum asks for text -1.
    /// </summary>
    public static string GetNotificationText(LocalPushType type) =>
        LiveLinks.GetText((int)type is >= 0 and <= 9 ? 532 + (int)type : -1, "");

    /// <summary>The current gate's waiting time; null when the gate or its value is missing.</summary>
    public static int? GetUnlockTime() => GateValue("key_waiting_time", "GetUnlockTime");

    public static int? GetUnlockRemainTime() => GateValue("free_key_waiting_time", "GetUnlockRemainTime");

    public static int GetDayToSec(int day) => day * 86400;

    public void HandleReceive(int id)
    {
        c_util.L_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPsh / HandleReceive() / Type: {0}", id));
        var sub = Manager.Get<ISubscriptionMgr>();
        // The ids are LocalPushType values. Each condition is checked again now, because the offer
        // may have ended or the reward been taken since the notification was planned; other ids
        // open nothing.
        switch (id)
        {
            case 9 when sub is not null && sub.IsReachedAvailableLevel() && sub.IsAvailable() && sub.CanReceiveDailyReward():
                LiveLinks.AddPopup(104);
                break;
            case 5 when sub is not null && sub.IsReachedAvailableLevel() && sub.IsAvailable():
                LiveLinks.AddPopup(103);
                break;
            case 4 when SeasonPassInstances.Manager.IsSeasonPassEventAvailable():
                LiveLinks.AddPopup(106);
                break;
        }
    }

    /// <summary>Plans from the current state; delays in whole seconds, only those above 0.</summary>
    public void SetLocalPush()
    {
        var now = LiveWire.UtcNow;
        var lives = c_gv.iLifeCnt;
        var inLevel = c_gv.CurGameStatus == c_define.Status.INGAME;
        // Nothing is planned from five lives up, nor with exactly four during a level. With 2
        // lives and 300 seconds left on the current one, the delay is 300 + 2 * 1200 = 2700
        // seconds.
        if (lives <= 4 && c_gv.CurGameStatus is c_define.Status.LOBBY or c_define.Status.INGAME && !(lives == 4 && inLevel))
            Plan(c_gv.heartRestFullTime + ((4 - lives) * LifeSeconds), LocalPushType.LifeFull);

        if (StageUnlockDelay(now) is { } gate) Plan(gate, LocalPushType.StageUnlock, (c_gv.levelZone - 1).ToString(CultureInfo.InvariantCulture));

        var season = SeasonPassInstances.Manager;
        if (season.IsSeasonPassEventAvailable() && SeasonPassInstances.DataManager.SeasonPassData is { } data)
        {
            c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPsh / SetLocalPush() / Season Pass, EndData: {0} ", data.PlayEndDate));
            var toEnd = data.PlayEndDate - now;
            Plan(Seconds(toEnd), LocalPushType.SeasonEnd);
            if (!season.HasPurchasedSeasonPass())
            {
                // Midnight UTC seven dates ahead: at 10:00 that is 6 days and 14 hours away. It is
                // planned only if it falls before the season's end and the pass hasn't been
                // bought.
                var reminder = now.Date.AddDays(7) - now;
                if (reminder > TimeSpan.Zero && reminder < toEnd) Plan(Seconds(reminder), LocalPushType.SeasonEventNotice);
            }
        }

        var sub = Manager.Get<ISubscriptionMgr>();
        // Leaves the method, so a notice that has nothing to do with the subscription must be
        // planned above this line.
        if (sub is null || !sub.IsReachedAvailableLevel() || !sub.IsAvailable()) return;
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPsh / SetLocalPush() / Subscription, IsSubscribing: {0} ", sub.IsSubscribing()));
        if (sub.IsSubscribing())
        {
            Plan(86400, LocalPushType.SubscriptionReward);
            return;
        }
        // AddMonths shortens the day where needed, so 31 January gives the end of February and
        // then 1 February, without skipping a month.
        var nextMonth = now.Date.AddMonths(1);
        var firstDay = new DateTime(nextMonth.Year, nextMonth.Month, 1, 0, 0, 0, DateTimeKind.Utc);
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPsh / SetLocalPush() / Subscription, NextMonth: {0}, FirstDay: {1}", nextMonth, firstDay));
        Plan(Seconds(firstDay - now), LocalPushType.SubscriptionEventNotice);
    }

    private void Plan(long seconds, LocalPushType type, params object[] args)
    {
        // Drops delays that are 0 or already past, and caps the rest so that the cast to int can't
        // overflow.
        if (seconds > 0) RegisterPush((int)Math.Min(seconds, int.MaxValue), type, args);
    }

    /// <summary>
    /// Cuts off the fraction, so less than one second becomes 0 and isn't planned.
    /// </summary>
    private static long Seconds(TimeSpan span) => (long)span.TotalSeconds;

    /// <summary>
    /// Seconds until the current stage gate opens by waiting, or null when no notice is due.
    /// </summary>
    private static long? StageUnlockDelay(DateTime now)
    {
        var zone = c_gv.levelZone;
        var level = c_gv.myInfo?.game_level ?? 0;
        // The player must stand exactly at the gate's level: 4 * 15 - 19 = 41 for zone 4, and 56
        // for zone 5.
        if (zone < 3 || level <= 26 || level != (zone * 15) - 19) return null;
        // Gates are stored under zone - 2, and only one whose "opened" reads "false" counts as
        // closed.
        if (c_xml.tBoxInfoObj?.GetValueOrDefault(zone - 2) is not { } gate || gate.GetValueOrDefault("opened") != "false") return null;
        var senders = c_xml.keySenderInfoObj?.GetValueOrDefault(zone - 2)?.Count ?? 0;
        // With three or more key senders no notice is planned.
        if (senders > 2) return null;
        // Without a remaining time in the gate's data, a guest's wait is counted from the locally
        // kept start, given in ticks; for a social login there is no notice.
        if (!gate.ContainsKey("free_key_waiting_time"))
        {
            if (Brookfall.Game.Server.ServerLinks.IsSocialLogin() || GetUnlockTime() is not { } wait) return null;
            var start = new DateTime(c_data.getLocalFreeKeyWaitingTime(), DateTimeKind.Utc);
            var end = start.AddSeconds(wait);
            c_util.L_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPsh / SetLocalPush() / StageUnlock, Guest EndData: {0} ", end));
            return Seconds(end - now);
        }
        if (GetUnlockRemainTime() is not { } remain) return null;
        // A remaining time of 0 falls back to the gate's full waiting time; any other value is
        // used as the delay.
        if (remain == 0)
        {
            c_util.L_LOG("LocalPsh / SetLocalPush() / StageUnlock, by key_waiting_time ");
            return GetUnlockTime();
        }
        c_util.L_LOG("LocalPsh / SetLocalPush() / StageUnlock, by free_key_waiting_time ");
        return remain;
    }

    /// <summary>
    /// Reads one number of the current gate; a missing gate, a missing key or a value that isn't a
    /// number gives null. The caller's name serves only the log.
    /// </summary>
    private static int? GateValue(string key, string caller)
    {
        var gate = c_xml.tBoxInfoObj?.GetValueOrDefault(c_gv.levelZone - 2);
        int? value = gate is not null && LiveWire.TryInt(gate.GetValueOrDefault(key), out var v) ? v : null;
        c_util.L_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPsh / {0}() / Time: {1}", caller, value));
        return value;
    }

    private void OnInitialized()
    {
        c_util.N_LOG("LocalPushMgr / OnInitialized()");
        // Once the service is ready, the count on the app's badge is set back to 0.
        manager?.SetBadge(0);
    }

    private void OnNotificationClicked(int id) => c_util.N_LOG("LocalPushMgr / OnNotificationClicked() /");

    private void OnNotificationsReceived(IReadOnlyList<int> ids) =>
        c_util.N_LOG(string.Format(CultureInfo.InvariantCulture, "LocalPushMgr / OnNotificationsReceived() / ReceiveCnt: {0}", ids.Count));
}

/// <summary>Beside the planner: records the app launch when the app quits.</summary>
public sealed class LocalPushManager : Brookfall.Engine.Component
{
    protected override void OnApplicationQuit() => c_data.setAppEventLaunch();
}
