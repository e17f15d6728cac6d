using System.Runtime;
using Zuno.Platform;

namespace Zuno.Desktop;

/// <summary>
/// Holds off garbage collections while the first scene is made and drawn. A level makes tens of
/// thousands of objects at once (pooled piles, bills, items) that all stay alive, so collecting on
/// the way only copies them about and delays the first picture; afterwards the collector runs as
/// usual.
/// </summary>
public sealed class StartupHeap
{
    /// <summary>More than a level scene allocates while it is built and first drawn (about 35 MB).</summary>
    public const long Budget = 128L * 1024 * 1024;

    private bool held;

    public void Hold()
    {
        if (held) return;
        try { held = GC.TryStartNoGCRegion(Budget); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            Log.Info($"Start-up runs with the collector on: {e.Message}");
        }
    }

    public void Release()
    {
        if (!held) return;
        held = false;
        // Over budget the runtime has already ended the region itself.
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }
}
