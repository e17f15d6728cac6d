using Zuno.Platform.Rendering;

namespace Zuno.Content.Characters;

/// <summary>
/// Each girl's own colour: the human player's pink, and one clearly different hue per rival. Her
/// ring, her name and her portrait on the race bar share it, so a glance ties the three together.
/// </summary>
public static class PlayerColors
{
    public static readonly Color Human = Color.FromHex("#FF3D8B");
    /// <summary>The edge of the human player's ring and of her portrait.</summary>
    public static readonly Color HumanEdge = Color.FromHex("#FFD54F");

    /// <summary>Rival k's colour is entry k (opponents take the race bar's portraits in their list order).</summary>
    public static readonly Color[] Rivals =
    {
        Color.FromHex("#2F80ED"), Color.FromHex("#17B890"), Color.FromHex("#FF9F1C"),
        Color.FromHex("#9B51E0"), Color.FromHex("#8D6E63"),
    };

    public static Color Rival(int k) => Rivals[((k % Rivals.Length) + Rivals.Length) % Rivals.Length];
}
