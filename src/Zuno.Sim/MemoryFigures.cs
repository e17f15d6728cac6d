namespace Zuno.Sim;

/// <summary>One worker's managed heap after a full collection, in bytes.</summary>
public sealed record MemoryFigures(long Start, long Middle, long End)
{
    /// <summary>
    /// The heap after one full, blocking collection: what a leak would keep. (The runtime's own
    /// forced measure collects until the figure settles, two collections or more, each a pause of
    /// 10-15 ms on a level's heap, for a figure within a few per cent of this one.)
    /// </summary>
    public static long Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
