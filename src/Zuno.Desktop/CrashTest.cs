namespace Zuno.Desktop;

/// <summary>
/// Dies on purpose the ways a real fault can (the hidden --crash-test option), so tests can see
/// that each leaves its crash report and exit code.
/// </summary>
internal static class CrashTest
{
    public static readonly string[] Kinds = ["thread", "task"];

    public static int Crash(string kind)
    {
        Zuno.Platform.Log.Info($"Crash test '{kind}': failing on purpose.");
        switch (kind)
        {
            case "thread":
                new Thread(() => throw new InvalidOperationException("Crash test: a worker thread failed.")) { IsBackground = true }.Start();
                break;
            case "task":
                Drop();
                // An exception nobody waited for surfaces when its task is collected.
                for (int i = 0; i < 100; i++)
                {
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    Thread.Sleep(20);
                }
                break;
        }
        Thread.Sleep(TimeSpan.FromSeconds(10));
        return 0;
    }

    private static void Drop() => Task.Run(() => throw new InvalidOperationException("Crash test: a task failed and nobody waited for it."));
}
