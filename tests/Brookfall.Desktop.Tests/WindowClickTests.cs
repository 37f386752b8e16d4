/*
 * Opens a real window and drives it with xdotool, to show that a click reaches the control under
 * the pointer when the window is wide and has bars at the sides. The window runs on the test's
 * thread, while a second thread moves and presses the mouse. The probe game links the two: it
 * starts the driver through Ready, reports what arrived through its volatile fields, and quits
 * once Done is set. The asserts run only after the window has closed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brookfall.Desktop.Audio;
using Brookfall.Desktop.Hosting;
using Brookfall.Desktop.Startup;
using Brookfall.Desktop.Window;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Desktop.Tests;

/// <summary>Runs only where there is a display to open a window on and xdotool to drive it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// The reason is set when the attribute is constructed, so a machine without a display or the
    /// tool reports a skip and not a failure.
    /// </summary>
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "needs a display";
        else if (!File.Exists("/usr/bin/xdotool")) Skip = "needs xdotool";
    }
}

public sealed class WindowClickTests : IDisposable
{
    /// <summary>
    /// World units from the centre of the screen, y up. Drive adds half the virtual size to get
    /// virtual pixels: (180 + 320, -260 + 480) = (500, 220).
    /// </summary>
    private static readonly Vector2 ButtonWorld = new(180, -260);
    private readonly string _data = Directory.CreateTempSubdirectory("brookfall-window-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowFact]
    public void ARealClickInAWideWindowLandsOnTheControlUnderThePointer()
    {
        var content = ContentFolder.Find(AppContext.BaseDirectory)!;
        var clock = new SystemClock();
        using var audio = new DesktopAudioOutput();
        var platform = new DesktopPlatform(_data, content, clock);
        // The engine alone: the game built into this test's output would load its own scenes over the probe's.
        var game = new ProbeGame(new EngineWindowGame(platform, audio, new Engine.LaunchOptions { Seed = 1 }, new NoGame()));
        // A title of its own, so that the driver finds this window and no other that a parallel run opened.
        var title = "Brookfall probe " + Path.GetFileName(_data);
        // A process opens one window at most, so this one also checks the last frame: the landscape, veil and clipped
        // picture under the button, copied from their kept picture into the letterbox, show what drawing them shows.
        var settings = new WindowSettings { Size = (600, 900), RunSeconds = 30, Title = title, CheckStillLayers = true };
        using var window = new DesktopWindow(game, settings, clock);
        platform.OnQuit = window.EndAfterNextFrame;

        // An exception that escaped the thread would bring down the test process, so its message
        // is kept for the assert below. Done is set even on failure; otherwise the window would
        // stay open until its 30 seconds ran out.
        string? driveError = null;
        var driver = new Thread(() =>
        {
            try { Drive(game, title); }
            catch (Exception e) { driveError = e.Message; }
            finally { game.Done = true; }
        });
        // Run blocks this thread until the window ends, so the driver has to be hooked up before
        // it.
        game.Ready += driver.Start;
        window.Run();

        Assert.Null(driveError);
        Assert.Equal((1400, 700), (window.Letterbox.WindowWidth, window.Letterbox.WindowHeight));
        Assert.Equal(1, game.Clicks);
        Assert.True(game.TouchedBeside, "the press beside the button reached the game as a touch");
        Assert.Null(window.Failure);
        // Three still layers lie under the button: the landscape, the veil and the masked dot.
        Assert.True(window.StillQuadsChecked >= 3, $"{window.StillQuadsChecked} quads came from the kept picture");
    }

    private static void Drive(ProbeGame game, string title)
    {
        // The search waits for a matching window, and ^ and $ demand the whole title. If several
        // ids are printed, the first is used.
        var id = Xdotool("search", "--sync", "--name", "^" + title + "$").Split('\n')[0].Trim();
        Xdotool("windowsize", id, "1400", "700");
        // The resize takes effect some time after the command returns. The clicks below are worked
        // out for 1400 by 700, so they must wait until the game has been told of that size.
        WaitFor(() => game.Screen.WindowWidth == 1400);
        var box = new Letterbox(1400, 700);
        var centre = box.ToWindow(ButtonWorld + new Vector2(Letterbox.VirtualWidth / 2f, Letterbox.VirtualHeight / 2f));
        // 150 units to the left is well clear of the button, whose collider reaches 40 from its
        // centre, and falls within the 100 to 200 that Frame accepts as beside.
        var beside = box.ToWindow(ButtonWorld + new Vector2(Letterbox.VirtualWidth / 2f - 150, Letterbox.VirtualHeight / 2f));

        Click(id, box.X / 2f, 350); // on the bar: no touch at all
        Click(id, beside.X, beside.Y); // on the screen, off the button
        WaitFor(() => game.TouchedBeside);
        Click(id, centre.X, centre.Y);
        WaitFor(() => game.Clicks > 0);
        Thread.Sleep(300); // room for a wrong second click to show
    }

    /// <summary>
    /// Moves, presses and releases with a pause after each, so that the window has time to draw
    /// frames in between and sees the press and the release as separate states. Fractions of a
    /// pixel are dropped.
    /// </summary>
    private static void Click(string window, float x, float y)
    {
        Xdotool("mousemove", "--window", window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Xdotool("mouseup", "1");
        Thread.Sleep(150);
    }

    /// <summary>
    /// Polls from the driver thread, for at most ten seconds. The exception thrown on timeout
    /// becomes driveError, so a lost click fails the test with a message and does not hang it.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("the window did not answer in time");
            Thread.Sleep(20);
        }
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Output is read before waiting for the exit, because a process that fills the pipe would
        // otherwise block and never end.
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(10_000) || p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed");
        return output;
    }

    private sealed class NoGame : IGameEntry
    {
        public void Boot(Engine.LaunchOptions options)
        {
        }
    }

    /// <summary>The engine with one button on screen, counting its clicks and the raw touches beside it.</summary>
    private sealed class ProbeGame(EngineWindowGame engine) : IWindowGame
    {
        private int _frames;

        /// <summary>
        /// Shared between threads: the window's thread writes Clicks and TouchedBeside and the
        /// driver reads them, while Done goes the other way. With a single writer, the increment of
        /// Clicks loses nothing.
        /// </summary>
        public volatile int Clicks;
        public volatile bool TouchedBeside;
        public volatile bool Done;
        public Letterbox Screen;

        public event Action? Ready;

        public void Start(Letterbox screen)
        {
            Screen = screen;
            // The engine is started before any sprite or scene is registered with it.
            engine.Start(screen);
            Sprites.AddSvg("probe_land", """
                <svg xmlns="http://www.w3.org/2000/svg" width="640" height="960">
                  <rect width="640" height="960" fill="#3a8f5c"/><circle cx="200" cy="300" r="160" fill="#f2d16b"/>
                  <path d="M0 700 Q320 560 640 720 L640 960 L0 960 Z" fill="#2b5f8a"/>
                </svg>
                """);
            Sprites.AddSvg("probe_dot", """
                <svg xmlns="http://www.w3.org/2000/svg" width="90" height="90">
                  <circle cx="45" cy="45" r="40" fill="#e0457b" fill-opacity="0.8" stroke="#ffffff" stroke-width="5"/>
                </svg>
                """);
            // Larger z lies further back, so the layers build up from the landscape at 3 to the
            // button at 0.
            SceneManager.Register("probe", _ =>
            {
                Layer(null, "probe_land", new Vector3(0, 0, 3));
                // The small dot is stretched over the full screen and made see-through, to serve
                // as the veil.
                Layer(null, "probe_dot", new Vector3(0, 0, 2), new Vector2(640, 960)).Alpha = 0.45f;
                var masked = new GameObject("probe-mask");
                masked.Transform.LocalPosition = new Vector3(-120, 200, 1);
                // Smaller than the 90 by 90 dot beneath it, so the dot really is cut.
                masked.AddComponent<Mask>().Size = new Vector2(70, 50);
                Layer(masked.Transform, "probe_dot", Vector3.Zero);
                var obj = new GameObject("probe-button");
                obj.Transform.LocalPosition = new Vector3(ButtonWorld, 0);
                var sprite = obj.AddComponent<SpriteRenderer>();
                sprite.SpriteName = "app_icon";
                obj.AddComponent<Collider>().Size = new Vector2(80, 80);
                obj.AddComponent<Button>().OnClick += _ => Clicks++;
            });
            SceneManager.LoadScene("probe");
        }

        private static SpriteRenderer Layer(Transform? parent, string sprite, Vector3 at, Vector2? size = null)
        {
            var obj = new GameObject(sprite);
            // The position set next is relative to the parent, which puts the masked dot at the
            // mask's centre.
            obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.Transform.LocalPosition = at;
            var r = obj.AddComponent<SpriteRenderer>();
            r.SpriteName = sprite;
            if (size is { } s) r.Size = s;
            return r;
        }

        public DrawList Frame(double deltaSeconds, FrameInput input)
        {
            // The engine takes in the input first, so that the raw touches read below belong to
            // this frame.
            var list = engine.Frame(deltaSeconds, input);
            foreach (var t in Engine.Input.RawTouches)
                if (t.Phase == TouchPhase.Began && Vector2.Distance(t.WorldPosition, ButtonWorld) is > 100 and < 200) TouchedBeside = true;
            // Equality makes this fire once, on the tenth frame; a second Start on the same thread
            // object would throw.
            if (++_frames == 10) Ready?.Invoke();
            // Quitting is asked for here, on the thread that runs the frames, and not by the
            // driver.
            if (Done) Host.Quit();
            return list;
        }

        public void Resized(Letterbox screen)
        {
            Screen = screen;
            engine.Resized(screen);
        }

        public void BackgroundChanged(bool inBackground) => engine.BackgroundChanged(inBackground);

        public void Quitting() => engine.Quitting();
    }
}
