/*
 * Feeds hand-made match records to ReportBuilder and compares the rows, upgrade entries, JSON and
 * CSV with figures worked out by hand. Match builds a record with the basic results and Paid adds
 * skill, upgrades, money and race results to it, so a change to either formula shifts the expected
 * numbers of several tests. Records count careers and levels from 0, while the report numbers
 * levels and matches from 1. The CareerQueue tests use no real workers: they call Deal once, then
 * Done for each career finished.
 */
using Zuno.Sim;

namespace Zuno.Tests.Sim;

/// <summary><see cref="ReportBuilder"/>: aggregation of match records into the per-level report, and the dealing of careers to workers.</summary>
public class ReportTests
{
    /// <summary>
    /// With no stages given, the whole match counts as a single stage. LevelAfter rises after a
    /// loss or timeout too, so a career's final figures depend only on the last level it played:
    /// level 1 gives LevelAfter 2, reported as 3, and a balance of 200.
    /// </summary>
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

    /// <summary>
    /// The result is the element at rank ceil(p × n), counted from one, with no interpolation. 0.5
    /// × 4 = 2 gives the 2nd value, 0.95 × 20 = 19 the 19th, and 0.95 × 21 = 19.95 the 20th. An
    /// empty list gives 0.
    /// </summary>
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
        // Rates and means come out rounded to three decimals: 1 / 3 as 0.333, and stage 0 below as
        // (30 + 50 + 600) / 3 = 226.667.
        Assert.Equal(0.333, first.WinRate);
        // The sorted times are 80, 100 and 600, with the timeout included. Rank ceil(0.5 × 3) = 2
        // gives 100 and rank ceil(0.95 × 3) = 3 gives 600.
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
    public void Interstitials_per_minute_are_the_levels_interstitials_over_its_minutes_of_play()
    {
        // PlaySeconds deliberately differs from Seconds: the 150 seconds of the first level's
        // matches would give a rate of 1.2 instead of 1.
        var records = new[]
        {
            Match(0, 0, MatchOutcome.Win, 50) with { Ads = 3, Interstitials = 2, PlaySeconds = 60 },
            Match(1, 0, MatchOutcome.Loss, 100) with { Ads = 1, Interstitials = 1, PlaySeconds = 120 },
            Match(0, 1, MatchOutcome.Timeout, 0) with { PlaySeconds = 0 },
        };
        var report = ReportBuilder.Build(new SimOptions { Levels = 2, Matches = 2 }, records);
        // Three in three minutes: not the mean of each match's rate (1.25), and rewarded videos do not count.
        Assert.Equal(1.0, report.Rows[0].InterstitialsPerMinute);
        // Unlike the rate above, this is a plain mean over matches: (3 + 1) / 2.
        Assert.Equal(2.0, report.Rows[0].AdsPerMatch);
        // This level has no play time at all, and 0 / 0 must come out as 0 and not as NaN.
        Assert.Equal(0, report.Rows[1].InterstitialsPerMinute);
    }

    [Fact]
    public void The_order_the_records_arrive_in_does_not_change_the_report()
    {
        // Careers 0 to 9 each play levels 0 to 2 once. The uneven fractions make floating-point
        // sums whose last digits can depend on the order of adding, so the two JSON texts match
        // only if the builder evens that out.
        var records = Enumerable.Range(0, 30)
            .Select(i => Match(i % 10, i / 10, (MatchOutcome)(i % 3), 10 + i * 0.1 + 1e-7 * i, 3.3 + i, 1.7 * i))
            .ToList();
        var options = new SimOptions { Levels = 3, Matches = 10 };
        string ordered = ReportJson.Report(ReportBuilder.Build(options, records));
        // The sort key is computed from career and level, so the shuffle is the same on every run
        // and a failure can be repeated.
        var shuffled = records.OrderBy(r => (r.Career * 7919 + r.Level * 104729) % 31).ToList();
        Assert.Equal(ordered, ReportJson.Report(ReportBuilder.Build(options, shuffled)));
    }

    /// <summary>
    /// The interval stays within 0 to 1 and keeps a width even when no match or every match is won.
    /// With z² of about 3.84, 0 wins in 10 gives an upper end of 3.84 / 13.84 = 0.278. With no
    /// matches nothing is known, so it spans the whole range.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.0, 0.278)]
    [InlineData(10, 10, 0.722, 1.0)]
    [InlineData(50, 100, 0.404, 0.596)]
    [InlineData(0, 0, 0.0, 1.0)]
    public void Win_rates_carry_their_95_percent_wilson_interval(int wins, int n, double low, double high)
    {
        var (l, h) = ReportBuilder.Wilson(wins, n);
        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }

    /// <summary>
    /// Amounts vary with career and outcome so that a mean over careers 0 and 1 differs from either
    /// value: bills are 400 and 800, her outcome 900 and 1500, the best rival's 500 and 600.
    /// Rewards and the man's price exist only on a win. The runner-up is the best rival when she
    /// wins and she herself otherwise. OutcomeAtWin keeps the value Match gave it.
    /// </summary>
    private static MatchRecord Paid(int career, int level, double skill, MatchOutcome outcome, int speed = 0, int bonus = 0) => Match(career, level, outcome, 100) with
    {
        Skill = skill,
        Speed = speed,
        Bonus = bonus,
        Income = new MoneyBySource { Bills = 400 * (career + 1), AdBoxes = 2000, Rewards = outcome == MatchOutcome.Win ? 500 : 0, UpgradeBonus = 40 * bonus },
        SpendGarments = new Dictionary<string, long> { ["SHOE"] = 300, ["DRESS"] = 600 * career },
        SpendMan = outcome == MatchOutcome.Win ? 8000 : 0,
        HumanOutcome = 900 + 600 * career,
        RivalBestOutcome = 500 + 100 * career,
        RunnerUpOutcome = outcome == MatchOutcome.Win ? 500 + 100 * career : 900 + 600 * career,
        RivalFirstToFinal = outcome == MatchOutcome.Loss,
    };

    [Fact]
    public void Money_and_race_columns_are_means_per_skill_and_level()
    {
        var records = new[]
        {
            Paid(0, 0, 0.5, MatchOutcome.Win),
            Paid(1, 0, 0.5, MatchOutcome.Loss),
            Paid(0, 0, 1, MatchOutcome.Win),
            Paid(1, 0, 1, MatchOutcome.Win),
        };
        var report = ReportBuilder.Build(new SimOptions { Levels = 1, Matches = 2, Skills = [1, 0.5] }, records);

        // The options list the skills as 1, 0.5. The report sorts them upwards, and the rows
        // follow that order.
        Assert.Equal([0.5, 1.0], report.Skills);
        Assert.Equal([0.5, 1.0], report.Rows.Select(r => r.Skill));
        var half = report.Rows[0];
        Assert.Equal((0.5, 0.095, 0.905), (half.WinRate, half.WinRateLow, half.WinRateHigh));
        // Bills are (400 + 800) / 2 = 600 and rewards (500 + 0) / 2 = 250, because the lost match
        // pays none.
        Assert.Equal(new MoneyBySource { Bills = 600, AdBoxes = 2000, Rewards = 250 }, half.Income);
        // A kind one match never bought counts as 0 there.
        Assert.Equal(new Dictionary<string, double> { ["DRESS"] = 300, ["SHOE"] = 300 }, half.Spend.Garments);
        // One man bought for 8000 over two matches: the match without a purchase counts as 0.
        Assert.Equal(4000, half.Spend.Men);
        Assert.Equal((1200.0, 550.0), (half.HumanOutcome, half.RivalBestOutcome));
        // Her win by 900 - 500; the rival's by 900 (the winner's outcome in this fixture) - 1500, a narrow one seen from her side.
        Assert.Equal((400 + (900 - 1500)) / 2.0, half.MarginToWinner);
        // The share of matches in which a rival was first: one loss out of two here, and no loss
        // at full skill.
        Assert.Equal(0.5, half.RivalFirstToFinal);
        Assert.Equal(0, report.Rows[1].RivalFirstToFinal);
    }

    [Fact]
    public void Each_upgrade_level_is_reached_at_the_first_match_a_career_owns_it()
    {
        // Career 0 buys speed 1 before match 2 and jumps to 3 before match 3; career 1 buys speed 1 before match 3.
        var records = new[]
        {
            Paid(0, 0, 1, MatchOutcome.Win), Paid(0, 1, 1, MatchOutcome.Win, speed: 1), Paid(0, 2, 1, MatchOutcome.Win, speed: 3, bonus: 1),
            Paid(1, 0, 1, MatchOutcome.Win), Paid(1, 1, 1, MatchOutcome.Win), Paid(1, 2, 1, MatchOutcome.Win, speed: 1),
        };
        var report = ReportBuilder.Build(new SimOptions { Levels = 3, Matches = 2 }, records);

        var speed = report.Upgrades.Where(u => u.Kind == "speed").ToList();
        // Level 2 is listed although no record holds speed 2: a career that jumps from 1 to 3 has
        // reached both 2 and 3 at that match.
        Assert.Equal([1, 2, 3], speed.Select(u => u.Level));
        // Speed 1 was first owned at matches 2 and 3. The median is the midpoint 2.5, where the
        // nearest-rank Percentile would give 2.
        Assert.Equal((2, 2.5, 2, 3), (speed[0].Careers, speed[0].MedianMatch, speed[0].FirstMatch, speed[0].LastMatch));
        Assert.Equal((1, 3.0), (speed[2].Careers, speed[2].MedianMatch));
        Assert.Equal(3.0, report.Upgrades.Single(u => u.Kind == "bonus").MedianMatch);
        // An upgrade that no career owns gets no entry at all, not an entry with zero careers.
        Assert.DoesNotContain(report.Upgrades, u => u.Kind == "discount");
    }

    [Fact]
    public void The_csv_has_one_row_per_match_in_the_report_s_order_under_its_header()
    {
        // Given out of order on purpose. The rows must come out by skill and then career: 0.5 with
        // career 0, 1 with career 0, 1 with career 1.
        var records = new[] { Paid(1, 0, 1, MatchOutcome.Loss), Paid(0, 0, 1, MatchOutcome.Win), Paid(0, 0, 0.5, MatchOutcome.Timeout) };
        var lines = MatchCsv.Write(records).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(4, lines.Length);
        Assert.Equal(string.Join(",", MatchCsv.Header), lines[0]);
        // Splitting at commas works only while no cell contains one, so a value with a comma in it
        // would fail this count.
        Assert.All(lines, l => Assert.Equal(MatchCsv.Header.Count, l.Split(',').Length));
        // Finds the cell by column name, so columns can move without breaking the checks. An
        // unknown name gives index -1 and throws.
        var cell = (int line, string column) => lines[line].Split(',')[MatchCsv.Header.ToList().IndexOf(column)];
        Assert.Equal(("0.5", "timeout"), (cell(1, "skill"), cell(1, "outcome")));
        Assert.Equal(("0", "win", "400", "2000", "500", "8000"), (cell(2, "career"), cell(2, "outcome"), cell(2, "income_bills"), cell(2, "income_ad_boxes"), cell(2, "income_rewards"), cell(2, "spend_men")));
        // Dresses cost 600 × career 1, and the flag for the rival's lead is written as 1.
        Assert.Equal(("1", "600", "1"), (cell(3, "career"), cell(3, "spend_dress"), cell(3, "rival_first_to_final")));
    }

    [Fact]
    public void Careers_are_dealt_round_by_round_so_every_worker_starts_with_one()
    {
        // The first round deals careers 0, 1 and 2, the second 3 and 4, which leaves the last
        // worker with one. Dealing in blocks would give "0 1" to the first worker.
        var hands = new CareerQueue(careers: 5, workers: 3).Deal();
        Assert.Equal(new[] { "0 3", "1 4", "2" }, hands.Select(h => string.Join(" ", h)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(40, 6)]
    public void Each_career_is_handed_out_once_whatever_order_the_workers_finish_in(int careers, int workers)
    {
        var queue = new CareerQueue(careers, workers);
        // Models what each worker has in hand. The handed list records every career given out, by
        // Deal or later by Done.
        var holding = queue.Deal().Select(h => new Queue<int>(h)).ToArray();
        var handed = holding.SelectMany(h => h).ToList();
        var closed = new bool[workers];
        // Seeded from the case's own numbers, so the workers finish in the same mixed order on
        // each run.
        var order = new Random(careers * 31 + workers);
        while (holding.Any(h => h.Count > 0))
        {
            // Some worker with a career in hand finishes it.
            var busy = Enumerable.Range(0, workers).Where(w => holding[w].Count > 0).ToList();
            int w = busy[order.Next(busy.Count)];
            holding[w].Dequeue();
            // Done reports that worker w finished a career and may return another one for it. Null
            // means none is given; career 0 is a value and still matches the pattern.
            if (queue.Done(w, out bool finished) is { } next)
            {
                holding[w].Enqueue(next);
                handed.Add(next);
            }
            // A worker is finished exactly when its hand is empty. Any sooner and it would still
            // hold a career; any later and it would wait for input that never comes.
            Assert.Equal(holding[w].Count == 0, finished);
            // The limit on careers held in advance keeps the rest in the queue for whichever
            // worker is free first.
            Assert.InRange(holding[w].Count, 0, CareerQueue.Ahead);
            if (finished)
            {
                Assert.False(closed[w], "a worker's input was closed twice");
                closed[w] = true;
            }
        }
        // Sorted, the record must be exactly 0 to careers - 1, so a career lost or dealt twice
        // shows up here.
        Assert.Equal(Enumerable.Range(0, careers), handed.Order());
        // Holds only if each worker got at least one career, so a case needs no fewer careers than
        // workers.
        Assert.All(closed, Assert.True);
    }
}
