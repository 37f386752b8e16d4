using System.Runtime.InteropServices;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// Memory for a page's pixels, outside the collected heap: what a page lets go is given back at once and used again
/// by the next page, instead of waiting in the heap for a full collection that keeps the memory for later use.
/// </summary>
internal static unsafe class PixelMemory
{
    /// <summary>Zeroed memory of that many bytes (at least one).</summary>
    public static byte* Allocate(long bytes)
    {
        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(1, bytes));
        return pixels != null ? pixels : throw new OutOfMemoryException($"No memory for {bytes} bytes of pixels.");
    }

    /// <summary>Gives back what <see cref="Allocate"/> answered; null does nothing.</summary>
    public static void Free(byte* pixels) => NativeMemory.Free(pixels);
}
