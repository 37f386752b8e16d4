using System.Numerics;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine;

/// <summary>What a host (the desktop window, the headless runner) supplies to the engine.</summary>
public interface IHostPlatform
{
    /// <summary>The folder the game writes to (preferences, caches, the server's database).</summary>
    string DataPath { get; }

    /// <summary>The folder that holds art, audio, text, levels and world tables.</summary>
    string ContentPath { get; }

    /// <summary>The window's drawable size in real pixels.</summary>
    Vector2 ScreenSize { get; }

    float Dpi { get; }

    /// <summary>The part of the virtual screen that is safe to draw controls on (virtual pixels, y up).</summary>
    RectF SafeArea { get; }

    string DeviceModel { get; }

    /// <summary>The wall clock in UTC; the desktop's reads the system clock, the headless one steps with the frames.</summary>
    DateTime UtcNow { get; }

    TimeSpan UtcOffset { get; }

    /// <summary>Hands a web link to the system's browser; false when there is none to take it.</summary>
    bool OpenUrl(string url);

    /// <summary>Closes the app after the engine has run its quit hooks.</summary>
    void Quit();
}
