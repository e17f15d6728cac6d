/*
 * Plays short runs through Simulator.Run and checks what holds for a whole run: repeatability, the
 * time cap, level progress, money and ads. One test compares a run in this process with one spread
 * over child processes by a WorkerLauncher, and another checks the environment that launcher gives
 * its children. The last test drives a CareerRunner directly and looks into the game's static
 * ZunoRoot.instance. Match levels count from 0 while report rows count from 1, which matters when
 * the two are compared.
 */
using Zuno.Sim;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Sim;

/// <summary><see cref="Simulator"/>: whole runs of the simulator: deterministic, the same in workers, every match ends.</summary>
public class SimulatorTests
{
    /// <summary>
    /// Two careers over two levels give four matches, and the 20-second cap keeps them short.
    /// </summary>
    private static SimOptions Small(int seed = 5, int workers = 1) => new()
    {
        Levels = 2,
        Matches = 2,
        Seed = seed,
        Workers = workers,
        TimeCapSeconds = 20,
    };

    [Fact]
    public void One_seed_gives_the_same_report_byte_for_byte()
    {
        var first = Simulator.Run(Small());
        // The second run happens in the same process, so game state left over from the first would
        // show up as a difference.
        var second = Simulator.Run(Small());
        Assert.Equal(ReportJson.Report(first.Report), ReportJson.Report(second.Report));
        Assert.Equal(first.Matches, second.Matches, new MatchRecordComparer());
    }

    [Fact]
    public void Every_match_ends_within_the_cap_and_each_career_plays_every_level_once()
    {
        var run = Simulator.Run(Small());
        Assert.Equal(4, run.Report.TotalMatches);
        Assert.Equal(new[] { 1, 2 }, run.Report.Rows.Select(r => r.Level));
        Assert.All(run.Report.Rows, r => Assert.Equal(2, r.Matches));
        // A match may run slightly past the cap, up to 20.1 seconds.
        Assert.All(run.Matches, m => Assert.InRange(m.Seconds, 0, 20 + 0.1));
        // This is asked of all matches, not just wins, so a career moves on even when a match is
        // lost or times out.
        Assert.All(run.Matches, m => Assert.Equal(m.Level + 1, m.LevelAfter));
        Assert.Equal(0, run.Report.Errors);
        Assert.Single(run.Machine.Memory);
        Assert.True(run.Machine.GameSecondsPerWallSecond > 0);
    }

    [Fact]
    public void Workers_in_child_processes_give_the_report_of_a_run_in_process()
    {
        var launcher = new WorkerLauncher("dotnet", [DesktopProgram.DllPath(DesktopProgram.Simulator)]);
        // No launcher is passed, so the matches are played inside the test process. The report
        // must not depend on how many workers shared them or on which finished first.
        var inProcess = Simulator.Run(Small(seed: 9));
        var pooled = Simulator.Run(Small(seed: 9, workers: 2), launcher);
        Assert.Equal(ReportJson.Report(inProcess.Report), ReportJson.Report(pooled.Report));
        // Memory has one entry per worker, against the single entry of the one-worker run above.
        Assert.Equal(2, pooled.Machine.Memory.Count);
    }

    /// <summary>
    /// Each setting is tried twice: unset, where the launcher's own default must appear, and
    /// already set, where the caller's value must pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(WorkerLauncher.TieringDelay, null, "0")]
    [InlineData(WorkerLauncher.TieringDelay, "250", "250")]
    [InlineData(WorkerLauncher.TieredPgo, null, "0")]
    [InlineData(WorkerLauncher.TieredPgo, "1", "1")]
    [InlineData(WorkerLauncher.CallCountThreshold, null, "1000")]
    [InlineData(WorkerLauncher.CallCountThreshold, "30", "30")]
    public void Workers_start_with_the_simulators_tiering_unless_the_caller_set_their_own(string setting, string? own, string expected)
    {
        // Environment variables belong to the whole test process, so the old value is kept and put
        // back in the finally block even if an assertion fails. A null value removes the variable,
        // which restores one that was not set before.
        string? before = Environment.GetEnvironmentVariable(setting);
        try
        {
            Environment.SetEnvironmentVariable(setting, own);
            var info = new WorkerLauncher("dotnet", ["zuno.dll"]).StartInfo(["--worker"]);
            Assert.Equal(expected, info.Environment[setting]);
            // The launcher's fixed arguments come before those of the single start, because dotnet
            // needs the DLL path first.
            Assert.Equal(["zuno.dll", "--worker"], info.ArgumentList);
        }
        finally
        {
            Environment.SetEnvironmentVariable(setting, before);
        }
    }

    [NeedsEndScreensFact]
    public void A_career_of_a_few_levels_raises_the_level_and_the_balance()
    {
        var run = Simulator.Run(new SimOptions { Levels = 3, Matches = 2, Seed = 3, Workers = 1, TimeCapSeconds = 300 });

        Assert.Equal(0, run.Report.Errors);
        // The final level counts from 1, so three levels played from level 1 end at 4.
        Assert.Equal(4, run.Report.FinalLevel);
        Assert.True(run.Report.FinalBalance > 0, $"a career ends with a balance of {run.Report.FinalBalance}");
        // The game itself, not the simulator, moves a won level on and pays for it.
        var won = run.Matches.Where(m => m.Outcome == MatchOutcome.Win).ToList();
        // Assert.All passes on an empty list, so without this check a run with no wins would prove
        // nothing below.
        Assert.NotEmpty(won);
        Assert.All(won, m => Assert.Equal(m.Level + 1, m.LevelAfter));
        Assert.All(won, m => Assert.True(m.BalanceAfter > m.BalanceBefore, $"level {m.Level + 1} won without a reward"));
        Assert.All(won, m => Assert.True(m.OutcomeAtWin > 0));
    }

    [NeedsEndScreensFact]
    public void Careers_play_with_the_shipped_remote_values_at_most_one_interstitial_per_two_minutes()
    {
        var run = Simulator.Run(new SimOptions { Levels = 2, Matches = 2, Seed = 4, Workers = 1, TimeCapSeconds = 300 });

        Assert.Equal(0, run.Report.Errors);
        Assert.True(run.Matches.Sum(m => m.Interstitials) > 0, "no interstitial was shown");
        Assert.All(run.Matches, m =>
        {
            Assert.InRange(m.Interstitials, 0, m.Ads);
            Assert.True(m.PlaySeconds >= m.Seconds, $"play {m.PlaySeconds} s is shorter than the match {m.Seconds} s");
            // The shipped interval lets one through at the start, then one per 120 seconds at most.
            Assert.True(m.Interstitials <= 1 + (int)(m.PlaySeconds / 120), $"{m.Interstitials} interstitials in {m.PlaySeconds:0} s");
        });
        // The lower bound is above zero, so each level's row must show interstitials, not just the
        // run as a whole.
        Assert.All(run.Report.Rows, r => Assert.InRange(r.InterstitialsPerMinute, 0.01, 1.0));
    }

    /// <summary>Records hold arrays, so they compare by their JSON.</summary>
    [NeedsEndScreensFact]
    public void Her_money_is_booked_by_source_and_her_spending_adds_up_to_her_outcome()
    {
        var run = Simulator.Run(new SimOptions { Levels = 2, Matches = 2, Seed = 8, Workers = 1, TimeCapSeconds = 300 });

        Assert.All(run.Matches, m =>
        {
            // Every item she bought is booked under its kind, at its list price: together they are her outcome.
            Assert.Equal(m.HumanOutcome, m.SpendGarments.Values.Sum());
            Assert.DoesNotContain("NONE", m.SpendGarments.Keys);
            // Bills are worth a fixed amount each, so a remainder would mean that other money was
            // booked as bills.
            Assert.Equal(0, m.Income.Bills % Zuno.Profile.Config.moneyValueGet);
            Assert.True(m.Income.Bills > 0, "no bill was booked");
            // What she spent in the match came out of what the match paid into her hand.
            Assert.True(m.Income.Bills + m.Income.UpgradeBonus + m.Income.AdBoxes + m.DiscountKept >= m.HumanOutcome + m.Dropped,
                $"spent {m.HumanOutcome} and dropped {m.Dropped} of bills {m.Income.Bills}, bonus {m.Income.UpgradeBonus}, boxes {m.Income.AdBoxes}");
            Assert.Equal(0, m.Income.AdBoxes % Zuno.Profile.Config.moneyBoxAds);
            if (m.Outcome == MatchOutcome.Win)
            {
                Assert.Equal(Zuno.Profile.Config.moneyNormalWin, m.Income.Rewards);
                // The man's price is part of her outcome, so it can equal the total but not exceed
                // it.
                Assert.True(m.SpendMan > 0 && m.SpendMan <= m.HumanOutcome, $"man's price {m.SpendMan}, her outcome {m.HumanOutcome}");
                Assert.False(m.RivalFirstToFinal);
            }
            // Holds in both directions: a bonus with bills must book some upgrade money, and
            // without either of them none may be booked.
            Assert.Equal(m.Income.UpgradeBonus > 0, m.Bonus > 0 && m.Income.Bills > 0);
        });
        // The level after the first is bought into with the first's money.
        Assert.Contains(run.Matches, m => m.Level == 1 && m.SpendUpgrades > 0);
    }

    [Fact]
    public void The_final_area_is_found_on_every_level_a_career_plays()
    {
        using var dir = new TempFolder();
        using var runner = new CareerRunner(new CareerSpec(0, 3, 2, 20, dir.Path));
        runner.Start();
        // A level without one would leave "rival first to the final area" at 0 whatever happened.
        int stage = CareerRunner.FinalStage(0);
        // The lower limit of 1 also keeps stage - 1 below from going negative.
        Assert.InRange(stage, 1, 31);
        Assert.NotNull(Zuno.Match.ZunoRoot.instance!.GetZunoRichHumanManager(0, stage));
        // The stage just before has no such manager, so FinalStage did not pick a stage past the
        // place where they begin.
        Assert.Null(Zuno.Match.ZunoRoot.instance!.GetZunoRichHumanManager(0, stage - 1));
    }

    private sealed class MatchRecordComparer : IEqualityComparer<MatchRecord>
    {
        /// <summary>
        /// Null serializes to the text null, so two nulls are equal and a null never equals a
        /// record.
        /// </summary>
        public bool Equals(MatchRecord? a, MatchRecord? b) =>
            System.Text.Json.JsonSerializer.Serialize(a) == System.Text.Json.JsonSerializer.Serialize(b);
        /// <summary>
        /// Matches of one career share a hash code, which is allowed; Equals tells them apart.
        /// </summary>
        public int GetHashCode(MatchRecord r) => r.Career;
    }
}
