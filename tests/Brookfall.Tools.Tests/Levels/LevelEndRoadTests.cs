using System.Globalization;
using System.Xml.Linq;
using Brookfall.Headless;
using Brookfall.Tools.Levels;

namespace Brookfall.Tools.Tests.Levels;

/// <summary>
/// A new guest plays the real screens with the server answering; at each level end the game's own streaks and
/// balances are held against what the server recorded.
/// </summary>
public sealed class LevelEndRoadTests
{
    private static string Probe(GameRun run, string method) => (string)run.Probe(LevelEndProbe.TypeName, method)!;

    /// <summary>The server's latest recorded result: its session's row and whether it was a clear (a clear always has a star).</summary>
    private static (long Row, bool Cleared) LastServerResult(GameRun run) =>
        run.Server!.InspectAsync(tx => tx.Rows("SELECT rowid, answer FROM sessions WHERE answer IS NOT NULL ORDER BY rowid DESC LIMIT 1;")
            .Select(r => ((long)r[0]!, XElement.Parse((string)r[1]!).Attribute("star_point")?.Value is { } s && s != "0")).Single()).GetAwaiter().GetResult();

    private static string ServerBalance(GameRun run)
    {
        var a = run.Server!.AccountsAsync().GetAwaiter().GetResult().Single();
        return string.Create(CultureInfo.InvariantCulture, $"{a.State.Coin} {a.State.Jewel}");
    }

    [Fact]
    public void Each_level_end_moves_the_offers_streaks_once_as_the_server_recorded_it_and_the_balances_agree()
    {
        var lost = new HashSet<int>();
        // The first start at levels 3, 4 and 6 runs out of moves: two losses in a row, then a loss between wins.
        bool Lose(int level) => level is 3 or 4 or 6 && lost.Add(level);
        var checks = new List<string>();
        int wins = 0, losses = 0, plays = 0;
        long seen = 0;
        var before = "";
        void OnEnd(GameRun run, string popup)
        {
            var streaks = Probe(run, nameof(LevelEndProbe.Streaks));
            if (popup == "POPUP_GAMECONTINUE")
            {
                // The moves have run out, but the level has not ended yet: a rescue may still follow.
                Assert.Equal($"{wins} {losses} {plays}", streaks);
                return;
            }
            // The server's record of this level's end decides which way the streaks go.
            var (row, cleared) = LastServerResult(run);
            Assert.True(row > seen, "the server recorded no result for this level end");
            seen = row;
            Assert.Equal(popup == "POPUP_GAMESUCCESS", cleared);
            plays++;
            if (cleared) (wins, losses) = (wins + 1, 0);
            else (wins, losses) = (0, losses + 1);
            Assert.Equal($"{wins} {losses} {plays}", streaks);
            checks.Add($"{popup} {streaks}");
            before = ServerBalance(run);
            Assert.Equal(before, Probe(run, nameof(LevelEndProbe.Balance)));
        }

        var report = LevelCampaign.Play(seed: 2, to: 8, onLevelEnd: OnEnd, lose: Lose);

        Assert.True(report.Failure is null, report.Failure + Environment.NewLine + string.Join(Environment.NewLine, report.Trail));
        Assert.Equal(3, lost.Count);
        Assert.True(plays >= 10, string.Join(", ", checks));
    }

    private static long ServerCoins(GameRun run) => run.Server!.AccountsAsync().GetAwaiter().GetResult().Single().State.Coin;

    /// <summary>
    /// Every coin that a level end adds is in the reward its result shows, for a new guest through the first two zones:
    /// the first clear's coins and those of the zone's star steps that it passed (in this play the first two steps of
    /// each zone).
    /// </summary>
    [Fact]
    public void The_coins_a_level_end_adds_are_the_reward_its_result_shows_star_steps_included()
    {
        long atStart = 0;
        var ends = new List<string>();
        var rewards = new List<int>();
        void OnEnd(GameRun run, string popup)
        {
            if (popup != "POPUP_GAMESUCCESS") return;
            var shown = int.Parse(run.Text("reward_value"), NumberStyles.Integer, CultureInfo.InvariantCulture);
            var added = ServerCoins(run) - atStart;
            rewards.Add(shown);
            ends.Add(string.Create(CultureInfo.InvariantCulture, $"{Probe(run, nameof(LevelEndProbe.Levels))}: shown {shown}, added {added}"));
            Assert.True(added == shown, string.Join(Environment.NewLine, ends));
            Assert.Equal(ServerBalance(run), Probe(run, nameof(LevelEndProbe.Balance)));
        }

        var report = LevelCampaign.Play(seed: 3, to: 31, onLevelEnd: OnEnd, onLevelStart: run => atStart = ServerCoins(run));

        Assert.True(report.Failure is null, report.Failure + Environment.NewLine + string.Join(Environment.NewLine, report.Trail));
        // A first clear pays 50 at most: a larger reward is one with a star step in it.
        Assert.True(rewards.Count(r => r > 50) >= 4, string.Join(Environment.NewLine, ends));
    }

    /// <summary>The free booster's ad is offered after three losses in a row at the top level from level 10, not after two.</summary>
    [Fact]
    public void Three_real_losses_in_a_row_at_the_top_level_bring_the_free_booster_offer()
    {
        var losses = 0;
        bool Lose(int level) => level == 10 && losses < 3;
        var offered = new List<bool>();
        void OnEnd(GameRun run, string popup)
        {
            if (popup != "POPUP_GAMEFAIL") return;
            losses++;
            offered.Add((bool)run.Probe(LevelEndProbe.TypeName, nameof(LevelEndProbe.BoosterAdOffered))!);
        }

        var report = LevelCampaign.Play(seed: 2, to: 11, onLevelEnd: OnEnd, lose: Lose);

        Assert.True(report.Failure is null, report.Failure + Environment.NewLine + string.Join(Environment.NewLine, report.Trail));
        Assert.Equal([false, false, true], offered.Take(3));
    }
}
