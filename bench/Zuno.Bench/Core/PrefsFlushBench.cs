using BenchmarkDotNet.Attributes;
using Zuno.Platform.Prefs;

namespace Zuno.Bench.Core;

/// <summary>
/// The profile flushes after every write, and a profile change rewrites all of its keys, each
/// followed by a flush. This measures a flush that commits one changed value (a durable write) and
/// the rewrite of 19 unchanged keys with their 19 flushes (which must cost next to nothing).
/// </summary>
[MemoryDiagnoser]
public class PrefsFlushBench
{
    private string dir = "";
    private SqlitePreferenceStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "zuno-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqlitePreferenceStore(dir);
        for (int i = 0; i < 19; i++) store.SetInt("KEY_" + i, i);
        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark]
    public void FlushOneChangedValue()
    {
        store.SetInt("BALANCE", ++counter);
        store.Flush();
    }

    [Benchmark]
    public void RewriteUnchangedProfile()
    {
        for (int i = 0; i < 19; i++)
        {
            store.SetInt("KEY_" + i, i);
            store.Flush();
        }
    }
}
