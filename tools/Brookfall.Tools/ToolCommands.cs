using Brookfall.Tools.Bench;
using Brookfall.Tools.Gallery;
using Brookfall.Tools.Levels;
using Brookfall.Tools.Lint;
using Brookfall.Tools.Soak;
using Brookfall.Tools.Sounds;

namespace Brookfall.Tools;

/// <summary>
/// The developer tools, one command each. Every command prints progress, ends with a one-line summary and exits non-zero
/// on a shortfall. Each answers "--help" with its usage, and an option it does not know with one line and exit code 2.
/// </summary>
public static class ToolCommands
{
    /// <summary>
    /// A command: its usage, what it does, its options ("--name=" takes a value, "--name" does not; some are only
    /// passed by the tools to their own children), the fewest plain arguments it needs, and further usage lines.
    /// </summary>
    private sealed record Command(string Usage, string Summary, Func<string[], int> Run, string Options = "", int Least = 0, string[]? More = null);

    private static readonly Dictionary<string, Command> Commands = new()
    {
        ["gallery"] = new("gallery DIR [--lang CODE] [NAME…]", "a PNG of each screen and popup, reached in the real game, and contact sheets", GalleryTool.Run, "--lang=", 1),
        ["lint"] = new("lint", "every sprite, sound, text and level that is named exists and is well formed", LintTool.Run),
        ["levels"] = new("levels [generate|tune|check] [FROM TO] [--runs N]", "the bot plays levels: a row each, with win rate and stars", LevelsTool.Run,
            "--runs= --seed= --threads= --out= --list= --seeds= --count= --to= --shot= --reroll --untuned --check --child --adjust --outside --trace", 0,
            [
                "levels [FROM TO] [--runs N] [--seed S] [--list FILE]   play the levels and print a row each",
                "levels generate                                       write the generated part of the level set",
                "levels tune [FROM TO] [--untuned] [--outside] [--reroll] [--adjust]   set moves and star scores from the bot's games",
                "levels check [FROM TO] [--outside]                    measure the set against its difficulty bands",
                "levels tutorials [--check] [--seeds N]                draw the boards of the scripted tutorial levels",
                "levels sample | plot | sheet DIR [--count N] | campaign [--seed S] [--to L] [--shot PNG] [--trace] | play",
            ]),
        ["soak"] = new("soak [--seed N] [--hours H] [--seeds K] [--scenario S]", "a monkey plays H virtual hours under faults; prints the seed and trail of any failure", SoakCommand.Run,
            "--seed= --hours= --seeds= --scenario= --threads="),
        ["fuzz"] = new("fuzz [--seed N] [--cases N] [--only P] [--case K]", "damaged answers, local files, level records and requests: no crash, hang or write outside the data folder", Fuzz.FuzzCommand.Run,
            "--seed= --cases= --only= --case= --from= --to= --threads="),
        ["kill"] = new("kill [--times N] [--seed S]", "kills the playing game N times at random moments: it starts again each time and keeps what it showed", Fuzz.KillCommand.Run,
            "--times= --seed= --window"),
        ["kill-child"] = new("kill-child DATA SEED START", "(inside kill) one life of the game on a data folder", Fuzz.KillCommand.Child, "", 3),
        ["bench"] = new("bench [--frames N] [--only WORDS]", "frame time, first frame and memory against the floor of a bare window", BenchCommand.Run, "--frames= --only= --child="),
        ["sounds"] = new("sounds [--recipes DIR] [--out DIR] [ID…]", "renders the game's sounds and music from their recipes to OGG files", SoundRenderer.Run, "--recipes= --out="),
        ["promo-videos"] = new("promo-videos", "renders the house ads' sample videos with ffmpeg from the promotion pictures", PromoVideos.PromoVideoRenderer.Run),
    };

    /// <summary>The command names, in the order the usage lists them.</summary>
    public static IReadOnlyList<string> Names => [.. Commands.Keys];

    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintUsage(Console.Out);
            return args.Length == 0 ? 2 : 0;
        }
        if (!Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine($"tools: no command '{args[0]}' (tools.sh --help lists them).");
            return 2;
        }
        var rest = args[1..];
        if (rest.Any(a => a is "--help" or "-h"))
        {
            PrintUsage(Console.Out, command);
            return 0;
        }
        if (Check(args[0], command, rest) is { } error)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        try
        {
            return command.Run(rest);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"tools {args[0]}: {e.Message} (tools.sh {args[0]} --help).");
            return 2;
        }
    }

    /// <summary>The one-line error for options the command does not know or that lack their value; null when they read.</summary>
    private static string? Check(string name, Command command, string[] args)
    {
        var options = command.Options.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var plain = 0;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith('-') || double.TryParse(a, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                plain++;
                continue;
            }
            if (options.Contains(a + "="))
            {
                if (i + 1 >= args.Length) return $"tools {name}: {a} needs a value (tools.sh {name} --help).";
                i++;
            }
            else if (!options.Contains(a))
                return $"tools {name}: unknown option '{a}' (tools.sh {name} --help).";
        }
        return plain < command.Least ? $"tools {name}: usage: tools.sh {command.Usage}" : null;
    }

    private static void PrintUsage(TextWriter to)
    {
        to.WriteLine("Usage: tools.sh COMMAND [options]   (tools.sh COMMAND --help for one command)");
        to.WriteLine();
        var width = Commands.Values.Max(c => c.Usage.Length) + 2;
        foreach (var c in Commands.Values) to.WriteLine("  " + c.Usage.PadRight(width) + c.Summary);
    }

    private static void PrintUsage(TextWriter to, Command command)
    {
        to.WriteLine($"Usage: tools.sh {command.Usage}");
        to.WriteLine($"  {command.Summary}");
        if (command.More is { } more)
        {
            to.WriteLine();
            foreach (var line in more) to.WriteLine($"  tools.sh {line}");
        }
    }
}

/// <summary>Arguments that do not read: the tool ends with one line and exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
