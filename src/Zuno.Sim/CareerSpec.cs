namespace Zuno.Sim;

/// <summary>Everything one career needs: which it is, its seed, how many levels, the cap, a scratch folder, the player's skill and the what-if values.</summary>
public sealed record CareerSpec(int Index, int Seed, int Levels, double TimeCapSeconds, string WorkRoot, PlayerSkill? Skill = null, WhatIf? WhatIf = null)
{
    public PlayerSkill PlayerSkill => Skill ?? PlayerSkill.Best;

    /// <summary>Career <paramref name="index"/>'s seed under the run's seed: the same whichever worker plays it.</summary>
    public static int SeedOf(int runSeed, int index)
    {
        // SplitMix64 finaliser over the pair, so neighbouring careers get unrelated seeds.
        ulong z = unchecked((ulong)(uint)runSeed * 0x9E3779B97F4A7C15UL + (ulong)(uint)index + 1);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }
}
