namespace Zuno.Platform.Tween;

/// <summary>How a rotation tween reads its end value.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,
    /// <summary>Euler angles interpolated as numbers, so -360 makes a full turn.</summary>
    FastBeyond360,
    /// <summary>The end angles are added to the start rotation about its local axes.</summary>
    LocalAxisAdd,
}
