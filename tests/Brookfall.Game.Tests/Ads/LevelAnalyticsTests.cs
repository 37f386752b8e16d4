/*
 * Checks what a level reports about itself and about its ads. Start and clear are read as tokens
 * from the recording attribution, while an ad's purpose is read from the Source of an analytics
 * manager that the test registers itself. The ad cases use a stage and a sandbox run each, so a
 * source left by the first cannot satisfy the second.
 */
using BK.Analytics;
using Brookfall.Engine;
using Brookfall.Game.Tests.Level;
using Brookfall.Headless;
using Brookfall.Platform.Ads;
using Rovori;
using Tarnwick;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Ads;

/// <summary>What a level tells the analytics: its start, the first clear of a milestone level, the purpose of its ads.</summary>
[Collection("Server")]
public sealed class LevelAnalyticsTests
{
    private static IEnumerable<string> Tokens() => ((RecordingAttribution)AdsPlatform.Attribution).Events.Select(e => e.Token);

    [Fact]
    public void Pressing_play_on_the_start_popup_tracks_one_level_start() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage();
            stage.Open(20);
            // Rules out a token sent by merely opening the popup; the one counted below then
            // belongs to the tap.
            Assert.DoesNotContain("evt004", Tokens());
            Assert.True(stage.Host.Driver.Tap("play"));
            stage.Host.Advance(0.5);
            c_network.Pump();
            Assert.Single(Tokens(), t => t == "evt004");
        });

    [Theory]
    [InlineData(10, 10, "evt006")]
    [InlineData(1, 1, "evt005")]
    [InlineData(10, 12, null)]
    [InlineData(70, 70, null)]
    public void A_clear_of_the_top_level_tracks_its_milestone_and_a_replay_or_another_level_tracks_none(int level, int topLevel, string? token) =>
        Sandbox.Run(static args =>
        {
            // The pair of numbers decides the case: level 10 with top level 10 is a first clear,
            // level 10 with top level 12 is a replay. At 70 and 70 the level is the top one but
            // has no milestone token.
            using var stage = new EndStage(level: (int)args[0]!, topLevel: (int)args[1]!);
            stage.Level.EndGameAndShowScorePopup();
            // Limits the check to the milestone range by plain text order, so that the start token
            // evt004 or others outside the range do not disturb it.
            var clears = Tokens().Where(t => string.CompareOrdinal(t, "evt005") >= 0 && string.CompareOrdinal(t, "evt015") <= 0);
            if (args[2] is string expected) Assert.Equal([expected], clears);
            else Assert.Empty(clears);
        }, level, topLevel, token);

    [Fact]
    public void The_start_popups_extra_moves_and_free_booster_ads_name_their_purpose_and_level()
    {
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage(topLevel: 30);
            // Registered before the popup is opened and clicked, so the popup's code finds this
            // instance and the test can read the result from it.
            var analytics = Analytics();
            stage.Open(30).Click_AdsPlay();
            Assert.Equal(RewardAdSourceNames.LevelStartMove, analytics.Source);
        });
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage(topLevel: 30);
            var analytics = Analytics();
            // Three failures in a row at the top level, in the first week: the first booster slot is offered for an ad.
            c_xml.userInfo = new Dictionary<string, string> { ["wdate"] = Clock.UtcNow.ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) };
            // Supplies an enabled reward with three uses left and no cooling time, since the ad
            // rewards would otherwise come from the server.
            AdRewardManager.Instance!.SetAdRewardInfo([new AdReward { reward_id = "2", condition = "count", condition_cnt = "0", rewards = "", enabled = "1", coolTime = "0", leftCount = "3" }]);
            AdRewardManager.Instance.LevelFailedCount = 3;
            var popup = stage.Open(30);
            // Confirms that the conditions set above do lead to an offer in the first slot.
            // Without this check, a wrong source below could also mean that no ad was on offer.
            Assert.Equal(AD_TYPE.BOOST_1, popup.SlotAdOffer(1));
            popup.ShowAd_Boost1_ButtonClicked();
            Assert.Equal(RewardAdSourceNames.LevelStartBooster, analytics.Source);
        });
    }

    /// <summary>The analytics service of the registry, which the level popup's stage runs without.</summary>
    private static AdvertisementAnalyticsManager Analytics()
    {
        // Creates the registry if the stage has none and leaves an existing one in place. The
        // manager is entered under its interface type, because that is the key by which the game's
        // code looks it up.
        if (Manager.Instance is null) Manager.CreateInstance();
        var analytics = new AdvertisementAnalyticsManager();
        Manager.Instance!.AddInstance(typeof(IAdvertisementAnalyticsManager), analytics);
        return analytics;
    }
}
