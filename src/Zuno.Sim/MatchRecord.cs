namespace Zuno.Sim;

/// <summary>What one simulated match gave: the raw figures the report is aggregated from.</summary>
public sealed record MatchRecord
{
    public int Career { get; init; }
    /// <summary>The career's seed, which the same career has at every skill.</summary>
    public int Seed { get; init; }
    /// <summary>The human player's skill, 0 to 1 (<see cref="PlayerSkill"/>).</summary>
    public double Skill { get; init; } = 1;
    /// <summary>The profile level the match was played at, from 0.</summary>
    public int Level { get; init; }
    public MatchOutcome Outcome { get; init; }
    /// <summary>Game seconds from tap to play to the end (or the cap).</summary>
    public double Seconds { get; init; }
    /// <summary>Game seconds the human player spent on each stage she reached, in order.</summary>
    public double[] StageSeconds { get; init; } = [];
    /// <summary>The winner's outcome (money spent on style) when the match was won; 0 otherwise.</summary>
    public long OutcomeAtWin { get; init; }
    /// <summary>Upgrade levels owned when the match started.</summary>
    public int Speed { get; init; }
    public int Bonus { get; init; }
    public int Discount { get; init; }
    public int BalanceBefore { get; init; }
    public int BalanceAfter { get; init; }
    /// <summary>The profile level once the match and its screens were done.</summary>
    public int LevelAfter { get; init; }
    /// <summary>Contacts between two players.</summary>
    public int Collisions { get; init; }
    /// <summary>Falls of any player.</summary>
    public int Falls { get; init; }
    /// <summary>Full-screen ads shown during the match and its screens.</summary>
    public int Ads { get; init; }
    /// <summary>The human player's money by where it came from (<see cref="MatchLedger"/>, and the taps on the end screens).</summary>
    public MoneyBySource Income { get; init; } = new();
    /// <summary>List prices of the items she bought, by item kind (the game's names).</summary>
    public Dictionary<string, long> SpendGarments { get; init; } = new();
    /// <summary>The price of the rich man she won; her outcome covers it and the game takes nothing for him.</summary>
    public long SpendMan { get; init; }
    /// <summary>Balance spent on upgrades before the match.</summary>
    public long SpendUpgrades { get; init; }
    /// <summary>Cash in hand she dropped (falls, knocks).</summary>
    public long Dropped { get; init; }
    /// <summary>What the discount upgrade left in her hand at purchases.</summary>
    public long DiscountKept { get; init; }
    /// <summary>Her outcome at the end, and the best of the rivals'.</summary>
    public long HumanOutcome { get; init; }
    public long RivalBestOutcome { get; init; }
    /// <summary>The best outcome at the end among the players other than the winner; 0 when nobody won.</summary>
    public long RunnerUpOutcome { get; init; }
    /// <summary>A rival got to the final area (the stage of the rich men) before her.</summary>
    public bool RivalFirstToFinal { get; init; }
    /// <summary>Of the full-screen ads (<see cref="Ads"/>), the interstitials.</summary>
    public int Interstitials { get; init; }
    /// <summary>Game seconds from tap to play until the match's screens were done (the play the ads fell in).</summary>
    public double PlaySeconds { get; init; }
    /// <summary>Errors logged during the match; the game goes on after them.</summary>
    public int Errors { get; init; }
    public string? FirstError { get; init; }
}

/// <summary>Money the human player got in one match, or on average over matches, by source.</summary>
public sealed record MoneyBySource
{
    /// <summary>Bills picked up, at their face value.</summary>
    public double Bills { get; init; }
    /// <summary>Ad boxes' payouts.</summary>
    public double AdBoxes { get; init; }
    /// <summary>The reward claimed after a win (into the balance).</summary>
    public double Rewards { get; init; }
    /// <summary>The thanks panel's cash (into the balance, or into her hand during a match).</summary>
    public double Thanks { get; init; }
    /// <summary>What the income upgrade added to the bills.</summary>
    public double UpgradeBonus { get; init; }

    [System.Text.Json.Serialization.JsonIgnore]
    public double Total => Bills + AdBoxes + Rewards + Thanks + UpgradeBonus;
}
