/*
 * Turns a kind and a style number into a shared mesh. Each public method wraps a recipe of
 * MeshBuilder calls in a delegate and passes it to Cached, which runs it on the first request for
 * a name and returns the stored mesh afterwards. Measurements come from CharacterShape, and the
 * clothes' radii lie a little outside the body's so that cloth covers skin. Callers share the
 * returned instance, so a change made to one mesh would show on every girl wearing it.
 */
using System.Numerics;
using Zuno.Platform.Rendering;
using static Zuno.Content.Characters.CharacterShape;

namespace Zuno.Content.Characters;

/// <summary>
/// The low-poly garments, built in the character's frame so that a garment's mesh can go straight
/// onto a slot. Each kind has numbered styles; a higher style is a pricier, showier cut.
/// </summary>
public static class GarmentMeshes
{
    /// <summary>
    /// The key is the kind plus the requested number, and it also names the mesh. It is formed
    /// before the style is clamped, so "shirt9" has an entry of its own with the shape of style 5.
    /// </summary>
    private static readonly Dictionary<string, Mesh> cache = new();

    private static Mesh Cached(string name, Func<MeshBuilder, MeshBuilder> build)
    {
        // The lock is held through the build, so two threads asking for the same new name get one
        // mesh, not two.
        lock (cache)
        {
            if (!cache.TryGetValue(name, out var mesh))
            {
                // Each recipe needs a fresh builder, because parts pile up in it and Build exports
                // everything collected so far.
                mesh = build(new MeshBuilder()).Build(name);
                cache[name] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>Skin: legs, arms, torso, neck and head; the garments cover parts of it.</summary>
    public static Mesh Body() => Cached("body", b =>
    {
        // Parts are not welded, only pushed into each other. Each leg ends at 0.85, which is 0.05
        // above the torso's lower rim at 0.8, so no gap opens at the hips.
        b.Tube(new Vector3(-LegX, 0.05f, 0), new Vector3(-LegX, CrotchY + 0.05f, 0), 0.045f, 0.07f);
        b.Tube(new Vector3(LegX, 0.05f, 0), new Vector3(LegX, CrotchY + 0.05f, 0), 0.045f, 0.07f);
        // Points are radius and height from crotch to neck. The heights must rise, because Lathe
        // winds its faces for a bottom-to-top profile; a reversed list would turn the normals
        // inward.
        b.Lathe(new Vector2[] { new(0.14f, CrotchY), new(0.15f, HipY), new(0.12f, WaistY), new(0.145f, 1.24f), new(0.15f, ShoulderY - 0.02f), new(0.06f, ShoulderY + 0.04f) },
            Vector3.Zero, 12, Depth, capBottom: true, capTop: true);
        b.Tube(LeftShoulder, LeftHand, 0.045f, 0.035f);
        b.Tube(RightShoulder, RightHand, 0.045f, 0.035f);
        b.Ellipsoid(LeftHand, new Vector3(0.04f), 3, 6);
        b.Ellipsoid(RightHand, new Vector3(0.04f), 3, 6);
        b.Tube(new Vector3(0, ShoulderY, 0), new Vector3(0, HeadY - 0.08f, 0), 0.045f, 0.04f);
        b.Ellipsoid(Head, new Vector3(HeadRadius, HeadRadius * 1.1f, HeadRadius), 6, 14);
        return b;
    });

    /// <summary>Eyes and mouth, a separate mesh so they can be dark.</summary>
    public static Mesh Face() => Cached("face", b =>
    {
        // This gives about 0.120. At the eyes the head's curve lies near 0.121, so an eye with a
        // depth radius of 0.012 sits half sunk and stands out by about 0.011.
        float z = HeadRadius * 0.92f;
        b.Ellipsoid(Head + new Vector3(-0.045f, 0.02f, z), new Vector3(0.02f, 0.026f, 0.012f), 3, 8);
        b.Ellipsoid(Head + new Vector3(0.045f, 0.02f, z), new Vector3(0.02f, 0.026f, 0.012f), 3, 8);
        // The mouth sits 0.005 further back than the eyes because the head curves away toward the
        // chin.
        b.Box(Head + new Vector3(0, -0.06f, z - 0.005f), new Vector3(0.045f, 0.012f, 0.01f));
        return b;
    });

    /// <summary>
    /// These are counts, so the highest usable number is one less. A new style needs its count
    /// raised as well as its own branches, or the clamp folds it into the last existing style.
    /// </summary>
    public const int ShirtStyles = 6, PantsStyles = 6, DressStyles = 6, HairStyles = 11, ShoeStyles = 11;

    /// <summary>Tops: 0 plain tank, 1 tee, 2 crop top, 3 long-sleeve blouse, 4 tunic with collar, 5 jacket.</summary>
    public static Mesh Shirt(int style) => Cached($"shirt{style}", b =>
    {
        style = Math.Clamp(style, 0, ShirtStyles - 1);
        // Height of the lower edge, so a smaller number means a longer top. The crop top's 1.1
        // lies above the waist at 1.04 and leaves the midriff bare.
        float hem = style switch { 2 => 1.1f, 4 => 0.82f, 5 => 0.86f, _ => 0.93f };
        float flare = style == 4 ? 0.19f : style == 5 ? 0.185f : 0.16f;
        // Both the radii and the depth exceed the body's, so the cloth clears the skin in front as
        // well: at height 1.24 the shirt reaches z 0.123 (0.162 × 0.76) and the body 0.104 (0.145
        // × 0.72).
        b.Lathe(new Vector2[] { new(flare, hem), new(0.15f, Math.Max(hem, WaistY - 0.04f) + 0.02f), new(0.135f, WaistY + 0.04f), new(0.162f, 1.24f), new(0.168f, ShoulderY - 0.03f), new(0.085f, ShoulderY + 0.05f) },
            Vector3.Zero, 12, Depth + 0.04f, capTop: false);
        // Share of the arm that is covered, as OnArm measures it; 0 means no sleeve. The tee's
        // 0.22 ends at height 1.23 (1.36 − 0.22 × 0.58), and 1 reaches the hand.
        float sleeve = style switch { 0 => 0f, 1 => 0.22f, 2 => 0.16f, 3 => 0.95f, 4 => 0.5f, _ => 1f };
        if (sleeve > 0)
        {
            float r = style == 3 ? 0.058f : 0.06f;
            // The sleeve starts 0.03 above the shoulder point and is wider than the arm's 0.045,
            // so the arm's upper end stays hidden.
            b.Tube(LeftShoulder + new Vector3(0, 0.03f, 0), OnArm(false, sleeve), r, style == 3 ? 0.055f : r * 0.9f);
            b.Tube(RightShoulder + new Vector3(0, 0.03f, 0), OnArm(true, sleeve), r, style == 3 ? 0.055f : r * 0.9f);
        }
        if (style >= 4)
        {
            // A collar standing up around the neck.
            b.Lathe(new Vector2[] { new(0.075f, ShoulderY + 0.03f), new(0.07f, ShoulderY + 0.1f) }, Vector3.Zero, 10, 1f);
        }
        if (style == 5)
        {
            // Lapels and buttons on the front of the jacket.
            b.Box(new Vector3(-0.05f, 1.22f, 0.125f), new Vector3(0.05f, 0.24f, 0.02f), -10);
            // The opposite turns face each lapel toward its own side, following the curve of the
            // chest: a positive yaw swings the front toward +x.
            b.Box(new Vector3(0.05f, 1.22f, 0.125f), new Vector3(0.05f, 0.24f, 0.02f), 10);
        }
        return b;
    });

    /// <summary>Bottoms: 0 plain shorts, 1 denim shorts, 2 bermuda, 3 capri, 4 straight trousers, 5 flares.</summary>
    public static Mesh Pants(int style) => Cached($"pants{style}", b =>
    {
        style = Math.Clamp(style, 0, PantsStyles - 1);
        // The bottom is capped because it shows between the legs; the waist stays open around the
        // torso.
        b.Lathe(new Vector2[] { new(0.15f, CrotchY - 0.02f), new(0.158f, HipY), new(0.135f, WaistY + 0.02f) }, Vector3.Zero, 12, Depth + 0.04f, capBottom: true);
        float end = style switch { 0 => 0.62f, 1 => 0.66f, 2 => 0.5f, 3 => 0.3f, 4 => 0.07f, _ => 0.05f };
        // Radii at the two ends of a trouser leg. Both must stay above the skin's, which tapers
        // from 0.07 at the hip to 0.045 at the foot, or the leg would poke through.
        float top = 0.085f, bottom = style switch { 5 => 0.1f, 4 => 0.062f, 3 => 0.06f, _ => 0.078f };
        // Flares shift outward by 0.015, which puts their centres at 0.1 from the middle. With a
        // hem radius of 0.1 the two legs then just meet instead of running through each other.
        b.Tube(new Vector3(-LegX, CrotchY + 0.04f, 0), new Vector3(-LegX - (style == 5 ? 0.015f : 0), end, 0), top, bottom);
        b.Tube(new Vector3(LegX, CrotchY + 0.04f, 0), new Vector3(LegX + (style == 5 ? 0.015f : 0), end, 0), top, bottom);
        if (style == 1)
        {
            // Rolled cuffs.
            b.Tube(new Vector3(-LegX, end + 0.03f, 0), new Vector3(-LegX, end - 0.01f, 0), 0.088f, 0.088f);
            b.Tube(new Vector3(LegX, end + 0.03f, 0), new Vector3(LegX, end - 0.01f, 0), 0.088f, 0.088f);
        }
        if (style >= 4) b.Box(new Vector3(0, WaistY - 0.01f, 0.1f), new Vector3(0.05f, 0.035f, 0.02f)); // buckle
        return b;
    });

    /// <summary>Dresses: 0 plain shift, 1 mini, 2 A-line, 3 tiered, 4 mermaid, 5 ball gown.</summary>
    public static Mesh Dress(int style) => Cached($"dress{style}", b =>
    {
        style = Math.Clamp(style, 0, DressStyles - 1);
        // Listed from the neck down so that each style can append its skirt after the hip; the
        // list is reversed before it goes to Lathe.
        var bodice = new List<Vector2> { new(0.085f, ShoulderY + 0.04f), new(0.168f, ShoulderY - 0.04f), new(0.163f, 1.24f), new(0.136f, WaistY), new(0.165f, HipY) };
        switch (style)
        {
            case 0: bodice.AddRange(new Vector2[] { new(0.19f, 0.62f) }); break;
            case 1: bodice.AddRange(new Vector2[] { new(0.25f, 0.66f) }); break;
            case 2: bodice.AddRange(new Vector2[] { new(0.3f, 0.48f) }); break;
            // The close pairs form the tiers: the radius grows from 0.22 to 0.27 within 0.02 of
            // height, and later from 0.3 to 0.36, each making a nearly flat ledge.
            case 3: bodice.AddRange(new Vector2[] { new(0.22f, 0.72f), new(0.27f, 0.7f), new(0.3f, 0.5f), new(0.36f, 0.48f), new(0.38f, 0.28f) }); break;
            case 4: bodice.AddRange(new Vector2[] { new(0.15f, 0.5f), new(0.13f, 0.3f), new(0.3f, 0.04f) }); break;
            default: bodice.AddRange(new Vector2[] { new(0.3f, 0.75f), new(0.42f, 0.45f), new(0.5f, 0.03f) }); break;
        }
        bodice.Reverse(); // bottom to top
        // The wide skirts take 16 segments where the shirt has 12, since facets show more on a
        // large ring. The cap closes the hem from below.
        b.Lathe(bodice.ToArray(), Vector3.Zero, 16, Depth + 0.06f, capBottom: true);
        if (style == 5 || style == 4)
        {
            b.Tube(LeftShoulder + new Vector3(0, 0.04f, 0), OnArm(false, 0.12f), 0.065f, 0.06f);
            b.Tube(RightShoulder + new Vector3(0, 0.04f, 0), OnArm(true, 0.12f), 0.065f, 0.06f);
        }
        // The sash's radius of 0.145 only just clears the dress, which is 0.136 at the waist and
        // about 0.142 at the sash's lower edge. A wider bodice would swallow it.
        if (style >= 2)
        {
            // A sash at the waist.
            b.Lathe(new Vector2[] { new(0.145f, WaistY - 0.03f), new(0.145f, WaistY + 0.03f) }, Vector3.Zero, 12, Depth + 0.12f);
        }
        return b;
    });

    /// <summary>
    /// Hair: 0 messy crop, 1 bob, 2 ponytail, 3 long straight, 4 bun, 5 pigtails, then the second
    /// stage's 6 side fringe, 7 long waves, 8 high double bun, 9 braid, 10 big curls.
    /// </summary>
    public static Mesh Hair(int style) => Cached($"hair{style}", b =>
    {
        style = Math.Clamp(style, 0, HairStyles - 1);
        var head = Head + new Vector3(0, 0.01f, -0.012f);
        float r = HeadRadius + 0.022f;
        // The crown covers the top and back of the head, leaving the face free.
        b.Ellipsoid(head, new Vector3(r, r * 1.08f, r), 5, 14, fromLatitude: 0.05f);
        // The cut is given as a sine, so -0.5 begins 30 degrees below the middle and covers the
        // nape. Being set back, this shell reaches only z 0.095 in front, behind the face.
        b.Ellipsoid(head + new Vector3(0, -0.02f, -0.03f), new Vector3(r * 0.98f, r, r * 0.9f), 4, 12, fromLatitude: -0.5f);
        switch (style)
        {
            case 0:
                for (int i = 0; i < 5; i++)
                {
                    // Angles run from -1 to 1 radian, fanning five tufts across the front; the end
                    // radius of 0.005 makes each one a spike.
                    float a = (i - 2) * 0.5f;
                    b.Tube(head + new Vector3(MathF.Sin(a) * 0.08f, 0.12f, MathF.Cos(a) * 0.06f), head + new Vector3(MathF.Sin(a) * 0.14f, 0.17f, MathF.Cos(a) * 0.1f), 0.03f, 0.005f, 5);
                }
                break;
            case 1:
                // Lathed hair takes heights from the ground, not from the head, because its centre
                // has y 0: the bob spans 1.48 to 1.68.
                b.Lathe(new Vector2[] { new(0.17f, HeadY - 0.12f), new(0.165f, HeadY), new(0.15f, HeadY + 0.08f) }, new Vector3(0, 0, -0.03f), 14, 1f);
                break;
            case 2:
                b.Tube(head + new Vector3(0, 0.06f, -0.14f), head + new Vector3(0, -0.3f, -0.2f), 0.05f, 0.02f, 8);
                b.Ellipsoid(head + new Vector3(0, 0.06f, -0.15f), new Vector3(0.04f), 3, 8);
                break;
            case 3:
                b.Lathe(new Vector2[] { new(0.13f, 1.12f), new(0.165f, HeadY - 0.1f), new(0.16f, HeadY + 0.05f) }, new Vector3(0, 0, -0.06f), 14, 0.75f);
                break;
            case 4:
                b.Ellipsoid(head + new Vector3(0, 0.12f, -0.09f), new Vector3(0.075f), 4, 10);
                break;
            case 5:
                b.Tube(head + new Vector3(-0.14f, 0.02f, -0.02f), head + new Vector3(-0.2f, -0.28f, -0.02f), 0.045f, 0.02f, 8);
                b.Tube(head + new Vector3(0.14f, 0.02f, -0.02f), head + new Vector3(0.2f, -0.28f, -0.02f), 0.045f, 0.02f, 8);
                break;
            case 6:
                b.Ellipsoid(head + new Vector3(0.06f, 0.07f, 0.1f), new Vector3(0.1f, 0.05f, 0.05f), 3, 10);
                b.Lathe(new Vector2[] { new(0.15f, HeadY - 0.2f), new(0.17f, HeadY - 0.02f), new(0.15f, HeadY + 0.08f) }, new Vector3(0, 0, -0.04f), 14, 0.9f);
                break;
            case 7:
                b.Lathe(new Vector2[] { new(0.2f, 1.05f), new(0.15f, 1.2f), new(0.2f, 1.35f), new(0.17f, HeadY - 0.05f), new(0.16f, HeadY + 0.05f) }, new Vector3(0, 0, -0.07f), 14, 0.75f);
                break;
            case 8:
                b.Ellipsoid(head + new Vector3(-0.09f, 0.15f, -0.02f), new Vector3(0.065f), 4, 10);
                b.Ellipsoid(head + new Vector3(0.09f, 0.15f, -0.02f), new Vector3(0.065f), 4, 10);
                break;
            case 9:
                // Each bead hangs 0.085 lower, slightly further back and 0.004 smaller than the
                // one before; the last is 0.445 below the head's centre with radius 0.03.
                for (int i = 0; i < 6; i++)
                    b.Ellipsoid(head + new Vector3(0, -0.02f - i * 0.085f, -0.16f - i * 0.01f), new Vector3(0.05f - i * 0.004f), 3, 8);
                break;
            default:
                b.Ellipsoid(head + new Vector3(0, 0.02f, -0.03f), new Vector3(0.24f, 0.22f, 0.2f), 5, 14, fromLatitude: -0.35f);
                break;
        }
        return b;
    });

    /// <summary>
    /// Shoes: 0 plain flats, 1 sneakers, 2 loafers, 3 sandals, 4 ankle boots, 5 heels, then the
    /// second stage's 6 platforms, 7 knee boots, 8 strappy heels, 9 wedges, 10 crystal heels.
    /// </summary>
    public static Mesh Shoes(int style) => Cached($"shoes{style}", b =>
    {
        style = Math.Clamp(style, 0, ShoeStyles - 1);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * LegX;
            bool heel = style is 5 or 8 or 10;
            float lift = heel ? 0.06f : style is 6 or 9 ? 0.05f : 0f;
            float sole = style is 6 or 9 ? 0.06f : 0.025f;
            // Adding half the thickness puts the underside exactly at the lift: 0 for flats, 0.06
            // for heels.
            b.Box(new Vector3(x, lift + sole * 0.5f, 0.04f), new Vector3(0.085f, sole, 0.2f));
            if (style != 3 && style != 8)
                b.Ellipsoid(new Vector3(x, lift + sole + 0.005f, 0.05f), new Vector3(0.048f, style == 1 ? 0.05f : 0.035f, 0.1f), 3, 10, fromLatitude: -0.2f);
            else
                b.Box(new Vector3(x, lift + sole + 0.02f, 0.07f), new Vector3(0.09f, 0.015f, 0.03f)); // straps
            // The heel runs from the floor to 0.07, which is 0.01 into the sole, so the two stay
            // joined.
            if (heel) b.Tube(new Vector3(x, 0, -0.04f), new Vector3(x, lift + 0.01f, -0.045f), 0.012f, 0.02f, 6);
            if (style == 9) b.Box(new Vector3(x, 0.03f, -0.02f), new Vector3(0.08f, 0.06f, 0.1f));
            // The knee boot widens to 0.068 at its top because the leg is thicker there, about
            // 0.059 at height 0.5.
            if (style is 4 or 7) b.Tube(new Vector3(x, 0.02f, -0.005f), new Vector3(x, style == 7 ? 0.5f : 0.2f, 0), 0.058f, style == 7 ? 0.068f : 0.06f);
            if (style == 10) b.Ellipsoid(new Vector3(x, lift + 0.06f, 0.11f), new Vector3(0.022f), 2, 6);
        }
        return b;
    });
}
