namespace Zuno.Sim;

/// <summary>One line of the report: every match played at one profile level by one skill.</summary>
public sealed record LevelRow
{
    /// <summary>The level as the game shows it, from 1.</summary>
    public int Level { get; init; }
    public int Matches { get; init; }
    public int Wins { get; init; }
    public int Losses { get; init; }
    public int Timeouts { get; init; }
    /// <summary>Matches the simulator could not finish.</summary>
    public int Failed { get; init; }
    /// <summary>Share of the matches the human player won, 0 to 1.</summary>
    public double WinRate { get; init; }
    /// <summary>Game seconds of a match: median and 95th percentile (nearest rank).</summary>
    public double MedianSeconds { get; init; }
    public double P95Seconds { get; init; }
    /// <summary>Mean game seconds the human player spent on each stage, over the matches that reached it.</summary>
    public double[] StageSeconds { get; init; } = [];
    /// <summary>Mean outcome (money spent on style) of the winner at the win, over the won matches.</summary>
    public double OutcomeAtWin { get; init; }
    /// <summary>Mean upgrade levels owned at the start of the match.</summary>
    public double Speed { get; init; }
    public double Bonus { get; init; }
    public double Discount { get; init; }
    /// <summary>Mean balance before the match.</summary>
    public double Balance { get; init; }
    public double CollisionsPerMatch { get; init; }
    public double FallsPerMatch { get; init; }
    public double AdsPerMatch { get; init; }
    /// <summary>Errors the game logged in these matches.</summary>
    public int Errors { get; init; }
    // Figures added after the first reports follow here, so older readers find theirs in place.
    /// <summary>Interstitials per minute of play (tap to play until the match's screens are done), over all the level's matches.</summary>
    public double InterstitialsPerMinute { get; init; }
    /// <summary>The human player's skill in these matches (<see cref="PlayerSkill"/>).</summary>
    public double Skill { get; init; } = 1;
    /// <summary>The 95 % confidence interval of the win rate (Wilson score), 0 to 1.</summary>
    public double WinRateLow { get; init; }
    public double WinRateHigh { get; init; }
    /// <summary>Mean money per match by source.</summary>
    public MoneyBySource Income { get; init; } = new();
    /// <summary>Mean spending per match by kind.</summary>
    public SpendByKind Spend { get; init; } = new();
    /// <summary>Mean cash in hand dropped per match.</summary>
    public double Dropped { get; init; }
    /// <summary>Mean outcome at the end of the human player and of the best rival.</summary>
    public double HumanOutcome { get; init; }
    public double RivalBestOutcome { get; init; }
    /// <summary>Mean lead of the winner's outcome over the next best player's, over the matches someone won.</summary>
    public double MarginToWinner { get; init; }
    /// <summary>Share of the matches in which a rival got to the final area before the human player.</summary>
    public double RivalFirstToFinal { get; init; }
}

/// <summary>Mean spending per match: items by kind (list prices), the rich man won (his price), upgrades (balance).</summary>
public sealed record SpendByKind
{
    public IReadOnlyDictionary<string, double> Garments { get; init; } = new Dictionary<string, double>();
    public double Men { get; init; }
    public double Upgrades { get; init; }
}
