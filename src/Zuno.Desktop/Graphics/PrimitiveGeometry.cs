/*
 * Computes the vertex, normal and index arrays of each primitive shape. Build picks a shape
 * method, which fills a fresh Builder; the Builder pairs each position with a normal and corrects
 * triangle winding, and Done copies the lists into a MeshData. Spheres and capsules share one
 * ring-by-ring method, while cylinder and cone share Cap for their discs. Nothing is cached here,
 * so a caller that draws a shape repeatedly should keep the result, as MeshCache does.
 */
using System.Numerics;
using Zuno.Platform.Rendering;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// The unit primitives: each spans -0.5..0.5 on its axes (a capsule is 1 wide and 2 high; plane and
/// quad lie flat in x-z, facing up), so the transform's scale gives the size.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>
    /// Segments round the axis, 15° each. Cylinder, Cone and Cap all use this count, so a cap's rim
    /// meets the side it closes.
    /// </summary>
    private const int Slices = 24;
    /// <summary>
    /// Latitude steps from pole to pole; Capsule halves this with integer division, so an odd count
    /// loses one.
    /// </summary>
    private const int Rings = 12;

    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Plane or PrimitiveShape.Quad => Flat(),
        _ => new MeshData(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>()),
    };

    private sealed class Builder
    {
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<int> I = new();

        /// <summary>
        /// Positions and normals grow together, as MeshData's constructor demands. Capsule,
        /// Cylinder and Cap work out indices themselves, relying on consecutive calls giving
        /// consecutive numbers.
        /// </summary>
        public int Add(Vector3 p, Vector3 n)
        {
            P.Add(p);
            N.Add(n);
            return P.Count - 1;
        }

        /// <summary>A triangle wound so that its face points along <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            // The cross product points to the side from which a, b, c runs counter-clockwise; if
            // that is against outward, swapping two corners flips it. Flat's first triangle has
            // edges (1,0,0) and (1,0,1), whose cross is (0,-1,0), so it is stored as i0, i2, i1.
            var face = Vector3.Cross(P[b] - P[a], P[c] - P[a]);
            if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
            I.Add(a); I.Add(b); I.Add(c);
        }

        public MeshData Done() => new(P.ToArray(), N.ToArray(), I.ToArray());
    }

    private static MeshData Box()
    {
        var b = new Builder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes spanning the face.
            var u = Math.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // If u were parallel to n this would be zero and the face would collapse. For n = +X,
            // u is +Y and v is +Z, so the corners lie at x = 0.5 with y and z at ±0.5.
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int i0 = b.Add(c - u * 0.5f - v * 0.5f, n);
            int i1 = b.Add(c + u * 0.5f - v * 0.5f, n);
            int i2 = b.Add(c + u * 0.5f + v * 0.5f, n);
            int i3 = b.Add(c - u * 0.5f + v * 0.5f, n);
            b.Triangle(i0, i1, i2, n);
            b.Triangle(i0, i2, i3, n);
        }
        return b.Done();
    }

    private static MeshData Flat()
    {
        var b = new Builder();
        var n = Vector3.UnitY;
        int i0 = b.Add(new Vector3(-0.5f, 0, -0.5f), n);
        int i1 = b.Add(new Vector3(0.5f, 0, -0.5f), n);
        int i2 = b.Add(new Vector3(0.5f, 0, 0.5f), n);
        int i3 = b.Add(new Vector3(-0.5f, 0, 0.5f), n);
        b.Triangle(i0, i1, i2, n);
        b.Triangle(i0, i2, i3, n);
        return b.Done();
    }

    private static MeshData Sphere() => Capsule(halfSegment: 0f);

    /// <summary>A coarse unit sphere for particles: small on screen, so a few dozen triangles do.</summary>
    public static MeshData ParticleSphere() => Capsule(halfSegment: 0f, slices: 8, rings: 6);

    /// <summary>Two hemispheres of radius 0.5 whose centres sit at ±<paramref name="halfSegment"/>; 0 gives a sphere.</summary>
    private static MeshData Capsule(float halfSegment = 0.5f, int slices = Slices, int rings = Rings)
    {
        var b = new Builder();
        const float r = 0.5f;
        // Rows from the top pole to the bottom pole; the equator row appears twice for a capsule (top and bottom of its tube).
        var rows = new List<(float y, float ringRadius, float ny)>();
        for (int i = 0; i <= rings / 2; i++)
        {
            // With 12 rings, i = 2 gives 60°: ring radius 0.25 and, for the capsule, y = 0.5 +
            // 0.433 = 0.933.
            float phi = MathF.PI / 2 * (1 - i / (float)(rings / 2)); // 90° .. 0°
            rows.Add((halfSegment + r * MathF.Sin(phi), r * MathF.Cos(phi), MathF.Sin(phi)));
        }
        for (int i = 0; i <= rings / 2; i++)
        {
            float phi = -MathF.PI / 2 * (i / (float)(rings / 2)); // 0° .. -90°
            // A sphere's two equator rows would coincide and leave a band of no height.
            if (i == 0 && halfSegment == 0f) continue;
            rows.Add((-halfSegment + r * MathF.Sin(phi), r * MathF.Cos(phi), MathF.Sin(phi)));
        }
        int cols = slices + 1;
        foreach (var row in rows)
        {
            float horizontal = MathF.Sqrt(MathF.Max(0, 1 - row.ny * row.ny));
            // The last column repeats the first one's angle, so the quads below can use s + 1
            // without wrapping round.
            for (int s = 0; s <= slices; s++)
            {
                float theta = 2 * MathF.PI * s / slices;
                float cx = MathF.Cos(theta), cz = MathF.Sin(theta);
                b.Add(new Vector3(row.ringRadius * cx, row.y, row.ringRadius * cz), new Vector3(horizontal * cx, row.ny, horizontal * cz));
            }
        }
        for (int ri = 0; ri < rows.Count - 1; ri++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = ri * cols + s, c = a + 1, d = a + cols, e = d + 1;
                var mid = (b.P[a] + b.P[e]) * 0.5f;
                // Taking away the nearest point of the axis segment leaves the direction out of
                // the surface. Along the tube that is purely horizontal; on the capsule's top, a
                // mid.Y of 0.8 loses 0.5 and keeps 0.3.
                var outward = mid - new Vector3(0, Math.Clamp(mid.Y, -halfSegment, halfSegment), 0);
                if (b.P[a] != b.P[c]) b.Triangle(a, c, e, outward);
                if (b.P[d] != b.P[e]) b.Triangle(a, e, d, outward);
            }
        }
        return b.Done();
    }

    private static MeshData Cylinder()
    {
        var b = new Builder();
        const float r = 0.5f, h = 0.5f;
        int first = b.P.Count;
        for (int s = 0; s <= Slices; s++)
        {
            float t = 2 * MathF.PI * s / Slices;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            b.Add(new Vector3(n.X * r, h, n.Z * r), n);
            b.Add(new Vector3(n.X * r, -h, n.Z * r), n);
        }
        for (int s = 0; s < Slices; s++)
        {
            int top = first + s * 2, bottom = top + 1, nextTop = top + 2, nextBottom = top + 3;
            var outward = b.N[top] + b.N[nextTop];
            b.Triangle(top, nextTop, nextBottom, outward);
            b.Triangle(top, nextBottom, bottom, outward);
        }
        // Caps add their own rim vertices, since a shared vertex could not hold both the side's
        // normal and the cap's; this keeps the edge sharp.
        Cap(b, h, r, Vector3.UnitY);
        Cap(b, -h, r, -Vector3.UnitY);
        return b.Done();
    }

    private static MeshData Cone()
    {
        var b = new Builder();
        const float r = 0.5f, h = 0.5f;
        // The side normal leans up by the cone's slope: radius 0.5 over height 1.
        float slope = r / (2 * h);
        for (int s = 0; s < Slices; s++)
        {
            float t0 = 2 * MathF.PI * s / Slices, t1 = 2 * MathF.PI * (s + 1) / Slices, tm = (t0 + t1) / 2;
            Vector3 N(float t) => Vector3.Normalize(new Vector3(MathF.Cos(t), slope, MathF.Sin(t)));
            // Each slice gets its own apex vertex, because the side normal at the tip differs from
            // slice to slice; the slice's middle angle supplies it.
            int apex = b.Add(new Vector3(0, h, 0), N(tm));
            int a = b.Add(new Vector3(MathF.Cos(t0) * r, -h, MathF.Sin(t0) * r), N(t0));
            int c = b.Add(new Vector3(MathF.Cos(t1) * r, -h, MathF.Sin(t1) * r), N(t1));
            b.Triangle(apex, a, c, N(tm));
        }
        Cap(b, -h, r, -Vector3.UnitY);
        return b.Done();
    }

    private static void Cap(Builder b, float y, float r, Vector3 n)
    {
        // The disc is a fan round this vertex. Its n serves as both shading normal and winding
        // direction, so it must point along the y axis, away from the solid.
        int centre = b.Add(new Vector3(0, y, 0), n);
        int first = b.P.Count;
        for (int s = 0; s <= Slices; s++)
        {
            float t = 2 * MathF.PI * s / Slices;
            b.Add(new Vector3(MathF.Cos(t) * r, y, MathF.Sin(t) * r), n);
        }
        for (int s = 0; s < Slices; s++) b.Triangle(centre, first + s, first + s + 1, n);
    }
}
