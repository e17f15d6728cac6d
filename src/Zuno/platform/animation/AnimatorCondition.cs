namespace Zuno.Platform.Animation;

/// <summary>
/// One test on a parameter. <see cref="ConditionMode.If"/> holds for a set trigger or a true bool;
/// Greater and Less compare floats and ints with the threshold; Equals and NotEqual compare ints.
/// </summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
