using BK.Ads;
using BK.Analytics;
using BK.DailyQuest;
using BK.InGame.FailureMove;
using BK.PiggyBank;
using BK.Shop;
using BK.Subscription;
using Brookfall.Engine;
using Rovori;
using Rovori.Ads;
using Rovori.GameEvent;
using Rovori.Util;

namespace BK;

/// <summary>
/// The services that live for the whole run. It sits on the start-up scene's persistent root with the scene's
/// routine host, wakes before every other component of that scene, and keeps its object across scene changes.
/// </summary>
public sealed class PersistentManagerSystemComponent : Manager.ManagerSystemComponent
{
    /// <summary>The scene's routine host; when not set, the one on this object.</summary>
    public CoroutineManager? _coroutineManager;

    private CoroutineManager? Host => _coroutineManager ?? GetComponent<CoroutineManager>();

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        Host?.ClaimInstance();
        base.Awake();
    }

    protected override void DeclareManagers()
    {
        Register<AnalyticsHandler, IAnalyticsHandler>();
        Register<DailyQuestManager, IDailyQuestManager>();
        Register<DailyQuestDataManager, IDailyQuestDataManager>();
        Register<TimelineManager, ITimelineManager>();
        Register<AdsPoolMgr, IAdsPoolMgr>();
        Register<GameEventManager, IGameEventManager>();
        Register<SubscriptionMgr, ISubscriptionMgr>();
        Register<PiggyBankManager, IPiggyBankManager>();
        Register<PiggyBankDataManager, IPiggyBankDataManager>();
        Register<IAPDataManagerImplement, IAPDataManager>();
        Register<FailureMoveDataManager, IFailureMoveDataManager>();
        Register<AdsConditionDataManager, IAdsConditionDataManager>();
        Register<AdsConditionManager, IAdsConditionManager>();
        Register<NoAdsManager, INoAdsManager>();
        Register<AdvertisementAnalyticsManager, IAdvertisementAnalyticsManager>();
        RegisterInstance<ICoroutineManager>(Host);
    }
}
