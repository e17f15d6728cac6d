namespace Zuno.Profile;

/// <summary>Preference-store keys of the profile's first-time guidance; each value equals its name.</summary>
public static class GuideKeys
{
    /// <summary>1 once a first-time player has been shown how to drag.</summary>
    public static readonly string DRAG_HINT_SEEN = "DRAG_HINT_SEEN";
}
