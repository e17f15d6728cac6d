/*
 * Checks the depth and normal that Narrowphase.Test gives for pairs of boxes, spheres and
 * capsules. Box, Sphere and Capsule build the WorldShape inputs. One theory compares named poses
 * with depths worked out by hand, the other compares random capsule and box pairs with a
 * brute-force search along the capsule's axis. A positive depth means overlap, a negative one a
 * gap, and the normal points from the second shape toward the first.
 */
using System.Numerics;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Platform.Physics;

/// <summary><see cref="Narrowphase"/>: exact tests where the bounding boxes overlap but the shapes may not.</summary>
public class NarrowphaseTests
{
    /// <summary>
    /// Each half extent becomes a vector along its local axis and all three are turned by one
    /// rotation, so they stay perpendicular. The parameters come as yaw then pitch, while
    /// MathUtil.Euler is given pitch first.
    /// </summary>
    private static WorldShape Box(Vector3 c, Vector3 half, float yawDeg = 0, float pitchDeg = 0)
    {
        var q = MathUtil.Euler(pitchDeg, yawDeg, 0);
        return WorldShape.Box(c, Vector3.Transform(new Vector3(half.X, 0, 0), q), Vector3.Transform(new Vector3(0, half.Y, 0), q), Vector3.Transform(new Vector3(0, 0, half.Z), q));
    }

    /// <summary>
    /// A sphere is a segment whose ends coincide, so the sphere cases also cover an axis of zero
    /// length.
    /// </summary>
    private static WorldShape Sphere(Vector3 c, float r) => WorldShape.Segment(c, c, r);
    private static WorldShape Capsule(Vector3 a, Vector3 b, float r) => WorldShape.Segment(a, b, r);

    /// <summary>
    /// Depth is reach minus distance. For the 45 degree corner the turned box's half diagonal
    /// brings its edge to 1.2 - 0.70711 = 0.49289, which is 0.00711 inside the face at 0.5. The
    /// outer sphere's centre is 0.36 past the corner both ways, so 0.36 * 1.41421 = 0.50912 exceeds
    /// its radius although the bounding boxes overlap.
    /// </summary>
    public static TheoryData<string, float> Cases => new()
    {
        // name, expected depth (negative: apart by at least that much)
        { "box corner 45 in", 0.5f - (1.2f - 0.70711f) },
        { "box corner 45 out", -(1.25f - 0.70711f - 0.5f) },
        { "sphere at box corner in", 0.5f - 0.35f * 1.41421f },
        { "sphere at box corner out", 0.5f - 0.36f * 1.41421f },
        { "lying capsule above box", 0.3f },
        { "capsule axis inside box", 0.9f },
        { "crossed capsules", 0.2f },
        { "skew capsules apart", -0.5f },
        { "tilted box edge", 0.5f + 0.70711f - 1.1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Exact_tests_give_the_true_overlap(string name, float depth)
    {
        (WorldShape a, WorldShape b, Vector3 normal) = name switch
        {
            "box corner 45 in" => (Box(Vector3.Zero, new(0.5f)), Box(new(1.2f, 0, 0), new(0.5f), 45), -Vector3.UnitX),
            "box corner 45 out" => (Box(Vector3.Zero, new(0.5f)), Box(new(1.25f, 0, 0), new(0.5f), 45), Vector3.Zero),
            "sphere at box corner in" => (Sphere(new(0.85f, 0, 0.85f), 0.5f), Box(Vector3.Zero, new(0.5f)), Vector3.Normalize(new(1, 0, 1))),
            "sphere at box corner out" => (Sphere(new(0.86f, 0, 0.86f), 0.5f), Box(Vector3.Zero, new(0.5f)), Vector3.Zero),
            "lying capsule above box" => (Capsule(new(1, 1.2f, 0), new(3, 1.2f, 0), 0.5f), Box(Vector3.Zero, new(1)), Vector3.UnitY),
            // Axis through the box near its top face: the cheapest way out is up.
            "capsule axis inside box" => (Capsule(new(-3, 0.6f, 0), new(3, 0.6f, 0), 0.5f), Box(Vector3.Zero, new(1)), Vector3.UnitY),
            "crossed capsules" => (Capsule(new(0, -2, 0), new(0, 2, 0), 0.5f), Capsule(new(-2, 0, 0.8f), new(2, 0, 0.8f), 0.5f), -Vector3.UnitZ),
            "skew capsules apart" => (Capsule(new(0, -2, 0), new(0, 2, 0), 0.25f), Capsule(new(-2, 0, 1), new(2, 0, 1), 0.25f), Vector3.Zero),
            // A box pitched 45 degrees meets a flat one edge first.
            "tilted box edge" => (Box(new(0, 1.1f, 0), new(0.5f), 0, 45), Box(Vector3.Zero, new(0.5f)), Vector3.UnitY),
            _ => throw new ArgumentException(name),
        };

        var info = Narrowphase.Test(a, b);
        if (depth > 0)
        {
            Assert.Equal(depth, info.Depth, 3);
            Assert.True(Vector3.Dot(info.Normal, normal) > 0.999f, $"normal {info.Normal}, expected {normal}");
            // Swapping the shapes flips the normal and keeps the depth.
            var back = Narrowphase.Test(b, a);
            Assert.Equal(info.Depth, back.Depth, 3);
            Assert.True(Vector3.Dot(back.Normal, -normal) > 0.999f);
        }
        else
        {
            // Apart pairs have no normal checked, which is why their cases carry a zero vector.
            Assert.True(info.Depth < 0f, $"expected apart, got depth {info.Depth}");
            // The gap may be reported larger than expected but not smaller: the skew capsules,
            // expected at -0.5, need -0.499 or less.
            Assert.True(info.Depth <= depth + 1e-3f || depth == 0f);
        }
    }

    /// <summary>
    /// The expected depth is the radius 0.5 minus the shortest distance from sampled axis points to
    /// the box. The fixed seeds make a failing pair repeatable.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void Capsule_to_box_depth_matches_a_dense_sampling_of_the_axis(int seed, bool alongBoxAxis)
    {
        var rng = new Random(seed);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        for (int n = 0; n < 200; n++)
        {
            var q = MathUtil.Euler(R(0, 360), R(0, 360), R(0, 360));
            var half = new Vector3(R(0.2f, 2), R(0.2f, 2), R(0.2f, 2));
            var box = WorldShape.Box(new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)), Vector3.Transform(new Vector3(half.X, 0, 0), q), Vector3.Transform(new Vector3(0, half.Y, 0), q), Vector3.Transform(new Vector3(0, 0, half.Z), q));
            var a = new Vector3(R(-4, 4), R(-4, 4), R(-4, 4));
            // With alongBoxAxis the capsule runs parallel to the box's local y, where many axis
            // points can be equally near and a closest-point solution has no single answer.
            var dir = alongBoxAxis ? Vector3.Transform(Vector3.UnitY, q) * R(-3, 3) : new Vector3(R(-3, 3), R(-3, 3), R(-3, 3));
            var seg = WorldShape.Segment(a, a + dir, 0.5f);

            float nearest = float.MaxValue;
            for (int i = 0; i <= 4000; i++)
            {
                var p = a + dir * (i / 4000f);
                var r = p - box.Center;
                // In the box's own frame the nearest box point is a plain clamp. This needs the
                // box's axes to be unit vectors, since the coordinates are compared with half.
                var local = new Vector3(Vector3.Dot(r, box.AxisX), Vector3.Dot(r, box.AxisY), Vector3.Dot(r, box.AxisZ));
                nearest = MathF.Min(nearest, Vector3.Distance(local, Vector3.Clamp(local, -half, half)));
            }
            if (nearest < 1e-3f) continue; // axis inside: depth is the way out, not a distance
            // Separated pairs count too: a nearest distance of 1.7 expects exactly -1.2, within
            // two decimals. The axis is at most about 5.2 long, so samples lie no more than 0.0013
            // apart and sampling error stays below that tolerance.
            Assert.Equal(0.5f - nearest, Narrowphase.Test(seg, box).Depth, 2);
        }
    }
}
