/*
 * Checks that an analytics sink which recycles its record objects never shows stale or mixed data
 * in the list it keeps. The theory sends a run of numbered calls through Send, then reads the
 * sink's records and hands each to Check with the number it should carry. Both helpers derive
 * kind, name, value and parameters from the same two integers, so nothing sent has to be stored. A
 * change to one helper's formula has to be made in the other too.
 */
using Zuno.Platform.Analytics;

namespace Zuno.Tests.Platform.Analytics;

/// <summary>The analytics service reuses records that left its kept ones: every kept record reads as it was handed over.</summary>
public class AnalyticsRecordReuseTests
{
    private static readonly DateTimeOffset At = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Event <paramref name="i"/>: its own name, kind and a number of parameters that varies, so reuses meet records of other shapes.</summary>
    private static void Send(JsonLinesAnalytics sink, int i, int shape)
    {
        // Gives 0 to 4 parameters: with shape 3, calls 1, 2 and 3 carry 3, 1 and 4, so a recycled
        // record must both shrink and grow.
        int n = (i * shape) % 5;
        switch (i % 7)
        {
            case 5: sink.SetUserProperty("p" + i, "v" + i); return;
            case 6: sink.SetUserId("u" + i); return;
        }
        var parameters = new List<AnalyticsParameter>();
        for (int k = 0; k < n; k++) parameters.Add(k % 2 == 0 ? AnalyticsParameter.Of("t" + k, i + "/" + k) : AnalyticsParameter.Of("n" + k, i * 10 + k));
        if (n == 0) sink.LogEvent("e" + i);
        else sink.LogEvent("e" + i, parameters);
        // The caller's list changing afterwards changes nothing kept.
        parameters.Clear();
        parameters.Add(AnalyticsParameter.Of("late", "late"));
    }

    private static void Check(AnalyticsRecord r, int i, int shape)
    {
        int n = (i * shape) % 5;
        switch (i % 7)
        {
            case 5:
                Assert.Equal((AnalyticsRecordKind.UserProperty, "p" + i, "v" + i), (r.Kind, r.Name, r.Value));
                Assert.Empty(r.Parameters);
                return;
            case 6:
                Assert.Equal((AnalyticsRecordKind.UserId, "user_id", "u" + i), (r.Kind, r.Name, r.Value));
                Assert.Empty(r.Parameters);
                return;
        }
        Assert.Equal((AnalyticsRecordKind.Event, "e" + i, (string?)null), (r.Kind, r.Name, r.Value));
        Assert.Equal(n, r.Parameters.Count);
        Assert.Equal(n, r.Parameters.Count());
        for (int k = 0; k < n; k++)
        {
            var expected = k % 2 == 0 ? AnalyticsParameter.Of("t" + k, i + "/" + k) : AnalyticsParameter.Of("n" + k, i * 10 + k);
            Assert.Equal(expected, r.Parameters[k]);
        }
        Assert.Null(r["late"]);
        // Concatenates rather than adds: n = 3 asks for "t31", a name Send never uses.
        Assert.Null(r["t" + n + 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Parameters[n]);
    }

    [Theory]
    [InlineData(JsonLinesAnalytics.KeptRecords - 1, 1)]
    [InlineData(JsonLinesAnalytics.KeptRecords + 1, 1)]
    [InlineData(JsonLinesAnalytics.KeptRecords * 2 + 7, 3)]
    [InlineData(JsonLinesAnalytics.KeptRecords * 5 + 333, 2)]
    [InlineData(JsonLinesAnalytics.KeptRecords * 3, 4)]
    [InlineData(100, 3, 2)]
    [InlineData(1001, 2, 16)]
    [InlineData(777, 4, 7)]
    public void Every_kept_record_reads_as_it_was_sent_though_records_are_reused(int sent, int shape, int keep = JsonLinesAnalytics.KeptRecords)
    {
        var sink = new JsonLinesAnalytics(null, now: () => At) { Keep = keep };
        for (int i = 0; i < sent; i++) Send(sink, i, shape);

        var kept = sink.Records;
        Assert.InRange(kept.Count, Math.Min(sent, keep / 2), keep);
        // The kept records are the newest ones, so 100 sent with 2 kept makes the oldest kept
        // number 98.
        int first = sent - kept.Count;
        for (int j = 0; j < kept.Count; j++) Check(kept[j], first + j, shape);
        // Each number gives a different name or value, so equal entries would mean one recycled
        // record sits in the list twice.
        Assert.Equal(kept.Count, kept.Distinct().Count());
    }
}
