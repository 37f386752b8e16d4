/*
 * Runs the fuzz's box without a game: files are written around its data folder, a text is damaged
 * by case number, and a failure is recorded to see what the log says. Each test makes its own box,
 * so failures and counts do not carry over between tests.
 */
using Brookfall.Tools.Fuzz;

namespace Brookfall.Tools.Tests.Fuzz;

/// <summary>The fuzz's own checks: a write outside the data folders is caught, and a case replays from its seed and number.</summary>
public sealed class FuzzBoxTests
{
    [Fact]
    public void A_file_written_beside_the_data_folders_fails_the_fuzz_and_one_inside_does_not()
    {
        var log = new StringWriter();
        using var box = new FuzzBox(new FuzzOptions(1, 1), log);
        var data = box.NewDataFolder("x");
        File.WriteAllText(Path.Combine(data, "inside.txt"), "");
        // The ".." puts this file in the data folder's parent, beside the folder and not in it.
        File.WriteAllText(Path.Combine(data, "..", Mutator.EscapeMark), "");
        Thread.Sleep(200);

        box.CheckEscapes();

        // Exactly one failure is allowed, so a complaint about inside.txt would break the test as
        // well.
        var failure = Assert.Single(box.Failures);
        Assert.Contains(Mutator.EscapeMark, failure, StringComparison.Ordinal);
        Assert.Contains("outside the data folder", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_case_damages_the_same_way_every_time_and_its_neighbour_differently()
    {
        using var box = new FuzzBox(new FuzzOptions(9, 1), TextWriter.Null);
        const string Answer = "<BROOKFALL result=\"1\"><ITEMINFO><ITEM iid=\"5\" count=\"2\" /></ITEMINFO></BROOKFALL>";
        // Each call draws a new random source and a new mutator from the case number, so no state
        // from an earlier call can alter the result.
        string Damage(int k) => new Mutator(box.CaseRandom("answers", k), box.Root).Text(Answer);

        Assert.Equal(Damage(17), Damage(17));
        // Two different texts among cases 0 to 7 are enough; some of the neighbours may still come
        // out alike.
        Assert.NotEqual(1, Enumerable.Range(0, 8).Select(Damage).Distinct().Count());
    }

    [Fact]
    public void A_failure_replays_with_its_part_s_count_and_a_stretch_keeps_the_case_numbers()
    {
        var log = new StringWriter();
        using var box = new FuzzBox(new FuzzOptions(3, 1000), log);
        // The part's own count, 300, has to appear in the replay command in place of the 1000 from
        // the options.
        box.Counts["files"] = 300;

        box.Fail("files", 42, "x");

        Assert.Contains("--seed 3 --only files --cases 300 --case 42", log.ToString(), StringComparison.Ordinal);
        // The range's end is exclusive, so case 42 alone is (42, 43). Below, an end of 900 is cut
        // to the part's 300 cases while the start stays at 250.
        Assert.Equal((42, 43), new FuzzOptions(3, 1000) { Single = 42 }.Range(300));
        Assert.Equal((250, 300), new FuzzOptions(3, 1000) { From = 250, To = 900 }.Range(300));
    }
}
