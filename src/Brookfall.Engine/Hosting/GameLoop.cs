using Brookfall.Engine.Tweens;

namespace Brookfall.Engine;

/// <summary>
/// The frame loop that hosts drive. One frame, in this order (order is behaviour):
/// time → due scene loads → input (hit-testing, button events) → outside answers (HTTP, stand-ins) →
/// starts → updates → tweens → routines (so a routine sees a tween that ended this frame) → late updates → deferred destroys → scene loads → starts of what they
/// woke (so the first drawn frame of a scene is started) → preferences saved → quit hooks when asked for.
/// Drawing happens after <see cref="Tick"/>, by the host. While minimised the host calls no Tick at all.
/// </summary>
public static class GameLoop
{
    /// <summary>The delta of the frame after a return from the background, so that the gap is left out.</summary>
    public const double ResumeDelta = 1.0 / 60.0;

    /// <summary>The longest frame the game sees; a stall beyond it is cut short.</summary>
    public const double MaxDelta = 1.0 / 3.0;

    private static bool _resumed;

    public static bool IsRunning { get; private set; }

    public static bool HasFocus { get; private set; } = true;

    /// <summary>True while a frame runs: a scene load asked now waits for the end of the frame.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Attaches a host and seeds chance; call once, before the game boots.</summary>
    public static void Start(IHostPlatform platform, int seed, IAudioOutput? audio = null)
    {
        ArgumentNullException.ThrowIfNull(platform);
        Host.Attach(platform);
        Rng.Reseed(seed);
        Audio.Output = audio ?? new SilentAudioOutput();
        IsRunning = true;
        _quitDone = false;
    }

    /// <summary>Runs one frame that covers the given real seconds.</summary>
    public static void Tick(double deltaSeconds)
    {
        if (!IsRunning) throw new InvalidOperationException("GameLoop.Start first.");
        if (_resumed)
        {
            deltaSeconds = ResumeDelta;
            _resumed = false;
        }
        deltaSeconds = Math.Clamp(deltaSeconds, 0, MaxDelta);
        InFrame = true;
        try
        {
            Time.BeginFrame(deltaSeconds);
            SceneManager.ProcessDueBeforeFrame();
            Input.BeginFrame();
            MainThread.RunDue();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdates();
            TweenRunner.Step();
            RoutineRunner.Step();
            Lifecycle.RunLateUpdates();
            Lifecycle.RunPendingDestroys();
            SceneManager.ProcessPending();
            Lifecycle.RunPendingStarts();
            Preferences.SaveIfChanged();
        }
        finally
        {
            InFrame = false;
        }
        if (Host.QuitRequested) RunQuit();
    }

    /// <summary>Going to the background (minimising) and back: hooks run, frames stop, the gap is not counted.</summary>
    public static void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Lifecycle.Broadcast(c => c.OnApplicationFocus(focused));
        Lifecycle.Broadcast(c => c.OnApplicationPause(!focused));
        if (!focused) Preferences.Save();
        else _resumed = true;
    }

    private static bool _quitDone;

    /// <summary>Runs the quit hooks and saves; the host closes afterwards.</summary>
    public static void RunQuit()
    {
        if (_quitDone) return;
        _quitDone = true;
        Lifecycle.Broadcast(c => c.OnApplicationQuit());
        Preferences.Save();
        Audio.StopAll();
        if (Host.IsRunning) Host.Platform.Quit();
    }
}
