using Brookfall.Headless;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// Damaged answers: a player plays the real game against the local server while a share of the real answers is
/// damaged on their way in (a case is one damaged answer). No error may be logged; once the damage stops, the map
/// must be reached, and after a restart too.
/// </summary>
internal static class AnswerFuzz
{
    /// <summary>Damaged answers in one bout of play, after which the player must find the map.</summary>
    private const int PerBout = 40;

    public static int Run(FuzzBox box, int from, int to)
    {
        var done = 0;
        // One case replays its whole bout.
        if (box.Options.Single is not null) to = (from / PerBout + 1) * PerBout;
        // A bout is the unit of replay: case K lies in bout K / PerBout.
        for (var bout = from / PerBout; bout * PerBout < to; bout++)
        {
            var data = box.NewDataFolder("answers");
            var rng = box.CaseRandom("answers", bout);
            var first = bout * PerBout;
            using var run = GameRun.Start(new GameRunOptions { Seed = rng.Next(), DataPath = data, FailOnException = false });
            run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.Install), rng.Next(), 0.5, box.Root);
            var player = new FuzzPlayer(run, rng);
            var want = Math.Min(PerBout, to - first);
            string? failure = null;
            // A restart (the game may quit) starts a new game inside the run: the damage goes in again, and the count goes on.
            var before = 0;
            int Damaged() => before + (int)run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.Damaged))!;
            for (var actions = 0; Damaged() < want && actions < 3000; actions++)
            {
                player.Act();
                if (run.Exceptions().Count > 0)
                {
                    failure = "an error was logged: " + string.Join(" / ", run.Exceptions()[0].Split('\n').Take(8).Select(l => l.Trim()));
                    break;
                }
                if (!run.QuitCalled) continue;
                before = Damaged();
                run.Restart();
                run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.Install), rng.Next(), 0.5, box.Root);
            }
            var damaged = Damaged();
            run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.Install), 0, 0.0, box.Root);
            var recent = (string[])run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.Recent))!;
            var played = player.Trail.TakeLast(20).ToList();
            if (failure is null && !player.ReachMap(400))
                failure = $"once the damage stopped the map was not reached; scene {run.SceneName}; controls: {string.Join(",", run.Controls())}; on screen: "
                    + string.Join(" | ", run.Texts().Where(t => t.Length > 2).Take(8)) + "; " + run.Probe(Soak.SoakProbe.TypeName, nameof(Soak.SoakProbe.LevelState));
            if (failure is null)
            {
                run.Restart();
                if (!player.ReachMap(400)) failure = $"after a restart the map was not reached; scene {run.SceneName}; controls: {string.Join(",", run.Controls())}";
                else if (run.Exceptions().Count > 0) failure = "an error was logged after a restart: " + run.Exceptions()[0].Split('\n')[0];
            }
            if (failure is not null) box.Fail("answers", first, failure + $" (bout of cases {first}–{first + want - 1})", [.. recent.Select(r => "damaged " + r), "while damaged:", .. played, "the game's log:", .. (string[])run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.LogTail))!, "then:", .. player.Trail.TakeLast(8)]);
            done += Math.Min(damaged, want);
            Console.WriteLine($"fuzz: answers: {first + want} cases…");
        }
        return done;
    }
}
