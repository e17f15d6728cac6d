using System.Numerics;
using Zuno.Platform.Tween;

namespace Zuno.Platform.Animation;

/// <summary>One value at a point of a clip, with the easing toward the next key.</summary>
public readonly record struct Keyframe(float NormalizedTime, Vector3 Value, Ease Ease = Ease.Linear);
