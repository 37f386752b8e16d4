/*
 * Turns the command-line arguments into a LaunchOptions record, a help text or a single error
 * message. Parse declares the options, lets System.CommandLine split the arguments, copies the
 * plain values, then checks the text values in turn and returns at the first bad one. ToEngine
 * later passes on the part the engine reads, with a seed its caller must have settled.
 */
using System.CommandLine;
using System.Text.RegularExpressions;

namespace Brookfall.Desktop.Startup;

/// <summary>What the player asked for on the command line. The game reads it through the host.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Lang { get; init; }
    public Uri? Server { get; init; }
    public bool Offline { get; init; }
    public string? Scenario { get; init; }
    /// <summary>
    /// Null when no seed was given, which differs from a given 0; ToEngine takes its seed as an
    /// argument because the engine's options need a definite one.
    /// </summary>
    public int? Seed { get; init; }
    public bool Debug { get; init; }

    /// <summary>Open the window, run a few seconds of frames, check that something was drawn, and exit.</summary>
    public bool Smoke { get; init; }

    /// <summary>Walk this leg of a new player's road with the display's real pointer, then exit (null: play as usual).</summary>
    public Smoke.RoadLeg? Road { get; init; }

    /// <summary>Where to save a PNG of the window after it has settled; the program then exits.</summary>
    public string? Screenshot { get; init; }

    /// <summary>What the game reads of them, through the host.</summary>
    public Engine.LaunchOptions ToEngine(int seed) => new()
    {
        Language = Lang,
        ServerUrl = Server?.AbsoluteUri,
        Offline = Offline,
        Scenario = Scenario,
        Seed = seed,
        Debug = Debug,
        Headless = false,
    };
}

/// <summary>The outcome of reading the command line: options to run with, a help text, or one line of error.</summary>
public sealed record ParsedCommandLine(LaunchOptions? Options, string? Help, string? Error);

public static partial class LaunchOptionsParser
{
    /// <summary>
    /// One to 64 letters, digits or hyphens, not starting with a hyphen: level-41 passes, while
    /// ../x fails at its first dot.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9-]{0,63}$")]
    private static partial Regex PlainName();

    /// <summary>
    /// Checks the shape alone, not whether the language exists: pt-BR and zh_Hant_TW pass, e and
    /// en- do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageCode();

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "the folder for saves, settings and the log", HelpName = "DIR" };
        var lang = new Option<string>("--lang") { Description = "the language to show, such as en or pt-BR", HelpName = "CODE" };
        var server = new Option<string>("--server") { Description = "the game server to talk to instead of the built-in one", HelpName = "URL" };
        var offline = new Option<bool>("--offline") { Description = "start without any game server" };
        var scenario = new Option<string>("--scenario") { Description = "preset an account and the world, in a throwaway data folder", HelpName = "NAME" };
        // Declared as text, like --server and --smoke-road, so that Parse does the conversion and
        // words the error itself.
        var seed = new Option<string>("--seed") { Description = "the seed of the game's chance", HelpName = "N" };
        var debug = new Option<bool>("--debug") { Description = "turn the game's debug mode on" };
        var smoke = new Option<bool>("--smoke") { Description = "open the window, run a few seconds of frames and exit" };
        var road = new Option<string>("--smoke-road")
        {
            Description = "walk a new player's road with the real pointer, then exit: first (title, level 1, map) or again (level 2 opens); "
                + "play plays on without end and says what the map shows",
            HelpName = "LEG",
        };
        var screenshot = new Option<string>("--screenshot") { Description = "save a PNG of the window once it has settled, then exit", HelpName = "FILE" };
        var help = new Option<bool>("--help", "-h") { Description = "show this help" };

        var root = new RootCommand("Brookfall, a match-3 puzzle game.");
        // RootCommand brings help and version options of its own. They go before ours are added,
        // so that --help is declared once and its value is read below.
        root.Options.Clear();
        // This order is also the order of the lines in the help text.
        foreach (var o in new Option[] { dataDir, lang, server, offline, scenario, seed, debug, smoke, road, screenshot, help })
            root.Options.Add(o);

        var result = root.Parse(args.ToArray());
        // Help is looked at before the errors, so --help beside a mistyped option still shows the
        // help.
        if (result.GetValue(help)) return new ParsedCommandLine(null, HelpText(root), null);
        if (result.Errors.Count > 0) return Fail(result.Errors[0].Message);

        // An option that was not given reads as null, or false for a flag, and the checks below
        // let null through.
        var options = new LaunchOptions
        {
            DataDir = result.GetValue(dataDir),
            Lang = result.GetValue(lang),
            Offline = result.GetValue(offline),
            Scenario = result.GetValue(scenario),
            Debug = result.GetValue(debug),
            Smoke = result.GetValue(smoke),
            Screenshot = result.GetValue(screenshot),
        };

        if (result.GetValue(road) is { } leg)
        {
            // TryParse also accepts numbers, so one that matches no declared leg would parse;
            // IsDefined turns it away.
            if (!Enum.TryParse<Smoke.RoadLeg>(leg, ignoreCase: true, out var chosen) || !Enum.IsDefined(chosen))
                return Fail($"--smoke-road takes first, again or play, not '{leg}'.");
            options = options with { Road = chosen };
        }
        // Catches an argument given but empty, as in --data-dir "".
        if (options.DataDir is { Length: 0 }) return Fail("--data-dir needs a folder.");
        if (options.Screenshot is { Length: 0 }) return Fail("--screenshot needs a file name.");
        if (options.Lang is { } code && !LanguageCode().IsMatch(code))
            return Fail($"--lang takes a language code such as en or pt-BR, not '{code}'.");
        // A scenario names a file among the game's own: a plain name keeps it from pointing anywhere else.
        if (options.Scenario is { } name && !PlainName().IsMatch(name))
            return Fail($"--scenario takes a plain name such as level-41, not '{name}'.");
        if (result.GetValue(seed) is { } seedText)
        {
            // Allows a sign but no spaces or separators, whatever the system's culture: -5 passes,
            // while 1,000 and 2147483648 (one above the int range) fail.
            if (!int.TryParse(seedText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
                return Fail($"--seed takes a whole number, not '{seedText}'.");
            options = options with { Seed = n };
        }
        if (result.GetValue(server) is { } url)
        {
            // Being absolute is not enough: localhost:8080 parses with localhost as its scheme, so
            // the scheme is checked too.
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return Fail($"--server takes an http or https address, not '{url}'.");
            options = options with { Server = uri };
        }
        return new ParsedCommandLine(options, null, null);
    }

    private static ParsedCommandLine Fail(string message) => new(null, null, message);

    /// <summary>
    /// Builds the text from the registered options, so an option added to the root appears here
    /// without further work.
    /// </summary>
    private static string HelpText(RootCommand root)
    {
        var lines = new List<string> { "Usage: play.sh [options]", "", root.Description ?? "", "", "Options:" };
        foreach (var o in root.Options)
        {
            // A flag stands alone, while an option with a value shows its placeholder, as in
            // --data-dir DIR.
            var left = o.Name + (o is Option<bool> ? "" : " " + o.HelpName);
            if (o.Aliases.Count > 0) left = string.Join(", ", o.Aliases) + ", " + left;
            // Pads the left column to 22 characters; a longer entry is not cut but pushes its
            // description to the right.
            lines.Add($"  {left,-22} {o.Description}");
        }
        return string.Join(Environment.NewLine, lines);
    }
}
