namespace Zuno.Sim;

/// <summary>What one simulated match gave: the raw figures the report is aggregated from.</summary>
public sealed record MatchRecord
{
    public int Career { get; init; }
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
    /// <summary>Of those, the interstitials.</summary>
    public int Interstitials { get; init; }
    /// <summary>Game seconds from tap to play until the match's screens were done (the play the ads fell in).</summary>
    public double PlaySeconds { get; init; }
    /// <summary>Errors logged during the match; the game goes on after them.</summary>
    public int Errors { get; init; }
    public string? FirstError { get; init; }
}
