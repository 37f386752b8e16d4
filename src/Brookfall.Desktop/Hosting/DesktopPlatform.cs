using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Desktop.Hosting;

/// <summary>The engine's host services on a desktop: the real clock, the window's size, links opened in the browser.</summary>
public sealed class DesktopPlatform(string dataPath, string contentPath, SystemClock clock) : IHostPlatform
{
    public string DataPath { get; } = dataPath;
    public string ContentPath { get; } = contentPath;

    /// <summary>The window's drawable size in real pixels, kept up to date by the window.</summary>
    public Vector2 ScreenSize { get; set; } = new(Host.VirtualWidth, Host.VirtualHeight);

    public float Dpi => Host.VirtualDpi;
    public RectF SafeArea => new(0, 0, Host.VirtualWidth, Host.VirtualHeight);
    public string DeviceModel { get; } = $"Desktop ({RuntimeInformation.OSDescription})";
    public DateTime UtcNow => clock.UtcNow;
    public TimeSpan UtcOffset => TimeZoneInfo.Local.GetUtcOffset(clock.UtcNow);

    /// <summary>Called when the game asks to close, after its quit hooks have run.</summary>
    public Action? OnQuit { get; set; }

    /// <summary>
    /// Opens a web link in the system's browser (the shell on Windows, "open" on macOS, xdg-open elsewhere, where a
    /// desktop session runs). Anything but an http or https address is refused. False when no browser took it.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening \"{url}\": only web links are opened.");
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        if (opener == "xdg-open" && (!HasDesktopSession() || !OnPath(opener))) return false;
        try
        {
            // The address goes as one argument, never through a shell.
            var start = opener is null ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(opener) { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false };
            using var process = Process.Start(start);
            return process is not null || opener is null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether a desktop session runs whose browser could show a page (not a bare virtual display).</summary>
    private static bool HasDesktopSession() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DESKTOP_SESSION"));

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public void Quit() => OnQuit?.Invoke();
}
