using System.Globalization;

namespace Zuno.Sim;

/// <summary>
/// How well the simulated human plays, from 0 (a distracted beginner) to 1 (the bot at its best,
/// which is the bot as it always played). Every handicap grows in a straight line with the
/// shortfall <c>d = 1 - skill</c>:
/// <list type="bullet">
/// <item>reaction delay: <see cref="ReactionSeconds"/> = 1.5 d game seconds after she picks a new target before her finger follows, and <see cref="DecideEvery"/> grows by 0.75 d;</item>
/// <item>a worse target: with chance <see cref="WorseTargetChance"/> = 0.6 d a fresh pick is any of the candidates instead of the nearest (and she sticks to a pick while it stays a candidate);</item>
/// <item>wandering: with chance <see cref="WanderChance"/> = 0.25 d per decision she walks a random way for <see cref="WanderSeconds"/> = 1 + 4 d seconds;</item>
/// <item>late gate entry: once the gate opens for her she goes on collecting for <see cref="LateGateSeconds"/> = 25 d seconds;</item>
/// <item>missed pickups: with chance <see cref="MissChance"/> = 0.5 d she turns away from a bill or an item just before reaching it, and leaves it for a while.</item>
/// </list>
/// The draws come from a random source seeded by the career's seed and the skill, so a run repeats;
/// at skill 1 nothing is drawn at all.
/// </summary>
public sealed record PlayerSkill
{
    public static readonly PlayerSkill Best = new(1);

    public PlayerSkill(double value)
    {
        if (!(value is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(value), value, "A skill is between 0 and 1.");
        Value = value;
    }

    public double Value { get; }

    /// <summary>True at skill 1: the bot plays as it always did and draws nothing.</summary>
    public bool Perfect => Value >= 1;

    private double Shortfall => 1 - Value;

    public double ReactionSeconds => 1.5 * Shortfall;
    public double DecideEvery => HumanBot.DecideEvery + 0.75 * Shortfall;
    public double WorseTargetChance => 0.6 * Shortfall;
    public double WanderChance => 0.25 * Shortfall;
    public double WanderSeconds => 1 + 4 * Shortfall;
    public double LateGateSeconds => 25 * Shortfall;
    public double MissChance => 0.5 * Shortfall;

    /// <summary>The seed of her draws in one career: the same whichever worker plays it.</summary>
    public int SeedFor(int careerSeed) => CareerSpec.SeedOf(careerSeed, (int)Math.Round(Value * 1000));

    /// <summary>The skill as written in reports and file names: up to three decimals, invariant.</summary>
    public override string ToString() => Value.ToString("0.###", CultureInfo.InvariantCulture);
}
