/*
 * Turns per-match records into the averages, rates and intervals of a SimReport. Build sorts the
 * records once, then groups them two ways: by skill and level for Row, which makes one table line
 * per group, and by skill and career for the closing figures and for Upgrades, which finds when
 * each upgrade level was first owned. The groupings rely on that sorted order, so the sort has to
 * come first. No state is kept between calls.
 */
namespace Zuno.Sim;

/// <summary>
/// Aggregates match records into the report, in one fixed order whatever order they arrived in;
/// figures are rounded to a thousandth, which is all a reader needs of them.
/// </summary>
public static class ReportBuilder
{
    /// <summary>
    /// Careers and Skills are copied from the options, not counted from the records, so a skill
    /// without records is still listed though it gets no rows.
    /// </summary>
    public static SimReport Build(SimOptions options, IEnumerable<MatchRecord> records, WhatIf? whatIf = null)
    {
        // The sort is stable: records equal in skill, career and level keep the order they came
        // in.
        var all = InOrder(records);
        var rows = all.GroupBy(r => (r.Skill, r.Level)).OrderBy(g => g.Key.Skill).ThenBy(g => g.Key.Level).Select(g => Row(g.Key.Level, g.ToList())).ToList();
        var careers = all.GroupBy(r => (r.Skill, r.Career)).ToList();
        // GroupBy keeps the sorted order inside a group, so Last is the career's record at its
        // highest level, and its LevelAfter and BalanceAfter show where the career stopped.
        var finals = careers.Select(g => g.Last()).ToList();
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
            Skills = options.SkillLevels.Select(s => s.Value).ToList(),
            Upgrades = Upgrades(careers),
            Config = whatIf?.ConfigDigest,
            Remote = whatIf?.RemoteDigest,
        };
    }

    /// <summary>Match records in the report's order: by skill, career, level.</summary>
    public static List<MatchRecord> InOrder(IEnumerable<MatchRecord> records) =>
        records.OrderBy(r => r.Skill).ThenBy(r => r.Career).ThenBy(r => r.Level).ToList();

    private static readonly (string Kind, Func<MatchRecord, int> Owned)[] UpgradeKinds =
    [
        ("speed", r => r.Speed),
        ("bonus", r => r.Bonus),
        ("discount", r => r.Discount),
    ];

    private static List<UpgradeReach> Upgrades(List<IGrouping<(double Skill, int Career), MatchRecord>> careers)
    {
        var reach = new List<UpgradeReach>();
        foreach (var skill in careers.GroupBy(c => c.Key.Skill).OrderBy(g => g.Key))
        {
            foreach (var (kind, owned) in UpgradeKinds)
            {
                // Per career, the first match owning each level; a level bought over several at once counts for each.
                var firsts = new SortedDictionary<int, List<int>>();
                foreach (var career in skill)
                {
                    // Highest level already counted for this career. If the first match owns 2 at
                    // Level 3, levels 1 and 2 both get match 4; if the next owns 3 at Level 4,
                    // only level 3 is added, with match 5.
                    int had = 0;
                    foreach (var m in career)
                    {
                        for (int level = had + 1; level <= owned(m); level++)
                        {
                            if (!firsts.TryGetValue(level, out var list)) firsts[level] = list = new List<int>();
                            list.Add(m.Level + 1);
                        }
                        // Max keeps the mark from sinking, so a career adds at most one entry per
                        // level and matches.Count below is a number of careers.
                        had = Math.Max(had, owned(m));
                    }
                }
                foreach (var (level, matches) in firsts)
                {
                    var sorted = matches.Select(x => (double)x).Order().ToList();
                    reach.Add(new UpgradeReach
                    {
                        Skill = skill.Key,
                        Kind = kind,
                        Level = level,
                        Careers = matches.Count,
                        MedianMatch = R(Median(sorted)),
                        FirstMatch = matches.Min(),
                        LastMatch = matches.Max(),
                    });
                }
            }
        }
        return reach;
    }

    /// <summary>
    /// Expects records of one skill and one level, since the skill is read from the first; means
    /// cover every outcome unless a narrower list is passed.
    /// </summary>
    private static LevelRow Row(int level, List<MatchRecord> m)
    {
        int wins = m.Count(r => r.Outcome == MatchOutcome.Win);
        var seconds = m.Select(r => r.Seconds).OrderBy(s => s).ToList();
        // Max throws on an empty list, hence the guard.
        int stages = m.Count == 0 ? 0 : m.Max(r => r.StageSeconds.Length);
        var perStage = new double[stages];
        for (int s = 0; s < stages; s++)
        {
            // Each stage is averaged over the matches that reached it: stage times [30, 20] and
            // [40] give 35 and 20, not 35 and 10.
            var reached = m.Where(r => r.StageSeconds.Length > s).ToList();
            perStage[s] = R(Mean(reached, r => r.StageSeconds[s]));
        }
        // Chosen by a positive OutcomeAtWin, not by Outcome, so its size need not equal wins.
        var won = m.Where(r => r.OutcomeAtWin > 0).ToList();
        var (low, high) = Wilson(wins, m.Count);
        var garments = new Dictionary<string, double>();
        // Ordinal order keeps the keys alike under any culture. A match without the kind counts as
        // 0: 300 spent in one of three matches gives 100.
        foreach (var kind in m.SelectMany(r => r.SpendGarments.Keys).Distinct().Order(StringComparer.Ordinal))
            garments[kind] = R(Mean(m, r => r.SpendGarments.GetValueOrDefault(kind)));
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
            Skill = m.Count == 0 ? 1 : m[0].Skill,
            WinRateLow = R(low),
            WinRateHigh = R(high),
            Income = new MoneyBySource
            {
                Bills = R(Mean(m, r => r.Income.Bills)),
                AdBoxes = R(Mean(m, r => r.Income.AdBoxes)),
                Rewards = R(Mean(m, r => r.Income.Rewards)),
                Thanks = R(Mean(m, r => r.Income.Thanks)),
                UpgradeBonus = R(Mean(m, r => r.Income.UpgradeBonus)),
            },
            Spend = new SpendByKind
            {
                Garments = garments,
                Men = R(Mean(m, r => r.SpendMan)),
                Upgrades = R(Mean(m, r => r.SpendUpgrades)),
            },
            Dropped = R(Mean(m, r => r.Dropped)),
            HumanOutcome = R(Mean(m, r => r.HumanOutcome)),
            RivalBestOutcome = R(Mean(m, r => r.RivalBestOutcome)),
            MarginToWinner = R(Mean(won, r => r.OutcomeAtWin - r.RunnerUpOutcome)),
            RivalFirstToFinal = R(m.Count == 0 ? 0 : m.Count(r => r.RivalFirstToFinal) / (double)m.Count),
        };
    }

    /// <summary>The Wilson score interval of <paramref name="wins"/> in <paramref name="n"/> at 95 %; (0, 1) for none.</summary>
    public static (double Low, double High) Wilson(int wins, int n, double z = 1.959964)
    {
        if (n <= 0) return (0, 1);
        double p = wins / (double)n, z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        // The 4.0 makes the product a double; in int arithmetic 4 * n * n would overflow from n =
        // 23171. For 0 wins in 10, centre and half are both about 0.139, giving roughly 0 to
        // 0.278.
        double half = z * Math.Sqrt(p * (1 - p) / n + z2 / (4.0 * n * n)) / (1 + z2 / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>
    /// Needs ascending input. An even count averages the middle two: 10, 20, 30, 40 give 25, where
    /// Percentile at 0.5 gives 20.
    /// </summary>
    private static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>Nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Count);
        // Ten values at 0.95 give rank 10, the largest; the clamp keeps p = 0 on the first value.
        return sorted[Math.Clamp(rank, 1, sorted.Count) - 1];
    }

    /// <summary>
    /// Ties go away from zero, so 0.0625 becomes 0.063, not the 0.062 of the default rounding.
    /// </summary>
    private static double R(double v) => Math.Round(v, 3, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Floating-point addition depends on order, so totals repeat exactly only because callers pass
    /// sorted records.
    /// </summary>
    private static double Sum(IEnumerable<MatchRecord> m, Func<MatchRecord, double> f)
    {
        double total = 0;
        foreach (var r in m) total += f(r);
        return total;
    }

    /// <summary>
    /// An empty list gives 0 instead of NaN, so a 0 can also mean that no match qualified.
    /// </summary>
    private static double Mean(IReadOnlyCollection<MatchRecord> m, Func<MatchRecord, double> f) => m.Count == 0 ? 0 : Sum(m, f) / m.Count;

    /// <summary>A count summed over the matches per minute of their summed play; 0 without play.</summary>
    private static double PerMinute(IReadOnlyCollection<MatchRecord> m, Func<MatchRecord, double> f)
    {
        // Pools the time before dividing, so long matches weigh more: one ad in 60 seconds and
        // none in 180 give 0.25, not the 0.5 of averaged rates.
        double seconds = Sum(m, r => r.PlaySeconds);
        return seconds > 0 ? Sum(m, f) * 60 / seconds : 0;
    }
}
