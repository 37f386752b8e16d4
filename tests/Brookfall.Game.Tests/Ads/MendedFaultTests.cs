/*
 * Checks how the ad code treats answers, records and addresses that come from outside, and how it
 * chooses between ad sources. Tests that need the game's singletons run in Sandbox.Run, with an
 * AdsBed where a local server must answer and a bare HeadlessHost where none is needed. The
 * parsing checks call static methods directly. Source is a scripted ad service that writes its
 * calls to a shared log, from which the last test reads the order in which the combined service
 * asked.
 */
using BK.Ads;
using BK.GameEvent;
using Brookfall.Engine;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Rovori;
using Rovori.Ads;
using Rovori.CrossPromotion;
using Rovori.GameEvent;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Ads;

public class MendedFaultTests
{
    [Fact]
    public void Two_overlapping_reward_reports_each_answer_their_own_caller() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-overlap-").FullName;
            using var bed = AdsBed.Start(dir);
            bed.LoadPlacements();
            var answers = new List<int>();
            // An answer is packed as id * 10 plus 1 for success, so 291 is id 29 granted and 301
            // is id 30 granted. The second request goes out before the host runs again, so the two
            // overlap; the list is sorted because either may be answered first.
            AdsDataMgr.Instance!.RequestAdsReward(29, (ok, id, _) => answers.Add(id * 10 + (ok ? 1 : 0)));
            AdsDataMgr.Instance.RequestAdsReward(30, (ok, id, _) => answers.Add(id * 10 + (ok ? 1 : 0)));
            Assert.True(bed.Host.RunUntil(() => answers.Count == 2, 10));
            Assert.Equal([291, 301], answers.Order());
        });

    /// <summary>
    /// An explicit 0, an empty body and text that is not JSON all give false, so a broken answer
    /// neither grants nor throws.
    /// </summary>
    [Theory]
    [InlineData("""{"result":"1","coin":"10"}""", true)]
    [InlineData("""{"result":"0","message":"no reward now"}""", false)]
    [InlineData("", false)]
    [InlineData("hack!!", false)]
    public void A_game_server_offer_is_granted_only_on_result_1(string answer, bool granted) =>
        Assert.Equal(granted, AdRewardManager.IsGranted(answer));

    [Fact]
    public void A_rule_record_with_a_non_numeric_field_is_skipped() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var m = AdRewardManager.Instance!;
            // The first record is well formed, the second has "x" inside its rewards list and the
            // third has "zero" as its count. A bad field drops its own record and leaves the
            // others, so id 1 remains.
            m.SetAdRewardInfo([
                new AdReward { reward_id = "1", condition = "count", condition_cnt = "0", rewards = "1,50", enabled = "1", coolTime = "0", leftCount = "3" },
                new AdReward { reward_id = "6", condition = "time", condition_cnt = "0", rewards = "1,x", enabled = "1", coolTime = "60", leftCount = "0" },
                new AdReward { reward_id = "10", condition = "time", condition_cnt = "zero", rewards = "", enabled = "1", coolTime = "60", leftCount = "0" },
            ]);
            Assert.Equal([1], m.UserAdRewardItemList!.Select(r => r.reward_id));
            // Both skipped records carry a coolTime of 60; the end time still at DateTime.MinValue
            // shows that neither started the daily bonus cool-down.
            Assert.Equal(DateTime.MinValue, m.DailyBonusADCoolEndTime);
        });

    /// <summary>
    /// Absolute http and https addresses pass, loopback with a port included. The path with a
    /// leading slash is worth its own case: on Unix, .NET can parse it as an absolute file address,
    /// so a check for absoluteness alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app", true)]
    [InlineData("http://127.0.0.1:5000/x", true)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/relative/path", false)]
    public void Only_absolute_web_addresses_are_opened_or_fetched(string url, bool ok) => Assert.Equal(ok, AdsSettings.IsWebAddress(url));

    [Fact]
    public void A_tap_on_the_promotion_opens_no_address_the_server_did_not_give_as_a_web_page() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // The same popup is tapped twice and just the address changes between the taps, so the
            // single opened page at the end proves that the first tap was refused because of its
            // scheme and not because the popup was dead.
            CM_main.instance.TargetAppUrl = "intent://store";
            BK_PromoAppPopUp.ServerCall(1);
            new GameObject("promo").AddComponent<BK_PromoAppPopUp>().Clicktouch();
            CM_main.instance.TargetAppUrl = "https://example.com/pebble";
            SceneManager.FindComponent<BK_PromoAppPopUp>()!.Clicktouch();
            Assert.Equal(["https://example.com/pebble"], host.Platform.OpenedUrls);
        });

    [Fact]
    public void A_bad_promotion_list_counts_as_empty()
    {
        // Text that is not JSON and valid JSON whose root is an object both give an empty list
        // instead of an exception. In a good list a number is read back as text, so the id 7
        // becomes "7".
        Assert.Empty(CM_main.ParseJson("not json"));
        Assert.Empty(CM_main.ParseJson("""{"a":1}"""));
        Assert.Equal("7", CM_main.ParseJson("""[{"id":7,"store_url":"https://x"}]""")[0]["id"]);
    }

    [Fact]
    public void The_install_report_goes_out_once_per_new_account_whichever_starts_first() =>
        Sandbox.Run(static () =>
        {
            var dir = Directory.CreateTempSubdirectory("ads-install-").FullName;
            using var bed = AdsBed.Start(dir);
            // The promotion address is pointed at the bed's own server, so that the reports land
            // where AdsRecorder can read them.
            AdsSettings.LegacyPromoServer = bed.Server.BaseUrl.ToString();
            // The mark must be set before Initialize and the lobby event, and is cleared before a
            // popup exists, so the report cannot depend on the popup still finding it set.
            c_gv.IsFirstInstall = true;
            CM_main.instance.Initialize();
            Manager.Get<IGameEventManager>()!.Fire(new StartToEnterLobbyFromMain());
            // The lobby clears the mark before the popup starts.
            c_gv.IsFirstInstall = false;
            new GameObject("promo1").AddComponent<BK_PromoAppPopUp>();
            bed.Host.Step(2);
            new GameObject("promo2").AddComponent<BK_PromoAppPopUp>();
            bed.Host.Step(2);
            Assert.True(bed.Host.RunUntil(() => AdsRecorder.PromoReports(bed.Server).Count >= 1, 5));
            // The wait above ends at the first report; thirty further steps leave room for a
            // duplicate from the second popup. The check then counts install reports alone, so
            // other actions do not disturb it.
            bed.Host.Step(30);
            Assert.Single(AdsRecorder.PromoReports(bed.Server), r => r["action"] == "install");
        });

    /// <summary>
    /// When serves is true, Show answers success at once. Otherwise "promo" reports that it has no
    /// ad through the static CrossPromotionCallbacks, and other names use the fallback passed to
    /// Show. Both ways run synchronously, so the log and the answers are complete when Show
    /// returns.
    /// </summary>
    private sealed class Source(string name, List<string> log, bool serves) : IAdvertisementsService
    {
        /// <summary>
        /// The accessors keep no subscriber, since this source does not raise the event.
        /// </summary>
        public event Action? OnInitializedEvent { add { } remove { } }
        public void Initialize() { }
        public bool IsAvailable() => true;
        public bool IsAdReady(AdType adType) => serves;
        public void Register(AdType adType, string adUnit) => log.Add(name + ":register");
        public void Show(AdType adType, AdResultCallback? resultCallback, Action? fallbackCallback, object? adEventData)
        {
            log.Add(name + ":show");
            if (serves) resultCallback?.Invoke(true, false, adType);
            else if (name == "promo") CrossPromotionCallbacks.InvokeRewardFallback();
            else fallbackCallback?.Invoke();
        }
        public void LoadAd(AdType adType) { }
        public void CloseAds(AdType adType) { }
        public bool IsAdsShowing(AdType adType) => false;
        public AdRect GetBannerSize() => AdRect.Zero;
        public DateTime GetWatchedTime(AdType adType) => default;
    }

    [Fact]
    public void The_combined_service_tries_the_heaviest_source_first_and_a_fallback_event_moves_on_with_one_answer()
    {
        var log = new List<string>();
        var combined = new CombinedAdvertisementsService();
        // The number is the weight: promo, with 2, is asked before mediation, with 1, although it
        // was added later.
        combined.AddService(1, new Source("mediation", log, serves: true));
        combined.AddService(2, new Source("promo", log, serves: false));
        combined.Register(AdType.Reward, "unit");
        combined.Register(AdType.None, "unit");
        var answers = new List<(bool, bool)>();
        // Promo is shown first and raises the static fallback, which moves the show on to
        // mediation; its success is the one answer, (true, false).
        combined.Show(AdType.Reward, (s, c, _) => answers.Add((s, c)), null);
        Assert.Equal(["promo:register", "mediation:register", "promo:register", "mediation:register", "promo:show", "mediation:show"], log);
        Assert.Equal([(true, false)], answers);
        // A fallback event with no show pending is ignored.
        CrossPromotionCallbacks.InvokeRewardFallback();
        Assert.Single(answers);
        // Reward and None were registered above, Interstitial was not. The caller still gets an
        // answer: had none come, the last entry would still be the earlier (true, false).
        combined.Show(AdType.Interstitial, (s, c, _) => answers.Add((s, c)), null);
        Assert.Equal((false, false), answers[^1]);
    }
}
