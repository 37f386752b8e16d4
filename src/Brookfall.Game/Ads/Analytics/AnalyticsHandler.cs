/*
 * Routes the game's analytics events to two services: the in-house app-event uploader and the
 * attribution SDK. AnalyticsHandler registers both with AnalyticsManager and offers one method for
 * each kind of event. Ordinary events go to RovoriAnalyticsService alone, while purchases fan out
 * to both services. The uploader needs a user id: it is initialized at session start or, failing
 * that, by the first event logged once an id is known, and its id is set again when the player
 * enters the lobby.
 */
using BK.GameEvent;
using Rovori;
using Rovori.Analytics;
using Rovori.AppEvent;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;

namespace BK.Analytics
{
    /// <summary>The store's record of a purchased product.</summary>
    public sealed record IapProduct(decimal LocalizedPrice, string IsoCurrencyCode, string TransactionId);

    /// <summary>The game's own analytics events.</summary>
    public interface IAnalyticsHandler
    {
        /// <summary>
        /// Carries the event arguments for the uploader and the store's record for the attribution
        /// service, as each service reads a different one.
        /// </summary>
        void LogIAPEvent(Dictionary<string, object> args, IapProduct product, bool isRestored);

        void LogNewUserLogInInTitle();

        void LogNewUserEnteredLobby();

        void LogInterstitialAd(string sourceCategory);

        /// <summary>
        /// A level of zero or less means that there is none to report.
        /// </summary>
        void LogRewardVideoImpression(string purpose, int level);

        void LogRewardVideoFinished(string purpose);

        void LogRewardVideoCancelled(string purpose);
    }

    public sealed class AnalyticsHandler : IAnalyticsHandler, IPreInitializable
    {
        private readonly IAnalyticsManager _analyticsManager = new AnalyticsManager();

        /// <summary>
        /// Has to run before the session start event is raised, or OnSessionStart misses it. The
        /// game event bus is optional here: without one the services are still registered and the
        /// uploader is initialized by its first event.
        /// </summary>
        public void PreInitialize()
        {
            var bus = Manager.Get<IGameEventManager>();
            bus?.RegisterEvent<SessionStartEvent>(OnSessionStart);
            bus?.RegisterEvent<StartToEnterLobbyFromMain>(OnLobbyEntry);
            _analyticsManager.RegisterService(new RovoriAnalyticsService());
            _analyticsManager.RegisterService(new AdjustAnalyticsService());
        }

        private void OnSessionStart(SessionStartEvent _)
        {
            // Addresses the uploader by type, because the attribution SDK is started separately by
            // AdjustComponent.
            _analyticsManager.Initialize<RovoriAnalyticsService>();
            // Sent directly through AdjustManager, since AdjustAnalyticsService ignores everything
            // but purchases.
            AdjustManager.AppEventLog(AdjustLogType.SessionStart);
            // Unregisters itself so that the session is counted once, even if the event is raised
            // again.
            Manager.Get<IGameEventManager>()?.UnregisterEvent<SessionStartEvent>(OnSessionStart);
        }

        private void OnLobbyEntry(StartToEnterLobbyFromMain _)
        {
            // The id is worked out anew because a login between session start and lobby changes
            // the answer of GetUID from the guest account to the social one; later events then
            // carry the right user.
            AppEventMgr.SetUserID(RovoriAnalyticsService.GetUID());
            // One lobby entry is enough to settle the id, so the handler removes itself.
            Manager.Get<IGameEventManager>()?.UnregisterEvent<StartToEnterLobbyFromMain>(OnLobbyEntry);
        }

        /// <summary>
        /// The name is empty because neither service reads it for a purchase: the uploader has its
        /// own purchase event and the attribution service uses a fixed revenue token.
        /// </summary>
        public void LogIAPEvent(Dictionary<string, object> args, IapProduct product, bool isRestored) =>
            _analyticsManager.LogIAPEvent("", args, product, isRestored);

        public void LogNewUserLogInInTitle() => Log(AppEventNames.NewUserLogInTitle, null);

        public void LogNewUserEnteredLobby() => Log(AppEventNames.NewUserEnteredLobby, null);

        public void LogInterstitialAd(string sourceCategory) =>
            Log(AppEventNames.InterstitialEventName, new() { [AppEventParameterNames.SourceCategoryParameterName] = sourceCategory });

        public void LogRewardVideoImpression(string purpose, int level)
        {
            var args = new Dictionary<string, object> { [AppEventParameterNames.PurposeParameterName] = purpose };
            // The level is added just when it is real, so the -1 that
            // AdvertisementAnalyticsManager holds by default never reaches the service.
            if (level > 0) args[AppEventConst.Level] = level;
            Log(AppEventNames.RewardVideoImpressionEventName, args);
        }

        public void LogRewardVideoFinished(string purpose) =>
            Log(AppEventNames.RewardVideoFinishedEventName, new() { [AppEventParameterNames.PurposeParameterName] = purpose });

        public void LogRewardVideoCancelled(string purpose) =>
            Log(AppEventNames.RewardVideoCanceledEventName, new() { [AppEventParameterNames.PurposeParameterName] = purpose });

        /// <summary>
        /// Events sent through here reach the uploader and not the attribution service.
        /// </summary>
        private void Log(string name, Dictionary<string, object>? args) => _analyticsManager.LogEvent<RovoriAnalyticsService>(name, args);
    }

    /// <summary>The uploader's log sink of this game: its lines go nowhere.</summary>
    public sealed class RovoriAppEventLog : IAppEventLog
    {
        public void Log(string msg) { }
        public void Log(string format, object[] args) { }
        public void LogErr(string msg) { }
        public void LogErr(string format, object[] args) { }
    }

    public static class AppEventNames
    {
        /// <summary>
        /// These strings are what the service receives, so changing one starts a new event there
        /// and splits it from earlier data.
        /// </summary>
        public const string NewUserLogInTitle = "first_login_title";
        public const string NewUserEnteredLobby = "first_login_lobby";
        public const string InterstitialEventName = "interstitial_ads_impression";
        public const string RewardVideoImpressionEventName = "reward_ads_impression";
        public const string RewardVideoFinishedEventName = "reward_ads_finished";
        public const string RewardVideoCanceledEventName = "reward_ads_canceled";
    }

    public static class AppEventParameterNames
    {
        /// <summary>
        /// Tells where an interstitial came from; rewarded ads use "purpose" for the same thing.
        /// </summary>
        public const string SourceCategoryParameterName = "source_category";
        public const string PurposeParameterName = "purpose";
    }

    public static class InterstitialAdSourceNames
    {
        public const string LevelStart = "level_start";
        public const string LevelQuit = "level_quit";
    }

    public static class RewardAdSourceNames
    {
        public const string LevelFailedContinue = "level_failed_continue";
        public const string LevelFailedLife = "level_failed_life";
        public const string LevelStartBooster = "level_start_booster";
        public const string LevelStartMove = "level_start_move";
        public const string LevelClearCoin = "level_clear_coin";
        public const string InGameLifeShop = "ingame_life_shop";
        public const string LifeShop = "life_shop";
        public const string SurpriseGift = "surprise_gift";
        public const string InGameDart = "ingame_dart";
        public const string Subscription = "subscription";
        public const string DailyQuestReset = "daily_quest_reset";
        public const string DailyQuestTreasureBox = "daily_quest_treasure_box";
        public const string ShopCoin = "shop_coin";
        public const string ShopJewel = "shop_jewel";
        public const string RainbowBoost = "rainbow_boost";
        public const string BonusCoinPopup = "bonus_coin_popup";
        public const string DailySpin = "daily_spin";
        public const string PrettyPleasePopup = "pretty_please_popup";
        public const string WaitDontLeavePopup = "wait_dont_leave_popup";
    }

    /// <summary>The in-house app-event service, through the uploader.</summary>
    public sealed class RovoriAnalyticsService : IAnalyticsService
    {
        /// <summary>The social user's id when logged in through the social network, else the guest account id.</summary>
        public static string GetUID() => FacebookManager.IsLogin ? c_gv.uid : c_gv.sCid;

        /// <summary>
        /// Takes the id as it stands at the time of the call, so it is of use only after a login
        /// has filled one.
        /// </summary>
        public void Initialize() => AppEventMgr.Initialize(GetUID(), new RovoriAppEventLog());

        /// <summary>
        /// True when the game knows the player but the uploader doesn't yet. An empty id on the
        /// game's side gives false, so there is no attempt to initialize without a user.
        /// </summary>
        private bool NeedsInitialize() => !string.IsNullOrEmpty(GetUID()) && string.IsNullOrEmpty(AppEventMgr.GetUserId());

        public void LogEvent(string eventName, Dictionary<string, object>? args)
        {
            if (NeedsInitialize()) Initialize();
            // Checked again after the attempt above: while no user id is known, the event is
            // dropped rather than queued.
            if (string.IsNullOrEmpty(AppEventMgr.GetUserId())) return;
            AppEventMgr.Event(eventName, ToParams(args));
        }

        public void LogIAPEvent(string eventName, Dictionary<string, object>? args, IapProduct product, bool isRestored)
        {
            if (NeedsInitialize()) Initialize();
            if (string.IsNullOrEmpty(AppEventMgr.GetUserId())) return;
            // The product and the event name aren't used here; whatever the uploader should know
            // about the purchase must be in args.
            AppEventMgr.PurchaseEvent(ToParams(args));
        }

        /// <summary>
        /// Null arguments stay null instead of becoming an empty array.
        /// </summary>
        private static EvParam[]? ToParams(Dictionary<string, object>? args) => args?.Select(a => new EvParam(a.Key, a.Value)).ToArray();
    }

    /// <summary>The attribution service: only purchases reach it, as revenue.</summary>
    public sealed class AdjustAnalyticsService : IAnalyticsService
    {
        /// <summary>
        /// Empty because AdjustComponent starts the SDK on its own.
        /// </summary>
        public void Initialize() { }

        /// <summary>
        /// Does nothing on purpose of the contract: AnalyticsManager calls every registered
        /// service, and this one handles purchases alone.
        /// </summary>
        public void LogEvent(string eventName, Dictionary<string, object>? args) { }

        /// <summary>
        /// Converts the price to double, the type that the attribution event takes, and adds the
        /// transaction id so that the revenue can be tied to one store purchase.
        /// </summary>
        public void LogIAPEvent(string eventName, Dictionary<string, object>? args, IapProduct product, bool isRestored) =>
            AdjustManager.AppEventRevenueLog((double)product.LocalizedPrice, product.IsoCurrencyCode, product.TransactionId);
    }
}

namespace Rovori.Analytics
{
    using BK.Analytics;

    public interface IAnalyticsService
    {
        void Initialize();

        void LogEvent(string eventName, Dictionary<string, object>? args);

        void LogIAPEvent(string eventName, Dictionary<string, object>? args, IapProduct product, bool isRestored);
    }

    /// <summary>
    /// The plain methods reach all registered services; those with a type argument reach just the
    /// service of that class.
    /// </summary>
    public interface IAnalyticsManager
    {
        void RegisterService(IAnalyticsService service);

        void Initialize<T>() where T : IAnalyticsService;

        void LogEvent(string eventName, Dictionary<string, object>? args);

        void LogEvent<T>(string eventName, Dictionary<string, object>? args) where T : IAnalyticsService;

        void LogIAPEvent(string eventName, Dictionary<string, object>? args, IapProduct product, bool isRestored);

        void LogIAPEvent<T>(string eventName, Dictionary<string, object>? args, IapProduct product, bool isRestored) where T : IAnalyticsService;
    }

    /// <summary>Fans analytics out to the services registered by their class, in registration order.</summary>
    public sealed class AnalyticsManager : IAnalyticsManager
    {
        /// <summary>
        /// A list rather than a dictionary, so that the fan-out follows the order of registration.
        /// </summary>
        private readonly List<KeyValuePair<Type, IAnalyticsService>> _serviceTable = [];

        public void RegisterService(IAnalyticsService service)
        {
            // One service for each runtime class: a second instance of the same class is ignored
            // and the first one stays.
            if (_serviceTable.Exists(s => s.Key == service.GetType())) return;
            _serviceTable.Add(new(service.GetType(), service));
        }

        /// <summary>
        /// Compares exact classes, so a base type or interface as T finds nothing. Find then
        /// returns a default pair whose Value is null, and the callers' "?." turns the call into a
        /// no-op.
        /// </summary>
        private IAnalyticsService? Of<T>() => _serviceTable.Find(s => s.Key == typeof(T)).Value;

        public void Initialize<T>() where T : IAnalyticsService => Of<T>()?.Initialize();

        public void LogEvent(string eventName, Dictionary<string, object>? args)
        {
            // Runs one service after the other on the caller's thread; an exception from one would
            // keep the event from those after it.
            foreach (var s in _serviceTable) s.Value.LogEvent(eventName, args);
        }

        public void LogEvent<T>(string eventName, Dictionary<string, object>? args) where T : IAnalyticsService => Of<T>()?.LogEvent(eventName, args);

        public void LogIAPEvent(string eventName, Dictionary<string, object>? args, IapProduct product, bool isRestored)
        {
            foreach (var s in _serviceTable) s.Value.LogIAPEvent(eventName, args, product, isRestored);
        }

        public void LogIAPEvent<T>(string eventName, Dictionary<string, object>? args, IapProduct product, bool isRestored) where T : IAnalyticsService =>
            Of<T>()?.LogIAPEvent(eventName, args, product, isRestored);
    }
}
