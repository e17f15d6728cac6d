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
}
