namespace Zuno.Platform.Animation;

public enum WrapMode
{
    /// <summary>Plays once and stops at its last pose.</summary>
    Once,
    Loop,
    /// <summary>Forward, then backward, and again.</summary>
    PingPong,
}
