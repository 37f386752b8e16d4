/*
 * Runs a level start and several level clears on prepared stages and reads which event tokens
 * reached the recording attribution. The start is played by a tap on the popup, the clears by
 * calling the level's end directly.
 */
using Brookfall.Game.Tests.Level;
using Brookfall.Headless;
using Brookfall.Platform.Ads;
using Tarnwick;

namespace Brookfall.Game.Tests.Ads;

/// <summary>The attribution events that a level sends: its start, and the first clear of a milestone level.</summary>
[Collection("Server")]
public sealed class AttributionTests
{
    private static IEnumerable<string> Tokens() => ((RecordingAttribution)AdsPlatform.Attribution).Events.Select(e => e.Token);

    [Fact]
    public void Pressing_play_on_the_start_popup_tracks_one_level_start() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage();
            stage.Open(20);
            // Shows that opening the popup sends nothing, so the single token found later comes
            // from the tap.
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
            // The static lambda cannot capture the theory's values, so they arrive as boxed
            // arguments. A null token fails the "is string" test below and leads to the check for
            // no events.
            using var stage = new EndStage(level: (int)args[0]!, topLevel: (int)args[1]!);
            stage.Level.EndGameAndShowScorePopup();
            // Keeps the tokens from evt005 to evt015, both included. Comparing as text works
            // because the numbers have equal width: evt004, the level start, sorts before the
            // range and drops out.
            var clears = Tokens().Where(t => string.CompareOrdinal(t, "evt005") >= 0 && string.CompareOrdinal(t, "evt015") <= 0);
            if (args[2] is string expected) Assert.Equal([expected], clears);
            else Assert.Empty(clears);
        }, level, topLevel, token);
}
