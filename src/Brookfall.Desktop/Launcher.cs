/*
 * Starts the game from its command line and turns each outcome into an exit code: 0 for help or a
 * clean close, 2 for arguments that don't parse, otherwise 1 or the window's own code. Run settles
 * the data folder, its lock, the content folder and the log, in that order, and then RunWindow
 * builds server, audio, platform, game and window and blocks until the window closes. Failures
 * found before the log opens go only to the error writer; later ones are logged too.
 */
using Brookfall.Desktop.Audio;
using Brookfall.Desktop.Hosting;
using Brookfall.Desktop.Startup;
using Brookfall.Desktop.Window;
using Brookfall.Engine;

namespace Brookfall.Desktop;

/// <summary>
/// The one place that wires the game up: reads the command line, takes the data folder, opens the log and
/// the window, and hands the game its host. Any failure to start is one clear line and a non-zero exit.
/// </summary>
public static class Launcher
{
    private const double SmokeSeconds = 3;
    private const double ScreenshotSeconds = 2;
    private static readonly (int, int) SmokeResize = (1400, 700);

    /// <summary>Log lines that the bench reads to time a launch from outside.</summary>
    public const string FirstFrameLine = "First frame shown";
    public const string ClosedLine = "Brookfall closed";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Passed to RunWindow as a Func, where the default code is lost, so calls there name their
        // code.
        int Fail(string message, int code = 1)
        {
            errors.WriteLine($"brookfall: {message}");
            return code;
        }

        var parsed = LaunchOptionsParser.Parse(args);
        if (parsed.Help is { } help)
        {
            output.WriteLine(help);
            return 0;
        }
        if (parsed.Options is not { } options)
            return Fail($"{parsed.Error} (--help lists the options)", 2);

        var clock = new SystemClock();
        if (ChooseDataFolder(options, out var folderProblem) is not { } dataDir) return Fail(folderProblem!);
        if (DataFolder.Prepare(dataDir) is { } folderError) return Fail(folderError);
        // Held until Run returns. Being declared before the log, it is released after the log is
        // closed, so the folder stays locked while the log is still being written.
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockError);
        if (folderLock is null) return Fail(lockError!);
        // The program's own folder wins; the working directory is tried only when nothing is found
        // there.
        var content = ContentFolder.Find(AppContext.BaseDirectory) ?? ContentFolder.Find(Directory.GetCurrentDirectory());
        if (content is null) return Fail("The game's content folder (art, audio, text, levels) was not found.");

        using var log = FileLog.Open(dataDir, clock);
        Log.AddSink(log.Write);
        try
        {
            // The remainder lies between 0 and int.MaxValue - 1, so the cast can't overflow. A
            // given seed of 0 is kept, since only null falls back to the clock.
            var seed = options.Seed ?? (int)(clock.UtcNow.Ticks % int.MaxValue);
            Log.Info($"Brookfall starting; data folder {dataDir}, seed {seed}");
            if (DisplayCheck.Problem() is { } displayError)
            {
                Log.Error(displayError);
                return Fail(displayError);
            }
            return RunWindow(options.ToEngine(seed), options.Road, Settings(options, content), dataDir, content, clock, Fail);
        }
        finally
        {
            // Runs before the log is disposed at the end of the method, so no later line reaches a
            // closed file.
            Log.RemoveSink(log.Write);
        }
    }

    /// <summary>
    /// Stays inside Run's try, so the log is open throughout. The server is null when offline or
    /// when a server address is given; otherwise the game's callback yields null until the server
    /// is ready. Disposal runs backwards: window, audio, then server.
    /// </summary>
    private static int RunWindow(Engine.LaunchOptions options, Smoke.RoadLeg? road, WindowSettings settings, string dataDir, string content, SystemClock clock, Func<string, int, int> fail)
    {
        // The server starts while the window opens; the game boots on the first frame after it listens.
        using var server = options.Offline || options.ServerUrl is not null ? null
            : EmbeddedServer.Start(dataDir, content, options.Scenario, options.Seed, clock);
        // Set at frame 0; the catch filters below read it to tell a failure to open from a crash
        // during play.
        var opened = false;
        try
        {
            using var audio = new DesktopAudioOutput();
            Platform.Video.VideoPlatform.PlayAudio = (path, _) => VideoVoice.Start(audio, path);
            var platform = new DesktopPlatform(dataDir, content, clock);
            var game = new EngineWindowGame(platform, audio, options.Seed,
                () => server is null ? options : server.IsReady ? server.Connect(options) : null);
            using var window = new DesktopWindow(game, settings, clock);
            platform.OnQuit = window.Exit;
            if (road is { } leg) window.FramePresented += new Smoke.RoadWalk(leg, window).OnFrame;
            window.FramePresented += (frame, _) =>
            {
                if (frame != 0) return;
                opened = true;
                Log.Info(FirstFrameLine);
            };
            window.Run();
            if (window.ExitCode != 0)
            {
                Log.Error(window.Failure ?? "The window run failed.");
                return fail(window.Failure ?? "The window run failed.", window.ExitCode);
            }
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            // Peak bytes are divided by 1048576, so 524288000 prints as 500 MB, in the same format
            // under any system language.
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ClosedLine}; peak memory {self.PeakWorkingSet64 / 1048576.0:0} MB"));
            return 0;
        }
        catch (StartupFailure e)
        {
            Log.Error(e.Message);
            return fail(e.Message, 1);
        }
        catch (Exception e) when (!opened)
        {
            Log.Exception(e);
            return fail($"Brookfall could not open its window: {e.Message}", 1);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The player gets one line; the log keeps the whole story.
            Log.Exception(e);
            return fail($"Brookfall stopped on an unexpected error: {e.Message} (details in {Path.Combine(dataDir, FileLog.FileName)})", 1);
        }
    }

    /// <summary>
    /// The data folder: the one given, else a throwaway folder for a scenario (it presets an account, so it never
    /// touches a player's save), else the system's usual place.
    /// </summary>
    internal static string? ChooseDataFolder(Startup.LaunchOptions options, out string? problem)
    {
        problem = null;
        var usual = Path.GetFullPath(DataFolder.Default());
        if (options.DataDir is { } given)
        {
            // Made absolute so that a relative path to the usual folder is still recognised in the
            // comparison.
            var full = Path.GetFullPath(given);
            if (options.Scenario is not null && PathsEqual(full, usual))
            {
                problem = "A scenario runs in a throwaway data folder, never on the player's own save.";
                return null;
            }
            return full;
        }
        // The random part gives each run its own folder, so two runs of one scenario don't share
        // state.
        if (options.Scenario is { } scenario)
            return Path.Combine(Path.GetTempPath(), $"brookfall-{scenario}-{Path.GetRandomFileName()}");
        return usual;
    }

    /// <summary>
    /// A trailing separator doesn't count, so /a/b/ equals /a/b; letter case counts only on Linux.
    /// </summary>
    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Smoke outranks a screenshot: with both set the window runs 3 seconds, not 2. With neither,
    /// RunSeconds is null.
    /// </summary>
    private static WindowSettings Settings(Startup.LaunchOptions options, string content) => new()
    {
        IconSvgPath = Path.Combine(content, "art", AppIcon.ArtName + ".svg"),
        RunSeconds = options.Smoke ? SmokeSeconds : options.Screenshot is not null ? ScreenshotSeconds : null,
        CheckDrawn = options.Smoke,
        CheckStillLayers = options.Smoke || options.Road is not null,
        ResizeMidway = options.Smoke ? SmokeResize : null,
        ScreenshotPath = options.Screenshot,
    };
}
