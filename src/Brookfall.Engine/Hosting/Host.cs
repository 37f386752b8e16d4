using System.Numerics;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine;

/// <summary>The host's services, as the game sees them. One virtual screen of 640 × 960, origin at its centre, y up.</summary>
public static class Host
{
    public const int VirtualWidth = 640;
    public const int VirtualHeight = 960;
    public const float VirtualDpi = 320f;

    private static IHostPlatform? _platform;

    public static IHostPlatform Platform => _platform ?? throw new InvalidOperationException("No host is running.");

    public static bool IsRunning => _platform is not null;

    public static string DataPath => Platform.DataPath;
    public static string ContentPath => Platform.ContentPath;
    public static Vector2 ScreenSize => Platform.ScreenSize;
    public static Vector2 VirtualSize => new(VirtualWidth, VirtualHeight);
    public static float Dpi => Platform.Dpi;
    public static RectF SafeArea => Platform.SafeArea;
    public static string DeviceModel => Platform.DeviceModel;

    /// <summary>Set once the game asked to quit; the frame loop runs the quit hooks at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool OpenUrl(string url) => Platform.OpenUrl(url);

    public static void Quit() => QuitRequested = true;

    internal static void Attach(IHostPlatform platform)
    {
        _platform = platform;
        QuitRequested = false;
    }
}
