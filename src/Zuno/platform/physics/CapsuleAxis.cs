/*
 * Names a capsule's local axis; CapsuleCollider computes with the numeric values.
 */
namespace Zuno.Platform.Physics;

public enum CapsuleAxis { X = 0, Y = 1, Z = 2 }
