namespace Zuno.Platform.Prefs;

/// <summary>A stored value with its kind; reading a key as another kind gives the default.</summary>
public readonly record struct PrefValue(PrefKind Kind, long Int, double Float, string? Text);
