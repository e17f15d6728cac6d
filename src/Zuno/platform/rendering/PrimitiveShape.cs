/*
 * Names mesh shapes; Mesh indexes its cache by these values, so they must run from zero without
 * gaps.
 */
namespace Zuno.Platform.Rendering;

public enum PrimitiveShape { None, Box, Capsule, Cylinder, Cone, Sphere, Plane, Quad }
