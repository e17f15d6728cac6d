using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Content.Ui;

/// <summary>Small builders of parts that stand in the world: 3D labels and particle bursts.</summary>
public static class WorldParts
{
    /// <summary>A 3D label at <paramref name="position"/> under <paramref name="parent"/>, outlined in black so it reads over any scene.</summary>
    public static TextLabel3D Label(Transform parent, string name, Vector3 position, float size, Color color, bool bold,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = At(parent, name, position).AddComponent<TextLabel3D>();
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.OutlineColor = Color.Black;
        return label;
    }

    /// <summary>
    /// A burst of <paramref name="count"/> particles of <paramref name="size"/> at <paramref name="position"/>
    /// under <paramref name="parent"/> (a root object when null); it bursts when played.
    /// </summary>
    public static ParticleBurst Burst(Transform? parent, string name, Vector3 position, Color color, int count, float speed, float size)
    {
        var fx = At(parent, name, position).AddComponent<ParticleBurst>();
        fx.Count = count;
        fx.Speed = speed;
        fx.Color = color;
        fx.Size = size;
        return fx;
    }

    /// <summary>Particles that float up without weight and burst again every <paramref name="lifetime"/> while their object is active.</summary>
    public static ParticleBurst Looping(Transform? parent, string name, Vector3 position, Color color, int count, float speed, float size,
        float lifetime)
    {
        var fx = Burst(parent, name, position, color, count, speed, size);
        fx.Gravity = 0f;
        fx.Lifetime = lifetime;
        fx.PlayOnEnable = true;
        fx.Looping = true;
        return fx;
    }

    private static GameObject At(Transform? parent, string name, Vector3 position)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
