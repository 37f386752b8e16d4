using Brookfall.Desktop.Audio;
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

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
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
        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        if (DataFolder.Prepare(dataDir) is { } folderError) return Fail(folderError);
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockError);
        if (folderLock is null) return Fail(lockError!);

        using var log = FileLog.Open(dataDir, clock);
        Log.AddSink(log.Write);
        Log.Info($"Brookfall starting; data folder {dataDir}");
        if (DisplayCheck.Problem() is { } displayError)
        {
            Log.Error(displayError);
            return Fail(displayError);
        }

        var content = ContentFolder.Find(AppContext.BaseDirectory) ?? ContentFolder.Find(Directory.GetCurrentDirectory());
        var settings = new WindowSettings
        {
            IconSvgPath = content is null ? null : Path.Combine(content, "art", AppIcon.ArtName + ".svg"),
            RunSeconds = options.Smoke ? SmokeSeconds : options.Screenshot is not null ? ScreenshotSeconds : null,
            CheckDrawn = options.Smoke,
            ResizeMidway = options.Smoke ? SmokeResize : null,
            ScreenshotPath = options.Screenshot,
        };

        try
        {
            using var audio = new DesktopAudioOutput();
            var game = new StandInGame();
            using var window = new DesktopWindow(game, settings, clock);
            window.Run();
            if (window.ExitCode != 0) return Fail(window.Failure ?? "The window run failed.", window.ExitCode);
            Log.Info("Brookfall closed");
            return 0;
        }
        catch (Exception e) when (IsWindowFailure(e))
        {
            Log.Exception(e);
            return Fail($"Brookfall could not open its window: {e.Message}");
        }
    }

    private static bool IsWindowFailure(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException
            or PlatformNotSupportedException or TypeInitializationException
        || e.GetType().FullName == "System.Exception"; // the window library reports a failed start this way
}
