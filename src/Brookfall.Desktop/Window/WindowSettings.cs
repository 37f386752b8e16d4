namespace Brookfall.Desktop.Window;

/// <summary>How a window run goes: plain play, a smoke run, a screenshot, or a bench's timed frames.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Brookfall";
    public string? IconSvgPath { get; init; }
    public bool VSync { get; init; } = true;

    /// <summary>Stop after this many seconds of frames (a smoke run or a screenshot); null runs until closed.</summary>
    public double? RunSeconds { get; init; }

    /// <summary>Stop after this many frames; null runs until closed.</summary>
    public int? RunFrames { get; init; }

    /// <summary>Check on the last frame that the virtual screen shows more than black; exit non-zero if not.</summary>
    public bool CheckDrawn { get; init; }

    /// <summary>Half way through a timed run, resize the window to this (the smoke run checks the letterbox with it).</summary>
    public (int Width, int Height)? ResizeMidway { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Check on the last frame that what the kept picture of still layers showed is what drawing every quad shows;
    /// exit non-zero if not.
    /// </summary>
    public bool CheckStillLayers { get; init; }

    /// <summary>Frames' still first layers are copied from a kept picture; off, every quad is drawn every frame (the bench's floor).</summary>
    public bool KeepStillLayers { get; init; } = true;

    /// <summary>Window size in pixels; null picks a portrait size that fits the display.</summary>
    public (int Width, int Height)? Size { get; init; }
}
