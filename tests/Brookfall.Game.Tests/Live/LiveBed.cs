/*
 * Prepares the static state that tests of the live features rely on: it registers the live
 * services with the Manager, ties the clocks to its own fields, fills the player record and
 * replaces the LiveLinks hooks with recorders or fixed replies. A test creates it, lets the code
 * queue a request, calls Answer or FailPost to send and finish that request, then reads the
 * recording lists or LastForm.
 */
using BK.DailyQuest;
using BK.Live;
using BK.PiggyBank;
using BK.Subscription;
using Brookfall.Game.Server;
using Brookfall.Game.Tests.Server;
using Rovori;
using Rovori.GameEvent;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Live;

/// <summary>The server test bed with the live services registered and a player record at a level.</summary>
internal sealed class LiveBed : IDisposable
{
    public readonly ServerTestBed Server = new();
    public readonly List<int> Hearts = [];
    public readonly List<long> UnlimitedSeconds = [];
    public readonly List<int> UnlimitedHours = [];
    public DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    public TimeSpan LocalOffset = TimeSpan.Zero;

    public LiveBed(int level = 11)
    {
        Manager.CreateInstance();
        Add<IGameEventManager>(new GameEventManager());
        Add<IDailyQuestDataManager>(new DailyQuestDataManager());
        Add<IDailyQuestManager>(new DailyQuestManager());
        Add<ISubscriptionMgr>(new SubscriptionMgr());
        Add<IPiggyBankDataManager>(new PiggyBankDataManager());
        Add<IPiggyBankManager>(new PiggyBankManager());
        // The lambda reads the field on each call, so a test can move Now after construction.
        ServerHost.UtcNow = () => Now;
        // SpecifyKind changes only the label, not the hour, so LocalOffset alone decides local
        // time.
        ServerHost.Now = () => DateTime.SpecifyKind(Now + LocalOffset, DateTimeKind.Local);
        c_url.Configure("http://127.0.0.1:1/brookfall_mobile_139/");
        c_gv.sCid = "1000001";
        c_gv.myInfo = new c_user { uid = "1000001", game_level = level, jewel = 20, coin = 100 };
        LiveLinks.AddHearts = Hearts.Add;
        LiveLinks.AddUnlimitedHeartSeconds = UnlimitedSeconds.Add;
        LiveLinks.SetUnlimitedHeart = UnlimitedHours.Add;
        LiveLinks.SetDimLoading = (_, _) => { };
        LiveLinks.IsNetworkVerified = () => true;
        LiveLinks.IsAdsActivated = _ => true;
    }

    /// <summary>
    /// Services are stored under T itself, so name the interface explicitly; an inferred concrete
    /// type would not be found through it.
    /// </summary>
    public static void Add<T>(T service) where T : class => Manager.Instance!.AddInstance(typeof(T), service);

    public static T Get<T>() where T : class => Manager.Get<T>()!;

    /// <summary>Sends the queued request and answers it.</summary>
    public void Answer(string text)
    {
        // Pumping comes first because it adds the request to Sent, whose last entry is then
        // answered.
        c_network.Pump();
        Server.Http.Answer(Server.Http.Sent.Count - 1, text);
    }

    /// <summary>Sends the queued request and lets it fail in transport.</summary>
    public void FailPost()
    {
        c_network.Pump();
        Server.Http.Fail(Server.Http.Sent.Count - 1);
    }

    public Dictionary<string, string> LastForm => Server.Http.Sent[^1].Form;

    public void Dispose() => Server.Dispose();
}
