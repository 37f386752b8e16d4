using System.Runtime.InteropServices;

namespace Brookfall.Desktop.Window;

/// <summary>
/// The few window calls that the window library does not expose (is it minimised, its icon, where the pointer is), made straight
/// to the SDL library that it has already loaded. Each is optional: without it the game still runs.
/// </summary>
internal static unsafe class Sdl
{
    private const uint WindowMinimized = 0x00000040;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged[Cdecl]<nint, uint> GetWindowFlags = (delegate* unmanaged[Cdecl]<nint, uint>)Export("SDL_GetWindowFlags");
    private static readonly delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, nint> CreateRgbSurfaceFrom =
        (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, nint>)Export("SDL_CreateRGBSurfaceFrom");
    private static readonly delegate* unmanaged[Cdecl]<nint, nint, void> SetWindowIcon = (delegate* unmanaged[Cdecl]<nint, nint, void>)Export("SDL_SetWindowIcon");
    private static readonly delegate* unmanaged[Cdecl]<nint, void> FreeSurface = (delegate* unmanaged[Cdecl]<nint, void>)Export("SDL_FreeSurface");
    private static readonly delegate* unmanaged[Cdecl]<int*, int*, uint> GetMouseState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)Export("SDL_GetMouseState");
    private static readonly delegate* unmanaged[Cdecl]<nint> GetMouseFocus = (delegate* unmanaged[Cdecl]<nint>)Export("SDL_GetMouseFocus");

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, assembly, null, out var handle)) return handle;
            var beside = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
            if (NativeLibrary.TryLoad(beside, out handle)) return handle;
        }
        return 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;

    public static bool IsMinimised(nint window) =>
        GetWindowFlags != null && window != 0 && (GetWindowFlags(window) & WindowMinimized) != 0;

    /// <summary>
    /// The pointer's position over the window, in window pixels from the top left, as SDL's own window state keeps
    /// it: moved by every motion event, also while a button is held under a pointer driven from outside (a virtual
    /// display, a remote desktop), where the window library's mouse state keeps the press position until release.
    /// False when SDL cannot say or the pointer is over no window of ours.
    /// </summary>
    public static bool TryGetPointer(nint window, out int x, out int y)
    {
        x = y = 0;
        if (GetMouseState == null || window == 0) return false;
        if (GetMouseFocus != null && GetMouseFocus() != window) return false;
        int px, py;
        GetMouseState(&px, &py);
        (x, y) = (px, py);
        return true;
    }

    /// <summary>Sets the window's icon from straight-alpha RGBA bytes, row by row.</summary>
    public static bool TrySetIcon(nint window, byte[] rgba, int width, int height)
    {
        if (CreateRgbSurfaceFrom == null || SetWindowIcon == null || FreeSurface == null || window == 0) return false;
        fixed (byte* pixels = rgba)
        {
            // Byte order R, G, B, A in memory, whatever the processor's.
            var (r, g, b, a) = BitConverter.IsLittleEndian
                ? (0x000000ffu, 0x0000ff00u, 0x00ff0000u, 0xff000000u)
                : (0xff000000u, 0x00ff0000u, 0x0000ff00u, 0x000000ffu);
            var surface = CreateRgbSurfaceFrom(pixels, width, height, 32, width * 4, r, g, b, a);
            if (surface == 0) return false;
            SetWindowIcon(window, surface);
            FreeSurface(surface);
        }
        return true;
    }
}
