using Brookfall.Tools.Bench;
using Brookfall.Tools.Gallery;
using Brookfall.Tools.Levels;
using Brookfall.Tools.Lint;
using Brookfall.Tools.Soak;
using Brookfall.Tools.Sounds;

namespace Brookfall.Tools;

/// <summary>The developer tools, one command each. Every command prints progress, ends with a one-line summary and exits non-zero on a shortfall.</summary>
public static class ToolCommands
{
    private sealed record Command(string Usage, string Summary, Func<string[], int> Run);

    private static readonly Dictionary<string, Command> Commands = new()
    {
        ["gallery"] = new("gallery DIR [--lang CODE] [NAME…]", "a PNG of each screen and popup, reached in the real game, and contact sheets", GalleryTool.Run),
        ["lint"] = new("lint", "every sprite, sound, text and level that is named exists and is well formed", LintTool.Run),
        ["levels"] = new("levels [generate|tune|check] [FROM TO] [--runs N]", "the bot plays levels: a row each, with win rate and stars", LevelsTool.Run),
        ["soak"] = new("soak [--seed N] [--hours H] [--seeds K] [--scenario S]", "a monkey plays H virtual hours under faults; prints the seed and trail of any failure", SoakCommand.Run),
        ["fuzz"] = new("fuzz [--seed N] [--cases N] [--only P] [--case K]", "damaged answers, local files, level records and requests: no crash, hang or write outside the data folder", Fuzz.FuzzCommand.Run),
        ["kill"] = new("kill [--times N] [--seed S]", "kills the playing game N times at random moments: it starts again each time and keeps what it showed", Fuzz.KillCommand.Run),
        ["kill-child"] = new("kill-child DATA SEED START", "(inside kill) one life of the game on a data folder", Fuzz.KillCommand.Child),
        ["bench"] = new("bench [--frames N]", "frame time, first frame and memory against the floor of a bare window", BenchCommand.Run),
        ["sounds"] = new("sounds", "renders the game's sounds and music from their recipes to OGG files", SoundRenderer.Run),
        ["promo-videos"] = new("promo-videos", "renders the house ads' sample videos with ffmpeg from the promotion pictures", PromoVideos.PromoVideoRenderer.Run),
    };

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintUsage(Console.Out);
            return args.Length == 0 ? 2 : 0;
        }
        if (!Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine($"tools: no command '{args[0]}'.");
            PrintUsage(Console.Error);
            return 2;
        }
        return command.Run(args[1..]);
    }

    private static void PrintUsage(TextWriter to)
    {
        to.WriteLine("Usage: tools.sh COMMAND [options]");
        to.WriteLine();
        foreach (var c in Commands.Values) to.WriteLine($"  {c.Usage,-36} {c.Summary}");
    }

    private static Func<string[], int> NotBuilt(string name) => _ =>
    {
        Console.Error.WriteLine($"tools: {name} is not built yet.");
        return 3;
    };
}
