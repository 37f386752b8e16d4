using System.Runtime.InteropServices;
using Brookfall.Engine;

namespace Brookfall.Desktop.Hosting;

/// <summary>
/// Keeps the window's memory near what it uses. The collector sizes its youngest generation from the processor's
/// cache (16 MB on a large one) and holds what it freed for later use; the C heap keeps what the painting threads
/// and the GL driver let go. So between frames the window collects the youngest generation itself once a few
/// megabytes have been allocated since the last collection, gives the C heap's free pages back once they pile up,
/// and collects everything, handing the free memory back, at the moments when most of it has just become garbage:
/// once the boot's warm-ups have all ended, and in each scene load, after the old scene is gone.
/// </summary>
internal sealed unsafe class HeapTidy
{
    /// <summary>Bytes allocated after which the youngest generation is collected, if the collector has not done so itself.</summary>
    internal const long YoungBytes = 4L * 1024 * 1024;

    /// <summary>Bytes that the C heap's use must fall from its height since the last trim before its free pages are given back.</summary>
    internal const long SpareNativeBytes = 8L * 1024 * 1024;

    /// <summary>Frames between two looks at the C heap.</summary>
    private const int NativeCheckFrames = 120;

    private static readonly delegate* unmanaged[Cdecl]<nuint, int> MallocTrim = (delegate* unmanaged[Cdecl]<nuint, int>)LibcExport("malloc_trim");
    private static readonly delegate* unmanaged[Cdecl]<MallocInfo> MallInfo = (delegate* unmanaged[Cdecl]<MallocInfo>)LibcExport("mallinfo2");

    /// <summary>
    /// The C library's own account of its heap (glibc's mallinfo2), of which only the bytes in use are read: its free
    /// bytes still count what a trim gave back, so a fall in use is what says that memory was let go.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        private readonly nuint _arena, _ordblks, _smblks, _hblks, _hblkhd, _usmblks, _fsmblks;
        private readonly nuint _uordblks, _fordblks, _keepcost;

        public long InUseBytes => (long)_uordblks;
    }

    private Task? _warmUps;
    private long _allocatedAtCollection;
    private int _youngCollections = -1;
    private int _frames;
    private long _nativeHigh;

    /// <summary>True once the tidy that follows the boot's warm-ups has run.</summary>
    public bool WarmUpsTidied { get; private set; }

    /// <summary>Tidies once <paramref name="warmUps"/> has ended and the art painted ahead is all packed, and in every scene load.</summary>
    public void Watch(Task warmUps)
    {
        _warmUps = warmUps;
        SceneManager.SceneUnloaded += _ => Tidy();
    }

    /// <summary>Called on the main thread between frames.</summary>
    public void AfterFrame()
    {
        if (_warmUps is { IsCompleted: true } && !Engine.Graphics.Sprites.IsWarmingUp)
        {
            _warmUps = null;
            Tidy();
            WarmUpsTidied = true;
        }
        CollectYoung();
        if (++_frames % NativeCheckFrames == 0) TrimWhenLetGo();
    }

    /// <summary>Gives the C heap's free pages back once its use has fallen by <see cref="SpareNativeBytes"/> from its height.</summary>
    private void TrimWhenLetGo()
    {
        if (MallInfo == null || MallocTrim == null) return;
        var inUse = MallInfo().InUseBytes;
        _nativeHigh = Math.Max(_nativeHigh, inUse);
        if (_nativeHigh - inUse < SpareNativeBytes) return;
        _ = MallocTrim(0);
        _nativeHigh = inUse;
    }

    /// <summary>The youngest generation, collected once <see cref="YoungBytes"/> have been allocated since any collection of it.</summary>
    private void CollectYoung()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var collections = GC.CollectionCount(0);
        if (collections != _youngCollections)
        {
            _youngCollections = collections;
            _allocatedAtCollection = allocated;
            return;
        }
        if (allocated - _allocatedAtCollection < YoungBytes) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>A full, compacting collection that hands its free memory back to the system, then the C heap's free pages.</summary>
    private void Tidy()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (MallocTrim != null) _ = MallocTrim(0);
        _nativeHigh = 0;
    }

    /// <summary>A function of the system's C library where it is glibc (elsewhere only the collector tidies).</summary>
    private static nint LibcExport(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, name, out var address) ? address : 0;
}
