using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Headless;

/// <summary>The headless host's services: a virtual wall clock, the virtual screen, and a record of opened links.</summary>
public sealed class HeadlessPlatform(string dataPath, string contentPath, DateTime startUtc, TimeSpan utcOffset) : IHostPlatform
{
    private readonly List<string> _openedUrls = [];

    public string DataPath { get; } = dataPath;
    public string ContentPath { get; } = contentPath;
    public Vector2 ScreenSize => new(Host.VirtualWidth, Host.VirtualHeight);
    public float Dpi => Host.VirtualDpi;
    public RectF SafeArea => new(0, 0, Host.VirtualWidth, Host.VirtualHeight);
    /// <summary>A plain device line, the desktop's without the machine's own system description.</summary>
    public string DeviceModel => "Desktop";

    /// <summary>The virtual wall clock: the start, plus every frame's time, plus time spent in the background.</summary>
    public DateTime UtcNow => startUtc + TimeSpan.FromTicks((long)Math.Round(ElapsedSeconds * TimeSpan.TicksPerSecond));

    public TimeSpan UtcOffset { get; } = utcOffset;

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public bool QuitCalled { get; private set; }

    internal double ElapsedSeconds { get; set; }

    /// <summary>Whether a browser takes the links (as the desktop's where it finds one); off, the game shows the address instead.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (!HasBrowser) return false;
        _openedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitCalled = true;
}
