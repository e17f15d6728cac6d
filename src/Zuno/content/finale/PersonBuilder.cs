/*
 * Assembles people out of coloured primitives, either as animated figures or as bare looks. Build
 * makes the person object with its yaw, animator and ground shadow, hangs a body node under it and
 * has BuildLook fill that node with one look. BuildLook can also be called directly to put another
 * look under a parent; it neither removes nor hides one already there, so the caller does the
 * swapping. Nothing is kept between calls, and the caller owns the returned object.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Platform.Animation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Finale;

/// <summary>A look of a person made of primitives: suit, shirt, tie or accessory, hair and skin.</summary>
public readonly record struct PersonLook(Color Suit, Color Shirt, Color Accent, Color Hair, Color Skin, bool Coat = false, bool Glasses = false, bool Dress = false);

/// <summary>
/// Low-poly people for the final area and the reward scenes, about two units tall, facing +z.
/// Each person is an object with an animator over a "Body" node that holds one or more looks.
/// </summary>
public static class PersonBuilder
{
    public static readonly Color SkinLight = Color.FromHex("#F2C9A0");
    public static readonly Color SkinDark = Color.FromHex("#9C6B45");

    /// <summary>An animated person; returns the animator, whose object is the person.</summary>
    public static Animator Build(Transform parent, string name, AnimatorController controller, Vector3 position, float yaw, PersonLook look)
    {
        var obj = Shapes.Node(name, parent, position);
        // Yaw is in degrees about the vertical axis. Looks are modelled facing +z, so 0 keeps that
        // direction and 180 faces -z.
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        // The shadow hangs on the person, beside the body node and not under it, so moving the
        // body node leaves the shadow in place.
        Shapes.BlobShadow(obj.Transform, 0.55f);
        // The node's name comes from PeopleAnimations.BodyPath, so keep using that constant here
        // instead of a literal.
        var body = Shapes.Node(PeopleAnimations.BodyPath, obj.Transform);
        BuildLook(body.Transform, "Look", look);
        return animator;
    }

    /// <summary>One complete look under <paramref name="parent"/>, as its own object so it can be swapped.</summary>
    public static GameObject BuildLook(Transform parent, string name, PersonLook look)
    {
        var root = Shapes.Node(name, parent);
        var t = root.Transform;
        // A dress leaves the legs bare, so they take the skin colour; otherwise they are trousers
        // in the suit colour.
        var legs = look.Dress ? look.Skin : look.Suit;
        // Heights start at the ground: legs centred at 0.45 and 0.9 tall span 0 to 0.9, and the
        // torso begins at 0.875, so the two overlap without a gap.
        Shapes.Add(t, "Leg Left", PrimitiveShape.Cylinder, new Vector3(-0.13f, 0.45f, 0), new Vector3(0.2f, 0.9f, 0.22f), legs);
        Shapes.Add(t, "Leg Right", PrimitiveShape.Cylinder, new Vector3(0.13f, 0.45f, 0), new Vector3(0.2f, 0.9f, 0.22f), legs);
        Shapes.Add(t, "Shoe Left", PrimitiveShape.Box, new Vector3(-0.13f, 0.04f, 0.05f), new Vector3(0.2f, 0.08f, 0.32f), Color.FromHex("#2B2B2B"));
        Shapes.Add(t, "Shoe Right", PrimitiveShape.Box, new Vector3(0.13f, 0.04f, 0.05f), new Vector3(0.2f, 0.08f, 0.32f), Color.FromHex("#2B2B2B"));
        if (look.Dress)
            Shapes.Add(t, "Skirt", PrimitiveShape.Cone, new Vector3(0, 0.8f, 0), new Vector3(0.75f, 0.55f, 0.6f), look.Suit);
        Shapes.Add(t, "Torso", PrimitiveShape.Box, new Vector3(0, 1.2f, 0), new Vector3(0.6f, 0.65f, 0.32f), look.Suit);
        if (look.Coat)
            Shapes.Add(t, "Coat Tail", PrimitiveShape.Box, new Vector3(0, 0.82f, -0.02f), new Vector3(0.62f, 0.3f, 0.34f), look.Suit);
        // The torso's front is at z 0.16. The shirt reaches 0.165 and the tie 0.18, so each layer
        // shows in front of the last; keep that order when changing depths.
        Shapes.Add(t, "Shirt", PrimitiveShape.Box, new Vector3(0, 1.28f, 0.155f), new Vector3(0.2f, 0.48f, 0.02f), look.Shirt);
        Shapes.Add(t, "Tie", PrimitiveShape.Box, new Vector3(0, 1.24f, 0.17f), new Vector3(0.07f, 0.38f, 0.02f), look.Accent);
        // The tilt swings the lower end outwards by about 0.31 * sin 6° = 0.03, from x -0.38 to
        // -0.41, which is where the hand sits. Change angle, length and hand position together.
        Shapes.Add(t, "Arm Left", PrimitiveShape.Cylinder, new Vector3(-0.38f, 1.15f, 0), new Vector3(0.16f, 0.62f, 0.16f), look.Suit, new Vector3(0, 0, -6));
        Shapes.Add(t, "Arm Right", PrimitiveShape.Cylinder, new Vector3(0.38f, 1.15f, 0), new Vector3(0.16f, 0.62f, 0.16f), look.Suit, new Vector3(0, 0, 6));
        Shapes.Add(t, "Hand Left", PrimitiveShape.Sphere, new Vector3(-0.41f, 0.82f, 0), new Vector3(0.13f), look.Skin);
        Shapes.Add(t, "Hand Right", PrimitiveShape.Sphere, new Vector3(0.41f, 0.82f, 0), new Vector3(0.13f), look.Skin);
        Shapes.Add(t, "Neck", PrimitiveShape.Cylinder, new Vector3(0, 1.58f, 0), new Vector3(0.14f, 0.1f, 0.14f), look.Skin);
        Shapes.Add(t, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.78f, 0), new Vector3(0.36f, 0.4f, 0.36f), look.Skin);
        Shapes.Add(t, "Hair", PrimitiveShape.Sphere, new Vector3(0, 1.9f, -0.03f), new Vector3(0.38f, 0.22f, 0.36f), look.Hair);
        Shapes.Add(t, "Eye Left", PrimitiveShape.Sphere, new Vector3(-0.07f, 1.8f, 0.17f), new Vector3(0.04f), Color.FromHex("#222222"));
        Shapes.Add(t, "Eye Right", PrimitiveShape.Sphere, new Vector3(0.07f, 1.8f, 0.17f), new Vector3(0.04f), Color.FromHex("#222222"));
        if (look.Glasses)
            Shapes.Add(t, "Glasses", PrimitiveShape.Box, new Vector3(0, 1.8f, 0.18f), new Vector3(0.28f, 0.06f, 0.02f), Color.FromHex("#111111"));
        return root;
    }
}
