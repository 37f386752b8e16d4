using System.Runtime.InteropServices;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// Memory for a page's pixels, outside the collected heap: a page of a few megabytes is given back to the system the
/// moment it is let go, instead of waiting in the heap for a full collection that keeps the memory for later use. On
/// Linux the pages come straight from the system, zeroed, and each one is resident only once written.
/// </summary>
internal static unsafe partial class PixelMemory
{
    private const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2, MapAnonymous = 0x20;

    /// <summary>Zeroed memory of that many bytes (at least one).</summary>
    public static byte* Allocate(long bytes)
    {
        var size = (nuint)Math.Max(1, bytes);
        if (OperatingSystem.IsLinux())
        {
            var p = Map(0, size, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
            if (p == -1) throw new OutOfMemoryException($"No memory for {bytes} bytes of pixels.");
            return (byte*)p;
        }
        return (byte*)NativeMemory.AllocZeroed(size);
    }

    /// <summary>Gives back what <see cref="Allocate"/> answered, with the same size; null does nothing.</summary>
    public static void Free(byte* pixels, long bytes)
    {
        if (pixels == null) return;
        if (OperatingSystem.IsLinux()) _ = Unmap((nint)pixels, (nuint)Math.Max(1, bytes));
        else NativeMemory.Free(pixels);
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial nint Map(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Unmap(nint address, nuint length);
}
