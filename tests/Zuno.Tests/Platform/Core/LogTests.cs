/*
 * Registers one throwing and one recording sink on the shared log, then checks which messages the
 * recorder received before and after removal.
 */
using Zuno.Platform;

namespace Zuno.Tests.Platform.Core;

/// <summary><see cref="Log"/>: a sink that throws reaches neither the caller nor the other sinks.</summary>
public class LogTests
{
    [Fact]
    public void A_throwing_sink_neither_reaches_the_caller_nor_silences_the_other_sinks()
    {
        var seen = new List<string>();
        Action<LogLevel, string> broken = (_, _) => throw new IOException("disk full");
        Action<LogLevel, string> good = (level, text) => seen.Add($"{level} {text}");
        // Added ahead of the good sink, so its exception comes first if sinks run in order.
        Log.AddSink(broken);
        Log.AddSink(good);
        try
        {
            Log.Error("first");
            Log.RemoveSink(broken);
            Log.Warn("second");
            Log.Trace("below the minimum level");
        }
        finally
        {
            // Removed again in case a failure skipped the earlier removal, since sinks are static
            // state.
            Log.RemoveSink(broken);
            Log.RemoveSink(good);
        }
        Log.Info("after removal");

        Assert.Equal(new[] { "Error first", "Warning second" }, seen);
    }
}
