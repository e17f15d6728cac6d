namespace Zuno.Services;

/// <summary>Kinds of haptic feedback; the game plays only the light impact.</summary>
public enum HapticType { LightImpact, MediumImpact, HeavyImpact, Selection }
