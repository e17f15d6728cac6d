using System.Collections.Concurrent;
using System.Numerics;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Levels;

/// <summary>Small helpers that put coloured low-poly primitives into a scene.</summary>
public static class Shapes
{
    // Scenes are built on several threads at once in tests; reads, by far the most calls, take no lock.
    private static readonly ConcurrentDictionary<(Color, bool), Material> materials = new();

    /// <summary>One shared material per colour, so the renderer can batch equal surfaces.</summary>
    public static Material Mat(Color color, bool unlit = false)
    {
        if (materials.TryGetValue((color, unlit), out var m)) return m;
        m = new Material($"mat_{color.R:0.00}_{color.G:0.00}_{color.B:0.00}{(unlit ? "_unlit" : "")}", color) { Unlit = unlit };
        return materials.GetOrAdd((color, unlit), m);
    }

    public static GameObject Node(string name, Transform parent, Vector3 localPosition = default)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A primitive of <paramref name="shape"/> scaled to <paramref name="size"/>, centred at <paramref name="position"/>.</summary>
    public static GameObject Add(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color,
        Vector3? eulerDegrees = null, bool unlit = false)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        if (eulerDegrees is { } e) obj.Transform.LocalEulerAngles = e;
        obj.AddComponent<MeshFilter>().Mesh = Mesh.Primitive(shape);
        obj.AddComponent<MeshRenderer>().Material = Mat(color, unlit);
        return obj;
    }

    public static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Add(parent, name, PrimitiveShape.Box, position, size, color, euler);

    /// <summary>
    /// Makes <paramref name="obj"/> block players: a static solid box of <paramref name="size"/>
    /// around <paramref name="center"/> (in its local space), also marked for navigation to walk around.
    /// </summary>
    public static BoxCollider Solid(GameObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        obj.AddComponent<NavObstacle>();
        return box;
    }

    /// <summary>A solid box: drawn and blocking alike.</summary>
    public static GameObject SolidBox(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = Box(parent, name, position, size, color);
        // The collider sits in the scaled box's own space: the unit box is the drawn one.
        Solid(obj, Vector3.Zero, Vector3.One);
        return obj;
    }

    /// <summary>A potted plant: a pot, a trunk and a round crown; solid as wide as the crown.</summary>
    public static GameObject Plant(Transform parent, string name, Vector3 position, Color pot, Color leaves, float height = 1.6f)
    {
        var root = Node(name, parent, position);
        Add(root.Transform, "Pot", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.6f, 0.7f), pot);
        Add(root.Transform, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.6f + height * 0.25f, 0), new Vector3(0.12f, height * 0.5f, 0.12f), new Color(0.45f, 0.32f, 0.22f));
        Add(root.Transform, "Crown", PrimitiveShape.Sphere, new Vector3(0, 0.6f + height * 0.6f, 0), new Vector3(1.1f, 1.0f, 1.1f) * (height / 1.6f), leaves);
        // A box a little inside the round crown, so a girl brushing past stops at the leaves.
        float width = MathF.Max(0.7f, 0.95f * height / 1.6f);
        Solid(root, new Vector3(0, 1f, 0), new Vector3(width, 2f, width));
        return root;
    }

    /// <summary>
    /// A soft round shadow on the ground under an object: one flat mesh of two stacked discs, the
    /// inner one doubling the dark, drawn in one blended call. It rides with its object, whose origin
    /// stands on the floor.
    /// </summary>
    public static GameObject BlobShadow(Transform parent, float radius, float height = 0.018f)
    {
        var obj = new GameObject("Blob Shadow", parent);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        obj.Transform.LocalScale = new Vector3(radius, 1f, radius);
        obj.AddComponent<MeshFilter>().Mesh = ShadowDisc;
        obj.AddComponent<MeshRenderer>().Material = Mat(ShadowColor, unlit: true);
        return obj;
    }

    public static readonly Color ShadowColor = new(0.1f, 0.08f, 0.14f, 0.2f);

    /// <summary>The unit shadow mesh: discs of radius 1 and 0.62 in the xz plane.</summary>
    public static readonly Mesh ShadowDisc = BuildShadowDisc(20);

    private static Mesh BuildShadowDisc(int segments)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var r in new[] { 1f, 0.62f })
        {
            int centre = vertices.Count;
            vertices.Add(Vector3.Zero);
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                vertices.Add(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
            }
            for (int i = 0; i < segments; i++)
            {
                triangles.Add(centre);
                triangles.Add(centre + 1 + (i + 1) % segments);
                triangles.Add(centre + 1 + i);
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        return Mesh.Custom("blob_shadow", vertices.ToArray(), triangles.ToArray(), normals);
    }

    /// <summary>A flat ring on the ground, from <paramref name="inner"/> to <paramref name="outer"/> radius.</summary>
    public static GameObject Ring(Transform parent, string name, float inner, float outer, Color color, float height)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        obj.Transform.LocalScale = new Vector3(outer, 1f, outer);
        obj.AddComponent<MeshFilter>().Mesh = rings.GetOrAdd(MathF.Round(inner / outer, 3), BuildRing);
        obj.AddComponent<MeshRenderer>().Material = Mat(color, unlit: true);
        return obj;
    }

    private static readonly ConcurrentDictionary<float, Mesh> rings = new();

    private static Mesh BuildRing(float ratio)
    {
        const int segments = 32;
        var vertices = new Vector3[segments * 2];
        var triangles = new int[segments * 6];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            vertices[2 * i] = d;
            vertices[2 * i + 1] = d * ratio;
            int n = (i + 1) % segments;
            triangles[6 * i] = 2 * i; triangles[6 * i + 1] = 2 * i + 1; triangles[6 * i + 2] = 2 * n;
            triangles[6 * i + 3] = 2 * n; triangles[6 * i + 4] = 2 * i + 1; triangles[6 * i + 5] = 2 * n + 1;
        }
        return Mesh.Custom("ring_" + ratio.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture), vertices, triangles,
            Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray());
    }
}
