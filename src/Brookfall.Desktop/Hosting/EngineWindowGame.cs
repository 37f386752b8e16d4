using System.Reflection;
using Brookfall.Desktop.Audio;
using Brookfall.Desktop.Input;
using Brookfall.Desktop.Window;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using EngineInput = Brookfall.Engine.Input;

namespace Brookfall.Desktop.Hosting;

/// <summary>
/// Runs the engine's frame loop in the window: input in, one frame, the draw list out. It boots the game's own
/// entry unless given another (the bench's scenes).
/// </summary>
/// <param name="options">The game's options, or null while they are not ready (the server is still starting).</param>
public sealed class EngineWindowGame(DesktopPlatform platform, DesktopAudioOutput audio, int seed, Func<Engine.LaunchOptions?> options, IGameEntry? entry = null) : IWindowGame
{
    private bool _booted;
    private readonly HeapTidy _tidy = new();

    public EngineWindowGame(DesktopPlatform platform, DesktopAudioOutput audio, Engine.LaunchOptions options, IGameEntry? entry = null)
        : this(platform, audio, options.Seed, () => options, entry)
    {
    }

    private const int MouseTouchId = 0;

    private readonly DrawList _list = new();

    /// <summary>Attaches the host and seeds chance; the game boots on the first frame its options are ready.</summary>
    public void Start(Letterbox screen)
    {
        platform.ScreenSize = new System.Numerics.Vector2(screen.WindowWidth, screen.WindowHeight);
        GameLoop.Start(platform, seed, audio);
        Sprites.SetScale(screen.Scale);
        ScreenCapture.Painter = SaveScreenshot;
        BootWhenReady();
    }

    /// <summary>Boots the game (the engine alone when no game is built in) once the server, if any, listens.</summary>
    private void BootWhenReady()
    {
        if (_booted || options() is not { } launch) return;
        _booted = true;
        if ((entry ?? FindEntry()) is { } boot) boot.Boot(launch);
        else Log.Warning("No game entry found: the window runs the engine alone.");
        if (entry is not null) return;
        // While the title shows, background threads compile the game's code, read and paint the rest of its art and
        // decode its sounds, so that the lobby, a level's first cascade and each popup's first opening find them ready.
        // The sounds wait for the code: the first seconds belong to the title's own start.
        var sounds = Path.Combine(Host.ContentPath, "audio");
        var codeAndSounds = CodeWarmUp.StartForGame().ContinueWith(_ => audio.WarmUp(sounds), TaskScheduler.Default).Unwrap();
        _tidy.Watch(Task.WhenAll(codeAndSounds, Sprites.WarmUpAll()));
    }

    /// <summary>
    /// For a scene that starts the boot's warm-ups itself (the bench's): the heap is tidied once they have ended, and
    /// in its scene loads, as the game's own boot has it done.
    /// </summary>
    public void TidyAfter(Task warmUps) => _tidy.Watch(warmUps);

    /// <summary>True once the heap has been tidied after the boot's warm-ups.</summary>
    public bool WarmUpsTidied => _tidy.WarmUpsTidied;

    private static Assembly? GameAssembly()
    {
        try
        {
            return Assembly.Load("Brookfall.Game");
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    public DrawList Frame(double deltaSeconds, FrameInput input)
    {
        BootWhenReady();
        _tidy.AfterFrame();
        for (var i = 0; i < input.Touches.Count; i++)
        {
            var t = input.Touches[i];
            EngineInput.PushTouch(MouseTouchId, ToEngine(t.Phase), t.Position);
        }
        if (input.BackPressed) EngineInput.PushBack();
        if (input.Scroll != 0) EngineInput.PushWheel(input.Scroll, input.Pointer);
        if (input.Text.Length > 0) EngineInput.PushText(input.Text);
        GameLoop.Tick(deltaSeconds);
        audio.Update();
        Renderers.BuildDrawList(_list);
        return _list;
    }

    /// <summary>Sprites and text are drawn again at the window's real scale, so they stay sharp at any size.</summary>
    public void Resized(Letterbox screen)
    {
        platform.ScreenSize = new System.Numerics.Vector2(screen.WindowWidth, screen.WindowHeight);
        if (screen.Scale != Sprites.Scale) Sprites.SetScale(screen.Scale);
    }

    public void BackgroundChanged(bool inBackground)
    {
        audio.SetPaused(inBackground);
        GameLoop.SetFocus(!inBackground);
    }

    public void Quitting() => GameLoop.RunQuit();

    private static TouchPhase ToEngine(PointerPhase phase) => phase switch
    {
        PointerPhase.Began => TouchPhase.Began,
        PointerPhase.Moved => TouchPhase.Moved,
        _ => TouchPhase.Ended,
    };

    private bool SaveScreenshot(string path)
    {
        var size = platform.ScreenSize;
        using var painter = new SkiaPainter();
        painter.SavePng(_list, (int)size.X, (int)size.Y, path);
        return true;
    }

    /// <summary>The game's one entry type, if the game assembly has one.</summary>
    private static IGameEntry? FindEntry()
    {
        if (GameAssembly() is not { } game) return null;
        var type = game.GetTypes().FirstOrDefault(t => typeof(IGameEntry).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false });
        return type is null ? null : (IGameEntry?)Activator.CreateInstance(type);
    }
}
