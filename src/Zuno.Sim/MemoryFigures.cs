namespace Zuno.Sim;

/// <summary>One worker's managed heap after a full collection, in bytes.</summary>
public sealed record MemoryFigures(long Start, long Middle, long End)
{
    public static long Measure() => GC.GetTotalMemory(forceFullCollection: true);
}
