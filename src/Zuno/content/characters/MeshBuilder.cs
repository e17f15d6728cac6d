using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Characters;

/// <summary>
/// Collects low-poly parts (surfaces of revolution, boxes, ellipsoids) into one custom mesh.
/// Faces wind counter-clockwise seen from outside, so computed normals point outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    /// <summary>
    /// A surface of revolution about a vertical axis through <paramref name="centre"/>: each profile
    /// point is (radius, height), listed bottom to top. <paramref name="depth"/> squashes the rings
    /// front to back (bodies are flatter than they are wide).
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, Vector3 centre, int segments = 12, float depth = 1f,
        bool capBottom = false, bool capTop = false, float tiltZ = 0f)
    {
        if (profile.Length < 2) return this;
        int start = vertices.Count;
        for (int p = 0; p < profile.Length; p++)
        {
            float r = profile[p].X, y = profile[p].Y;
            for (int s = 0; s < segments; s++)
            {
                float a = s * MathF.Tau / segments;
                float x = MathF.Sin(a) * r, z = MathF.Cos(a) * r * depth;
                // A forward lean of the ring (for flowing hair and dress backs).
                z += tiltZ * (y - profile[0].Y);
                vertices.Add(centre + new Vector3(x, y, z));
            }
        }
        for (int p = 0; p < profile.Length - 1; p++)
        {
            int row = start + p * segments, next = row + segments;
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                Quad(row + s, row + s1, next + s1, next + s);
            }
        }
        if (capBottom) Cap(start, segments, centre + new Vector3(0, profile[0].Y, 0), down: true);
        if (capTop) Cap(start + (profile.Length - 1) * segments, segments, centre + new Vector3(0, profile[^1].Y, 0), down: false);
        return this;
    }

    /// <summary>An axis-aligned box around <paramref name="centre"/>, optionally turned about y.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        var h = size * 0.5f;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rot);
        // Each face gets its own four corners, so the computed normals stay flat.
        Face(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // front (+z)
        Face(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // back
        Face(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // right (+x)
        Face(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // left
        Face(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));     // top
        Face(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // bottom
        return this;
    }

    /// <summary>An ellipsoid; <paramref name="fromLatitude"/> above -1 cuts off the bottom (a cap or dome).</summary>
    public MeshBuilder Ellipsoid(Vector3 centre, Vector3 radii, int rings = 6, int segments = 12, float fromLatitude = -1f)
    {
        fromLatitude = Math.Clamp(fromLatitude, -1f, 0.99f);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        float a0 = MathF.Asin(fromLatitude);
        for (int i = 0; i <= rings; i++)
        {
            float a = a0 + (MathF.PI / 2f - a0) * i / rings;
            profile[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // Unit profile, then squash: radii.X is the width, radii.Y the height, radii.Z the depth.
        int start = vertices.Count;
        Lathe(profile, Vector3.Zero, segments, 1f, capBottom: fromLatitude > -0.999f);
        for (int i = start; i < vertices.Count; i++)
        {
            var v = vertices[i];
            vertices[i] = centre + new Vector3(v.X * radii.X, v.Y * radii.Y, v.Z * radii.Z);
        }
        return this;
    }

    /// <summary>A closed tube between two points with a round section (arms, legs, straps).</summary>
    public MeshBuilder Tube(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 8)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return this;
        Span<Vector2> profile = stackalloc Vector2[] { new(radiusFrom, 0), new(radiusTo, len) };
        int start = vertices.Count;
        Lathe(profile, Vector3.Zero, segments, 1f, capBottom: true, capTop: true);
        var rot = FromTo(Vector3.UnitY, axis / len);
        for (int i = start; i < vertices.Count; i++) vertices[i] = from + Vector3.Transform(vertices[i], rot);
        return this;
    }

    public Mesh Build(string name) => Mesh.Custom(name, vertices.ToArray(), triangles.ToArray());

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c); vertices.Add(d);
        Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Two triangles of a quad whose corners run counter-clockwise seen from outside.</summary>
    private void Quad(int a, int b, int c, int d)
    {
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
        triangles.Add(a); triangles.Add(c); triangles.Add(d);
    }

    private void Cap(int ringStart, int segments, Vector3 centre, bool down)
    {
        int c = vertices.Count;
        vertices.Add(centre);
        for (int s = 0; s < segments; s++)
        {
            int a = ringStart + s, b = ringStart + (s + 1) % segments;
            if (down) { triangles.Add(c); triangles.Add(b); triangles.Add(a); }
            else { triangles.Add(c); triangles.Add(a); triangles.Add(b); }
        }
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
