namespace Zuno.Monetisation;

/// <summary>One user property: which one, and its text.</summary>
public struct USER_PROPERTIES
{
    public enum USER_PROPERTIES_TYPE { unlock_level = 0, time_play = 1, status_remove_ads = 2 }

    public USER_PROPERTIES_TYPE user_properties { get; set; }
    public string value { get; set; }
}
