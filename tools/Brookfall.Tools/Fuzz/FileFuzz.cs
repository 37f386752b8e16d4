using System.Text;
using Brookfall.Headless;
using Brookfall.LocalServer;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// Damaged local files: the per-user files, the map file, the offline queue, the preferences and the settings, damaged
/// as bytes or (for the enciphered ones) as their deciphered text written back with the right key. Most cases read
/// them as the game does at a login and in offline play (the preferences and settings as a restart reads them, and
/// then every stored value through its reader); every twentieth (a hundred in all at most) restarts the game on the
/// damaged folder, with the server up or failing, and the game must come back to its title or map with no error logged.
/// </summary>
internal static class FileFuzz
{

    /// <summary>Runs cases <paramref name="from"/> to <paramref name="to"/> of a part of <paramref name="count"/> cases.</summary>
    public static int Run(FuzzBox box, Session session, int from, int to, int count)
    {
        var data = box.NewDataFolder("files");
        foreach (var file in Directory.GetFiles(session.DataFolder))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        using var run = GameRun.Start(new GameRunOptions { Seed = box.Options.Seed, DataPath = data, FailOnException = false });
        var player = new FuzzPlayer(run, new Random(box.Options.Seed));
        if (!player.ReachMap(300))
        {
            box.Fail("files", -1, "the session's data folder does not reach the map", player.Trail);
            return 0;
        }
        var done = 0;
        // A restart takes seconds: at least every twentieth case, and a hundred in a long fuzz. The rhythm comes from
        // the whole part, so that a case run alone or in a stretch restarts (or not) as it did in the whole fuzz.
        var restartEvery = Math.Max(20, count / 100);
        for (var k = from; k < to; k++)
        {
            var rng = box.CaseRandom("files", k);
            var mutator = new Mutator(rng, box.Root);
            var restart = k % restartEvery == restartEvery - 1;
            // The file must hold what the game holds in memory before it is damaged and restored.
            run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.SavePreferences));
            var files = GameFiles(data, restart);
            var saved = files.ToDictionary(f => f, File.ReadAllBytes);
            var damaged = new List<string>();
            for (var n = restart ? rng.Next(1, 3) : 1; n > 0 && files.Count > 0; n--)
                damaged.Add(Damage(run, files[rng.Next(files.Count)], mutator));
            var what = string.Join(", ", damaged);
            if (restart) Restart(box, run, player, k, rng, what);
            else Load(box, run, k, what);
            foreach (var (f, bytes) in saved) File.WriteAllBytes(f, bytes);
            // A damaged preferences file is set aside under a name of its own; the restored folder holds none.
            foreach (var aside in Directory.GetFiles(data, Engine.Preferences.FileName + ".damaged*")) File.Delete(aside);
            if (!restart)
            {
                try
                {
                    if (IsSettings(damaged[0])) run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.ReadPreferences));
                    else run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.LoadAll), damaged[0][..4]);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    box.Fail("files", k, "the restored files do not read again: " + Thrown(e));
                }
            }
            done++;
            if (done % 5000 == 0) Console.WriteLine($"fuzz: files: {done} cases…");
        }
        return done;
    }

    /// <summary>The game's own files: its numbered files, its preferences and its settings, and for a restart the app events kept for upload.</summary>
    private static List<string> GameFiles(string data, bool restart) =>
        [.. Directory.GetFiles(data).Where(f =>
        {
            var name = Path.GetFileName(f);
            return (name.StartsWith("10", StringComparison.Ordinal) && !name.EndsWith(".tmp", StringComparison.Ordinal))
                || name is Engine.Preferences.FileName or Game.Shell.Startup.GameSettings.FileName
                || (restart && name == AppEventFile);
        }).Order(StringComparer.Ordinal)];

    private const string AppEventFile = "AppEventRestore.json";

    /// <summary>What was thrown inside the game (a probe's call wraps it), with the game's frame it came from.</summary>
    private static string Thrown(Exception e)
    {
        while (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        var at = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("at ", StringComparison.Ordinal) && !l.StartsWith("at System.", StringComparison.Ordinal)) ?? "";
        return $"{e.GetType().Name}: {e.Message.Split('\n')[0]} {at}".TrimEnd();
    }

    /// <summary>Whether a damage (as <see cref="Damage"/> names it) was to the preferences or the settings.</summary>
    private static bool IsSettings(string what) =>
        what.StartsWith(Engine.Preferences.FileName, StringComparison.Ordinal) || what.StartsWith(Game.Shell.Startup.GameSettings.FileName, StringComparison.Ordinal);

    private static string Damage(GameRun run, string path, Mutator mutator)
    {
        var name = Path.GetFileName(path);
        var device = name.StartsWith("1012", StringComparison.Ordinal);
        var enciphered = name.StartsWith("10", StringComparison.Ordinal) && name.Length > 4;
        if (enciphered && mutator.Rng.Next(3) > 0
            && run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.ReadPlain), path, device) is string plain)
        {
            run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.WritePlain), path, mutator.Text(plain), device);
            return name[..4] + " (its text)";
        }
        if (!enciphered && mutator.Rng.Next(2) == 0)
        {
            File.WriteAllText(path, mutator.Text(File.ReadAllText(path, Encoding.UTF8)), Encoding.UTF8);
            return name + " (its text)";
        }
        File.WriteAllBytes(path, mutator.Bytes(File.ReadAllBytes(path)));
        return (enciphered ? name[..4] : name) + " (its bytes)";
    }

    private static void Load(FuzzBox box, GameRun run, int k, string what)
    {
        var before = run.Exceptions().Count;
        try
        {
            if (IsSettings(what)) run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.ReadPreferences));
            else run.Probe(FuzzProbe.TypeName, nameof(FuzzProbe.LoadAll), what[..4]);
            run.Step(2);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            box.Fail("files", k, $"reading damaged {what} threw {Thrown(e)}");
            return;
        }
        if (run.Exceptions().Count > before)
            box.Fail("files", k, $"reading damaged {what} logged an error: " + run.Exceptions()[^1].Split('\n')[0]);
    }

    private static void Restart(FuzzBox box, GameRun run, FuzzPlayer player, int k, Random rng, string what)
    {
        var before = run.Exceptions().Count;
        var down = rng.Next(3) == 0;
        if (down) run.Server!.Faults.Next(FaultKind.Http500, null, 200);
        try
        {
            run.Restart();
            before = 0;
            run.Advance(30);
            if (down)
            {
                run.Server!.Faults.Clear();
                run.Advance(5);
            }
            if (!player.ReachMap(400))
                box.Fail("files", k, $"after a restart on damaged {what}{(down ? " with the server failing" : "")}, the map was not reached; scene {run.SceneName}; controls: "
                    + string.Join(",", run.Controls()), player.Trail);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            box.Fail("files", k, $"a restart on damaged {what} threw {Thrown(e)}");
        }
        run.Server!.Faults.Clear();
        if (run.Exceptions().Count > before)
            box.Fail("files", k, $"a restart on damaged {what} logged an error: " + run.Exceptions()[^1].Split('\n')[0]);
    }
}
