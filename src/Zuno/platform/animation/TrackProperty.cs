using Zuno.Platform.Ui;

namespace Zuno.Platform.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum TrackProperty
{
    /// <summary>The anchored position of a UI element, or the local position of any other object (x, y, z).</summary>
    Position,
    LocalScale,
    /// <summary>Alpha of the target's <see cref="CanvasGroup"/> (added when missing), in x.</summary>
    Alpha,
    /// <summary>Local Euler angles in degrees.</summary>
    Rotation,
}
