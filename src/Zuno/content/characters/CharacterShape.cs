using System.Numerics;

namespace Zuno.Content.Characters;

/// <summary>
/// Proportions of the girl in her own frame: feet at y 0, face toward +z, about 1.75 tall. Body and
/// garments share them so that every garment fits every character.
/// </summary>
public static class CharacterShape
{
    public const float Height = 1.75f;
    public const float HeadY = 1.6f;
    public const float HeadRadius = 0.13f;
    public const float ShoulderY = 1.38f;
    public const float ShoulderX = 0.19f;
    public const float WaistY = 1.04f;
    public const float HipY = 0.9f;
    public const float CrotchY = 0.8f;
    public const float LegX = 0.085f;
    public const float AnkleY = 0.09f;
    public const float HandY = 0.78f;
    /// <summary>Bodies are flatter front to back than side to side.</summary>
    public const float Depth = 0.72f;

    public static Vector3 Head => new(0, HeadY, 0);
    public static Vector3 LeftShoulder => new(-ShoulderX, ShoulderY - 0.02f, 0);
    public static Vector3 RightShoulder => new(ShoulderX, ShoulderY - 0.02f, 0);
    public static Vector3 LeftHand => new(-ShoulderX - 0.07f, HandY, 0.02f);
    public static Vector3 RightHand => new(ShoulderX + 0.07f, HandY, 0.02f);

    /// <summary>A point on an arm, 0 at the shoulder and 1 at the hand.</summary>
    public static Vector3 OnArm(bool right, float t) => Vector3.Lerp(right ? RightShoulder : LeftShoulder, right ? RightHand : LeftHand, t);
}
