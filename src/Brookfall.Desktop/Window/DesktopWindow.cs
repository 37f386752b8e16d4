using Brookfall.Desktop.Input;
using Brookfall.Desktop.Rendering;
using Brookfall.Engine.Graphics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brookfall.Desktop.Window;

/// <summary>
/// The game's window: letterboxed to the virtual screen, resizable, sharp at any size. It runs one game frame
/// per loop pass with a variable time step, and none while minimised.
/// </summary>
public sealed class DesktopWindow : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly IWindowGame _game;
    private readonly WindowSettings _settings;
    private readonly SystemClock _clock;
    private readonly FrameClock _frames = new();
    private readonly PointerTouch _pointer = new();
    private readonly List<PointerSample> _touches = [];
    private readonly System.Text.StringBuilder _typed = new();
    private QuadRenderer? _renderer;
    private Letterbox _box;
    private DrawList? _drawList;
    private bool _resizing;
    private bool _escapeWasDown;
    private static readonly (Keys Key, Script.Util.DebugKey Means)[] ConsoleKeys =
        [(Keys.F12, Script.Util.DebugKey.Toggle), (Keys.Up, Script.Util.DebugKey.HistoryBack), (Keys.Down, Script.Util.DebugKey.HistoryForward)];
    private int _lastWheel;
    private double _startedAt = double.NaN;
    private int _frameCount;
    private bool _stopping;
    private bool _resizedMidway;
    private Task<byte[]?>? _icon;
    private const int IconSize = 64;

    public DesktopWindow(IWindowGame game, WindowSettings settings, SystemClock clock)
    {
        _game = game;
        _settings = settings;
        _clock = clock;
        var (width, height) = settings.Size ?? OpeningSize();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = settings.VSync,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.Reach,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        // Losing focus is not the background: frames go on at full rate.
        InactiveSleepTime = TimeSpan.Zero;
        Window.Title = settings.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnResized();
        Exiting += (_, _) => _game.Quitting();
        StartIcon();
    }

    /// <summary>0 when the run ended as it should; non-zero when a check failed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The failure behind a non-zero exit code.</summary>
    public string? Failure { get; private set; }

    /// <summary>Raised after each frame has been shown, with its index from 0 and the clock's time.</summary>
    public event Action<int, double>? FramePresented;

    public Letterbox Letterbox => _box;

    /// <summary>Seconds the last frame spent in the game (its frame loop and draw list), for the bench.</summary>
    public double LastGameSeconds { get; private set; }

    /// <summary>Seconds the last frame spent handing its draw list to the GPU, for the bench.</summary>
    public double LastDrawSeconds { get; private set; }

    private static (int, int) OpeningSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return Letterbox.OpeningSize(mode.Width, mode.Height);
    }

    protected override void Initialize()
    {
        base.Initialize();
        _renderer = new QuadRenderer(GraphicsDevice);
        _box = CurrentBox();
        _game.Start(_box);
        // Typed characters come as the keyboard layout makes them; backspace and enter arrive as '\b' and '\r'.
        Window.TextInput += (_, e) => _typed.Append(e.Character);
        // The console's keys (F12 opens it, the arrows walk its history) come as events, so a short press is not
        // missed between two frames; the console ignores them outside debug mode.
        Window.KeyDown += (_, e) =>
        {
            foreach (var (key, means) in ConsoleKeys)
                if (e.Key == key) Script.Util.DebugKeys.Push(means);
        };
    }

    private Letterbox CurrentBox()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return new Letterbox(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>The icon is drawn off the main thread (the first vector file read is slow) and set once it is ready.</summary>
    private void StartIcon()
    {
        if (_settings.IconSvgPath is not { } path) return;
        _icon = Task.Run(() => AppIcon.Render(path, IconSize));
    }

    private void SetIconWhenReady()
    {
        if (_icon is not { IsCompleted: true } done) return;
        _icon = null;
        if (done.IsCompletedSuccessfully && done.Result is { } rgba) Sdl.TrySetIcon(Window.Handle, rgba, IconSize, IconSize);
        else Engine.Log.Warning($"The window icon could not be drawn: {done.Exception?.GetBaseException().Message ?? "no picture"}");
    }

    private void OnResized()
    {
        if (_resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        _resizing = true;
        try
        {
            if (_graphics.PreferredBackBufferWidth != bounds.Width || _graphics.PreferredBackBufferHeight != bounds.Height)
            {
                _graphics.PreferredBackBufferWidth = bounds.Width;
                _graphics.PreferredBackBufferHeight = bounds.Height;
                _graphics.ApplyChanges();
            }
        }
        finally { _resizing = false; }
        var box = CurrentBox();
        if (box == _box) return;
        _box = box;
        _game.Resized(box);
    }

    protected override void Update(GameTime gameTime)
    {
        base.Update(gameTime);
        if (_stopping) return;
        if (_settings.VSync) Pace();
        var now = _clock.Seconds;
        var wasInBackground = _frames.InBackground;
        var delta = _frames.Tick(now, Sdl.IsMinimised(Window.Handle));
        if (_frames.InBackground != wasInBackground)
        {
            if (_frames.InBackground && _pointer.Cancel() is { } ended) _touches.Add(ended);
            Engine.Log.Info(_frames.InBackground ? "Minimised: the game goes to the background" : "Restored: the game is back");
            _game.BackgroundChanged(_frames.InBackground);
        }
        if (delta is not { } dt)
        {
            SuppressDraw();
            Thread.Sleep(50); // minimised: nothing to show, so do not spin
            return;
        }
        ResizeMidwayIfAsked(now);
        SetIconWhenReady();
        var box = CurrentBox();
        if (box != _box) OnResized();

        var input = ReadInput();
        var frameStart = _clock.Seconds;
        _drawList = _game.Frame(dt, input);
        LastGameSeconds = _clock.Seconds - frameStart;
        _touches.Clear();
    }

    /// <summary>The display's refresh is asked for, but a driver may ignore it: then frames are held to about 60 a second.</summary>
    public const double PacedFrameSeconds = 1.0 / 60;

    private double _pacedAt = double.NaN;

    private void Pace()
    {
        var now = _clock.Seconds;
        if (!double.IsNaN(_pacedAt))
        {
            var wait = _pacedAt + PacedFrameSeconds - now;
            if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
        }
        _pacedAt = _clock.Seconds;
    }

    private void ResizeMidwayIfAsked(double now)
    {
        if (_resizedMidway || _settings.ResizeMidway is not { } size || _settings.RunSeconds is not { } seconds) return;
        if (double.IsNaN(_startedAt) || now - _startedAt < seconds / 2) return;
        _resizedMidway = true;
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;
        _graphics.ApplyChanges();
    }

    private FrameInput ReadInput()
    {
        // The buttons and the wheel come from the window library; the position from SDL's own window state, which
        // follows a held drag also where the library's stays at the press until release.
        var mouse = Mouse.GetState(Window);
        var (x, y) = Sdl.TryGetPointer(Window.Handle, out var sx, out var sy) ? (sx, sy) : (mouse.X, mouse.Y);
        if (_pointer.Update(x, y, mouse.LeftButton == ButtonState.Pressed, _box) is { } sample) _touches.Add(sample);

        var keys = Keyboard.GetState();
        var escape = keys.IsKeyDown(Keys.Escape);
        var back = escape && !_escapeWasDown && IsActive;
        _escapeWasDown = escape;

        var wheel = mouse.ScrollWheelValue;
        var scroll = (wheel - _lastWheel) / 120f;
        _lastWheel = wheel;
        var text = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
        return new FrameInput(_touches, back, scroll, _box.ToVirtual(x, y), text);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_drawList is null || _renderer is null) return;
        var drawStart = _clock.Seconds;
        _renderer.Draw(_drawList, _box, _settings.KeepStillLayers);
        LastDrawSeconds = _clock.Seconds - drawStart;
        base.Draw(gameTime);
        if (IsLastFrame()) FinishRun();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        var now = _clock.Seconds;
        if (double.IsNaN(_startedAt)) _startedAt = now;
        FramePresented?.Invoke(_frameCount, now);
        _frameCount++;
    }

    /// <summary>Ends the run with the next frame, which gets the last frame's checks.</summary>
    public void EndAfterNextFrame() => _endAfterNext = true;

    private bool _endAfterNext;

    private bool IsLastFrame() =>
        _endAfterNext
        || (_settings.RunFrames is { } frames && _frameCount + 1 >= frames)
        || (_settings.RunSeconds is { } seconds && !double.IsNaN(_startedAt) && _clock.Seconds - _startedAt >= seconds);

    private void FinishRun()
    {
        if (_stopping) return;
        _stopping = true;
        if (_settings.CheckStillLayers) CheckStillLayers();
        if (_settings.CheckDrawn || _settings.ScreenshotPath is not null)
        {
            var pixels = new XnaColor[_box.WindowWidth * _box.WindowHeight];
            GraphicsDevice.GetBackBufferData(pixels);
            if (_settings.CheckDrawn) CheckFrame(pixels);
            if (_settings.ScreenshotPath is { } path) SavePng(path, pixels, _box.WindowWidth, _box.WindowHeight);
        }
        Exit();
    }

    /// <summary>Quads of the last frame that <see cref="WindowSettings.CheckStillLayers"/> found drawn from the kept picture.</summary>
    internal int StillQuadsChecked { get; private set; }

    /// <summary>The last frame, drawn again with every quad, shows the same pixels as it did from the kept picture.</summary>
    private void CheckStillLayers()
    {
        if (_drawList is null || _renderer is null || _renderer.CopiedQuads == 0) return;
        StillQuadsChecked = _renderer.CopiedQuads;
        var kept = new XnaColor[_box.WindowWidth * _box.WindowHeight];
        GraphicsDevice.GetBackBufferData(kept);
        _renderer.Draw(_drawList, _box, keepStill: false);
        var full = new XnaColor[kept.Length];
        GraphicsDevice.GetBackBufferData(full);
        var differ = 0;
        for (var i = 0; i < kept.Length; i++)
            if (kept[i] != full[i]) differ++;
        if (differ > 0) Fail($"The kept picture of still layers showed {differ} pixels unlike the frame drawn in full.");
        else Engine.Log.Info($"The last frame's {StillQuadsChecked} still quads, copied from their kept picture, show what drawing them shows");
    }

    /// <summary>The virtual screen shows more than black, and the bars beside it (if any) are black.</summary>
    private void CheckFrame(XnaColor[] pixels)
    {
        if (_settings.ResizeMidway is { } size && (_box.WindowWidth, _box.WindowHeight) != size)
            Fail($"The window was not resized: {_box.WindowWidth} × {_box.WindowHeight}, not {size.Width} × {size.Height}.");
        XnaColor At(int x, int y) => pixels[y * _box.WindowWidth + x];
        var lit = 0;
        for (var y = _box.Y; y < _box.Y + _box.Height; y += 7)
            for (var x = _box.X; x < _box.X + _box.Width; x += 7)
            {
                var p = At(x, y);
                if (p.R + p.G + p.B > 24) lit++;
            }
        if (lit == 0) Fail("The window showed nothing but black.");
        if (_box.X >= 4)
        {
            var left = At(_box.X / 2, _box.WindowHeight / 2);
            var right = At(_box.X + _box.Width + _box.X / 2, _box.WindowHeight / 2);
            if (left != XnaColor.Black || right != XnaColor.Black) Fail("The bars beside the screen are not black.");
        }
    }

    private void SavePng(string path, XnaColor[] pixels, int width, int height)
    {
        try
        {
            var bytes = new byte[pixels.Length * 4];
            for (var i = 0; i < pixels.Length; i++)
            {
                var p = pixels[i];
                bytes[i * 4] = p.R;
                bytes[i * 4 + 1] = p.G;
                bytes[i * 4 + 2] = p.B;
                bytes[i * 4 + 3] = 255;
            }
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var image = SKImage.FromPixelCopy(info, bytes);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"Cannot save the screenshot {path}: {e.Message}");
        }
    }

    /// <summary>Ends the run after this frame: cleanly, or with the failure behind a non-zero exit code.</summary>
    public void Finish(string? failure)
    {
        if (failure is not null) Fail(failure);
        _stopping = true;
        Exit();
    }

    private void Fail(string message)
    {
        ExitCode = 1;
        Failure ??= message;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) _renderer?.Dispose();
        base.Dispose(disposing);
    }
}
