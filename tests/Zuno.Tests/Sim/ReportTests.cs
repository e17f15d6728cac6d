using Zuno.Sim;

namespace Zuno.Tests.Sim;

/// <summary>Aggregation of match records into the per-level report, and the split of careers among workers.</summary>
public class ReportTests
{
    private static MatchRecord Match(int career, int level, MatchOutcome outcome, double seconds, params double[] stages) => new()
    {
        Career = career,
        Level = level,
        Outcome = outcome,
        Seconds = seconds,
        StageSeconds = stages.Length == 0 ? [seconds] : stages,
        OutcomeAtWin = outcome == MatchOutcome.Timeout ? 0 : 900,
        LevelAfter = level + 1,
        BalanceAfter = 100 * (level + 1),
        Collisions = 2,
        Falls = 1,
    };

    [Theory]
    [InlineData(new double[] { }, 0.5, 0)]
    [InlineData(new double[] { 7 }, 0.95, 7)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.5, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 }, 0.95, 19)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21 }, 0.95, 20)]
    public void Percentiles_are_nearest_rank(double[] sorted, double p, double expected) =>
        Assert.Equal(expected, ReportBuilder.Percentile(sorted, p));

    [Fact]
    public void Rows_count_outcomes_and_average_stages_over_the_matches_that_reached_them()
    {
        var records = new[]
        {
            Match(0, 0, MatchOutcome.Win, 100, 30, 40, 30),
            Match(1, 0, MatchOutcome.Loss, 80, 50, 30),
            Match(2, 0, MatchOutcome.Timeout, 600),
            Match(0, 1, MatchOutcome.Win, 120),
        };
        var report = ReportBuilder.Build(new SimOptions { Levels = 2, Matches = 3 }, records);

        var first = report.Rows[0];
        Assert.Equal((1, 3, 1, 1, 1), (first.Level, first.Matches, first.Wins, first.Losses, first.Timeouts));
        Assert.Equal(0.333, first.WinRate);
        Assert.Equal((100, 600), (first.MedianSeconds, first.P95Seconds));
        // Stage 0 over all three, stage 1 over the two that got there, stage 2 over the one.
        Assert.Equal(new[] { 226.667, 35, 30 }, first.StageSeconds);
        // The winner's outcome counts for wins and losses alike; a timeout has none.
        Assert.Equal(900, first.OutcomeAtWin);
        Assert.Equal((2.0, 1.0), (first.CollisionsPerMatch, first.FallsPerMatch));
        // Each career's last match gives its final level and balance.
        // (career 0 ends at level 3 with 200, careers 1 and 2 at level 2 with 100).
        Assert.Equal((2.333, 133.333), (report.FinalLevel, report.FinalBalance));
    }

    [Fact]
    public void The_order_the_records_arrive_in_does_not_change_the_report()
    {
        var records = Enumerable.Range(0, 30)
            .Select(i => Match(i % 10, i / 10, (MatchOutcome)(i % 3), 10 + i * 0.1 + 1e-7 * i, 3.3 + i, 1.7 * i))
            .ToList();
        var options = new SimOptions { Levels = 3, Matches = 10 };
        string ordered = ReportJson.Report(ReportBuilder.Build(options, records));
        var shuffled = records.OrderBy(r => (r.Career * 7919 + r.Level * 104729) % 31).ToList();
        Assert.Equal(ordered, ReportJson.Report(ReportBuilder.Build(options, shuffled)));
    }

    [Theory]
    [InlineData(10, 3, new[] { 0, 4, 4, 3, 7, 3 })]
    [InlineData(2, 8, new[] { 0, 1, 1, 1 })]
    [InlineData(5, 1, new[] { 0, 5 })]
    [InlineData(6, 6, new[] { 0, 1, 1, 1, 2, 1, 3, 1, 4, 1, 5, 1 })]
    public void Careers_split_into_contiguous_shares_one_per_worker_at_most(int careers, int workers, int[] firstAndCount)
    {
        var shares = WorkerPool.Split(careers, workers);
        Assert.Equal(firstAndCount, shares.SelectMany(s => new[] { s.First, s.Count }));
    }
}
