namespace Zuno.Sim;

/// <summary>
/// Aggregates match records into the report, in one fixed order whatever order they arrived in;
/// figures are rounded to a thousandth, which is all a reader needs of them.
/// </summary>
public static class ReportBuilder
{
    public static SimReport Build(SimOptions options, IEnumerable<MatchRecord> records)
    {
        var all = records.OrderBy(r => r.Career).ThenBy(r => r.Level).ToList();
        var rows = all.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(g => Row(g.Key, g.ToList())).ToList();
        var finals = all.GroupBy(r => r.Career).Select(g => g.Last()).ToList();
        return new SimReport
        {
            Seed = options.Seed,
            Levels = options.Levels,
            Careers = options.Matches,
            TimeCapSeconds = options.TimeCapSeconds,
            TotalMatches = all.Count,
            GameSeconds = R(Sum(all, r => r.Seconds)),
            Rows = rows,
            FinalLevel = R(Mean(finals, r => r.LevelAfter + 1)),
            FinalBalance = R(Mean(finals, r => r.BalanceAfter)),
            Errors = all.Sum(r => r.Errors),
            ErrorSamples = all.Where(r => r.FirstError != null).Select(r => r.FirstError!).Distinct().Take(5).ToList(),
        };
    }

    private static LevelRow Row(int level, List<MatchRecord> m)
    {
        int wins = m.Count(r => r.Outcome == MatchOutcome.Win);
        var seconds = m.Select(r => r.Seconds).OrderBy(s => s).ToList();
        int stages = m.Count == 0 ? 0 : m.Max(r => r.StageSeconds.Length);
        var perStage = new double[stages];
        for (int s = 0; s < stages; s++)
        {
            var reached = m.Where(r => r.StageSeconds.Length > s).ToList();
            perStage[s] = R(Mean(reached, r => r.StageSeconds[s]));
        }
        var won = m.Where(r => r.OutcomeAtWin > 0).ToList();
        return new LevelRow
        {
            Level = level + 1,
            Matches = m.Count,
            Wins = wins,
            Losses = m.Count(r => r.Outcome == MatchOutcome.Loss),
            Timeouts = m.Count(r => r.Outcome == MatchOutcome.Timeout),
            Failed = m.Count(r => r.Outcome == MatchOutcome.Error),
            WinRate = R(m.Count == 0 ? 0 : wins / (double)m.Count),
            MedianSeconds = R(Percentile(seconds, 0.5)),
            P95Seconds = R(Percentile(seconds, 0.95)),
            StageSeconds = perStage,
            OutcomeAtWin = R(Mean(won, r => r.OutcomeAtWin)),
            Speed = R(Mean(m, r => r.Speed)),
            Bonus = R(Mean(m, r => r.Bonus)),
            Discount = R(Mean(m, r => r.Discount)),
            Balance = R(Mean(m, r => r.BalanceBefore)),
            CollisionsPerMatch = R(Mean(m, r => r.Collisions)),
            FallsPerMatch = R(Mean(m, r => r.Falls)),
            AdsPerMatch = R(Mean(m, r => r.Ads)),
            InterstitialsPerMinute = R(PerMinute(m, r => r.Interstitials)),
            Errors = m.Sum(r => r.Errors),
        };
    }

    /// <summary>Nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank, 1, sorted.Count) - 1];
    }

    private static double R(double v) => Math.Round(v, 3, MidpointRounding.AwayFromZero);

    private static double Sum(IEnumerable<MatchRecord> m, Func<MatchRecord, double> f)
    {
        double total = 0;
        foreach (var r in m) total += f(r);
        return total;
    }

    private static double Mean(IReadOnlyCollection<MatchRecord> m, Func<MatchRecord, double> f) => m.Count == 0 ? 0 : Sum(m, f) / m.Count;

    /// <summary>A count summed over the matches per minute of their summed play; 0 without play.</summary>
    private static double PerMinute(IReadOnlyCollection<MatchRecord> m, Func<MatchRecord, double> f)
    {
        double seconds = Sum(m, r => r.PlaySeconds);
        return seconds > 0 ? Sum(m, f) * 60 / seconds : 0;
    }
}
