using System.Runtime.InteropServices;

namespace Brookfall.Desktop.Window;

/// <summary>
/// Says, before the window library tries, whether there is a display to open a window on. Left to itself the
/// library can fall back to an invisible window and run on unseen, or fail with a message about the GPU.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why not, in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "No display to open a window on (DISPLAY is not set).";
        // Only the desktop's own window systems: never an invisible stand-in.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", string.IsNullOrEmpty(wayland) ? "x11" : "wayland,x11");
        if (!string.IsNullOrEmpty(wayland) || !CanReachX(out var reached) || reached) return null;
        return $"Cannot reach the display {x11}.";
    }

    /// <summary>Opens and closes a connection to the X server; false when the X library itself is missing.</summary>
    private static bool CanReachX(out bool reached)
    {
        reached = false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return false;
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            reached = display != 0;
            if (reached) ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
