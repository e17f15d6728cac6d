using System.Runtime.InteropServices;

namespace Zuno.Desktop;

/// <summary>
/// The C library's allocator, which the graphics driver and Raylib allocate from. By default glibc
/// raises its threshold for giving a big block pages of its own each time such a block is freed, so
/// after the first change of window size (full screen and back) the driver's new frame buffers,
/// tens of MB under a software renderer, come out of the heap and stay resident after they are
/// freed: memory climbs in steps. Pinning the threshold at glibc's own starting value keeps every
/// big block in its own mapping, given back when it is freed; a trim once the size has settled
/// returns the free pages that smaller blocks leave behind. Every thread that allocates (the
/// runtime's compiler and pool threads, the driver's rasterising threads) would also get an arena
/// of its own that keeps its free pages; the game allocates natively on its main thread, so two
/// arenas are shared instead.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's default threshold: blocks from 128 KiB up get their own pages.</summary>
    public const int MmapThreshold = 128 * 1024;

    /// <summary>Arenas the threads share.</summary>
    public const int Arenas = 2;

    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;

    /// <summary>Pins the threshold; false where the C library is not glibc (nothing changes there).</summary>
    public static bool Configure()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return mallopt(M_MMAP_THRESHOLD, MmapThreshold) == 1 & mallopt(M_ARENA_MAX, Arenas) == 1; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Gives the heap's free pages back to the system; a few milliseconds at most, so only after rare events.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
