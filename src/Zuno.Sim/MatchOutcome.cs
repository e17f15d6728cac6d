namespace Zuno.Sim;

/// <summary>How a simulated match ended.</summary>
public enum MatchOutcome
{
    /// <summary>The human player won the level.</summary>
    Win,
    /// <summary>An opponent won it.</summary>
    Loss,
    /// <summary>Nobody won within the game-time cap.</summary>
    Timeout,
    /// <summary>The simulator could not go on (an exception outside the game's callbacks); the career stops there.</summary>
    Error,
}
