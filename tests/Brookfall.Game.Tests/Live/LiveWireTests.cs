/*
 * Runs the local server in-process and checks that the client's live services understand its real
 * answers, once for the XML login and once for the JSON login. The test starts the host, sets its
 * clock, creates a LiveBed with the same time and key, logs in over HTTP and loads the answer into
 * the services, whose state is then compared. A second request fetches the daily quest details,
 * which are fed into the same quest data.
 */
using System.Xml;
using BK.DailyQuest;
using BK.Live;
using BK.PiggyBank;
using BK.SeasonPass;
using BK.Subscription;
using Brookfall.LocalServer;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Live;

/// <summary>The live services read what the local server writes, in both login forms.</summary>
[Collection("Server")]
public sealed class LiveWireTests
{
    /// <summary>
    /// Sends the login fields with every page and appends any extra ones after them. A status
    /// outside the 2xx range fails the test with the page's name as the message.
    /// </summary>
    private static async Task<string> PostAsync(LocalServerHost host, string page, string provider, string identifier, params (string, string)[] more)
    {
        using var http = new HttpClient();
        List<KeyValuePair<string, string>> form =
        [
            new("provider", provider), new("identifier", identifier), new("device_id", "device-w"), new("unique_id", "device-w"),
            new("zip", "0"), new("access_token", "token-w"), .. more.Select(m => new KeyValuePair<string, string>(m.Item1, m.Item2)),
        ];
        using var response = await http.PostAsync(new Uri(host.GameUrl, page), new FormUrlEncodedContent(form));
        Assert.True(response.IsSuccessStatusCode, page);
        return await response.Content.ReadAsStringAsync();
    }

    [Theory]
    [InlineData("DEVICE")]
    [InlineData("FACEBOOK")]
    public async Task Both_login_forms_open_every_live_feature_the_same_way(string provider)
    {
        // A scenario runs in its own throwaway folder; this one is never made.
        var dir = Path.Combine(Path.GetTempPath(), "bf-live-wire-unused");
        await using var host = await LocalServerHost.StartAsync(dir, new LocalServerOptions { Scenario = "level-41", Seed = 3, Time = new Brookfall.Headless.HostClock() });
        // Server and client clocks must show the same instant, since season dates, quest
        // availability and the reset time are judged against them. The bed's clock is set to match
        // below.
        host.Clock.Set(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
        using var bed = new LiveBed(41);
        // The key belongs to the running host, so it can be copied only after StartAsync.
        Tarnwick.Global.Define.c_define.ENCRYPT_KEY = host.AppKey;
        bed.Now = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
        var login = await PostAsync(host, "m_xml_getinfo.php", provider, "player-w");
        // FACEBOOK gets its login answer as JSON and DEVICE as XML. Both branches must fill
        // c_xml.userInfo and load the live data, because the checks below are shared.
        if (provider == "FACEBOOK")
        {
            var payload = JsonData.ParseObject(login);
            // Only plain values go into the flat user info; nested objects and lists are left for
            // LiveData.LoadJson.
            c_xml.userInfo = payload.Where(p => p.Value is string or long).ToDictionary(p => p.Key, p => JsonData.Text(p.Value));
            LiveData.LoadJson(payload);
        }
        else
        {
            var doc = new XmlDocument();
            doc.LoadXml(login);
            c_xml.userInfo = c_xml.LoadXMLUserInfo(doc, "BROOKFALL");
            // The user info is read first because it is handed on here together with the document.
            LiveData.LoadXml(doc, c_xml.userInfo);
        }

        var quest = LiveBed.Get<IDailyQuestDataManager>();
        Assert.True(LiveBed.Get<IDailyQuestManager>().IsAvailable());
        Assert.Equal(1800, quest.HeartTimeRewardForLineClear);
        Assert.True(SeasonPassInstances.Manager.IsSeasonPassEventAvailable());
        Assert.True(SeasonPassInstances.Manager.IsSeasonStarted());
        Assert.Equal(30, SeasonPassInstances.DataManager.MaxSeasonLevel);
        Assert.False(LiveBed.Get<ISubscriptionMgr>().IsSubscribing());
        Assert.Equal(12, LiveBed.Get<ISubscriptionMgr>().GetMaxLevelData().Month);
        Assert.True(LiveBed.Get<IPiggyBankManager>().IsAvailable());
        Assert.Equal(60, LiveBed.Get<IPiggyBankDataManager>().PurchasableMinJewel);

        // The quest info answer fills the board and shows a quest that can be played now.
        var info = JsonData.ParseObject(await PostAsync(host, "m_json_daily_mission_info.php", provider, "player-w", ("info_type", "0")));
        quest.DailyQuestUserData.UpdateData(MEMBER_DAILY_MISSION.FromJson(info["MEMBER_DAILY_MISSION"]));
        quest.DailyQuestUserData.UpdateData(MEMBER_DAILY_MISSION_BOARD.FromJson(info["MEMBER_DAILY_MISSION_BOARD"]));
        // The count covers filled cells only, so all nine must carry a value above 0.
        Assert.Equal(9, quest.DailyQuestUserData.Boards.Count(b => b > 0));
        Assert.NotEqual(DailyQuestType.None, quest.DailyQuestUserData.QuestType);
        Assert.False(LiveBed.Get<IDailyQuestManager>().IsWaitingForNextDailyQuest());
        // From noon on 2 March the next reset is the coming midnight. DateTime equality compares
        // the ticks and ignores the Kind, so the expected value needs none.
        Assert.Equal(new DateTime(2026, 3, 3, 0, 0, 0), quest.DailyQuestUserData.NextBoardResetTime);
        await host.StopAsync();
    }
}
