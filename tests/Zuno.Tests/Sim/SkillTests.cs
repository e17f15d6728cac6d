using System.Text.Json;
using Zuno.Sim;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Sim;

/// <summary><see cref="PlayerSkill"/>: the human model below the bot: skill 1 is the bot as it was, and a lower skill does not do better.</summary>
public class SkillTests
{
    // The report's fields as they were before skills, in their order; a run at skill 1 writes these
    // first, with the same values, and only adds fields after them.
    private static readonly string[] ReportFieldsBefore =
        ["seed", "levels", "careers", "time_cap_seconds", "total_matches", "game_seconds", "rows", "final_level", "final_balance", "errors", "error_samples"];
    private static readonly string[] RowFieldsBefore =
    [
        "level", "matches", "wins", "losses", "timeouts", "failed", "win_rate", "median_seconds", "p95_seconds", "stage_seconds",
        "outcome_at_win", "speed", "bonus", "discount", "balance", "collisions_per_match", "falls_per_match", "ads_per_match", "errors",
    ];

    private static SimOptions Small(params double[] skills) => new()
    {
        Levels = 2,
        Matches = 2,
        Seed = 11,
        Workers = 1,
        TimeCapSeconds = 60,
        Skills = skills.Length == 0 ? [1.0] : skills,
    };

    [Fact]
    public void Skill_1_plays_and_reports_as_the_bot_always_did()
    {
        var before = Simulator.Run(Small());
        var skill1 = Simulator.Run(Small(1));
        Assert.Equal(ReportJson.Report(before.Report), ReportJson.Report(skill1.Report));

        // The same matches as a bot that has no skill model at all.
        Assert.Equal(
            before.Matches.Select(m => JsonSerializer.Serialize(m, ReportJson.Info<MatchRecord>(ReportJson.Compact))),
            skill1.Matches.Select(m => JsonSerializer.Serialize(m, ReportJson.Info<MatchRecord>(ReportJson.Compact))));

        using var doc = JsonDocument.Parse(ReportJson.Report(skill1.Report));
        Assert.Equal(ReportFieldsBefore, doc.RootElement.EnumerateObject().Select(p => p.Name).Take(ReportFieldsBefore.Length));
        foreach (var row in doc.RootElement.GetProperty("rows").EnumerateArray())
            Assert.Equal(RowFieldsBefore, row.EnumerateObject().Select(p => p.Name).Take(RowFieldsBefore.Length));
    }

    [Fact]
    public void Skill_1_draws_nothing_and_every_handicap_grows_as_the_skill_falls()
    {
        var best = PlayerSkill.Best;
        Assert.True(best.Perfect);
        Assert.Equal(
            (0.0, HumanBot.DecideEvery, 0.0, 0.0, 0.0, 0.0),
            (best.ReactionSeconds, best.DecideEvery, best.WorseTargetChance, best.WanderChance, best.LateGateSeconds, best.MissChance));

        var skills = new[] { 0.0, 0.2, 0.5, 0.8, 1.0 }.Select(s => new PlayerSkill(s)).ToList();
        foreach (Func<PlayerSkill, double> handicap in new Func<PlayerSkill, double>[]
        {
            s => s.ReactionSeconds, s => s.DecideEvery, s => s.WorseTargetChance, s => s.WanderChance, s => s.WanderSeconds, s => s.LateGateSeconds, s => s.MissChance,
        })
        {
            var values = skills.Select(handicap).ToList();
            Assert.Equal(values.OrderDescending(), values);
            Assert.True(values[0] > values[^1]);
        }
        Assert.All(skills, s => Assert.InRange(s.WorseTargetChance + s.WanderChance + s.MissChance, 0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PlayerSkill(1.5));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PlayerSkill(double.NaN));
    }

    [Fact]
    public void Every_career_is_played_at_every_skill_on_the_same_seed_and_each_skill_repeats()
    {
        var run = Simulator.Run(Small(0.3, 1) with { Levels = 1 });
        Assert.Equal([0.3, 1.0], run.Report.Skills);
        Assert.Equal([0.3, 1.0], run.Report.Rows.Select(r => r.Skill));
        var bySkill = run.Matches.GroupBy(m => m.Skill).ToDictionary(g => g.Key, g => g.OrderBy(m => m.Career).Select(m => m.Seed).ToList());
        Assert.Equal(bySkill[1.0], bySkill[0.3]);

        var again = Simulator.Run(Small(0.3) with { Levels = 1 });
        Assert.Equal(
            run.Matches.Where(m => m.Skill == 0.3).Select(m => (m.Career, m.Outcome, m.Seconds, m.HumanOutcome)),
            again.Matches.Select(m => (m.Career, m.Outcome, m.Seconds, m.HumanOutcome)));
    }

    /// <summary>
    /// Over a few hundred first matches on the same seeds, a beginner's win rate is not above the
    /// bot's: one-sided, with the margin a 95 % test of two proportions allows (plus a little), so
    /// the test says "not better", not what the rates are.
    /// </summary>
    [Fact]
    public void A_lower_skill_does_not_win_more_often_than_a_higher_one()
    {
        const int careers = 240;
        var launcher = new WorkerLauncher("dotnet", [DesktopProgram.DllPath(DesktopProgram.Simulator)]);
        var run = Simulator.Run(new SimOptions
        {
            Levels = 1,
            Matches = careers,
            Seed = 24,
            Workers = Math.Clamp(Environment.ProcessorCount, 2, 12),
            TimeCapSeconds = 400,
            Skills = [0.2, 1.0],
        }, launcher);

        Assert.Equal(0, run.Report.Errors);
        var low = run.Report.Rows.Single(r => r.Skill == 0.2);
        var high = run.Report.Rows.Single(r => r.Skill == 1.0);
        Assert.Equal((careers, careers), (low.Matches, high.Matches));
        double pooled = (low.Wins + high.Wins) / (2.0 * careers);
        double margin = 1.645 * Math.Sqrt(pooled * (1 - pooled) * 2.0 / careers) + 0.01;
        Assert.True(low.WinRate <= high.WinRate + margin,
            $"skill 0.2 won {low.WinRate:P1} of {careers}, skill 1 {high.WinRate:P1}; allowed margin {margin:P1}");
        // The beginner is slower at it, or the model does nothing.
        Assert.True(low.MedianSeconds > high.MedianSeconds, $"median {low.MedianSeconds} s at 0.2, {high.MedianSeconds} s at 1");
    }
}
