/*
 * Builds the furniture of one stage out of primitive shapes. Furnish is the way in: it picks a
 * private builder by the palette's Decor, and that builder lays out both side walls in one loop,
 * with x multiplied by -1 or 1. A piece is usually a node on the floor, with its parts placed
 * relative to it and one solid box round the whole, so parts and box have to be changed together.
 * Nothing checks for earlier furniture, so a second call on the same parent adds a second set.
 */
using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Levels;

/// <summary>
/// The furnishings a theme stands in a stage, by its <see cref="ThemeDecor"/>. Everything that
/// stands on the floor is solid and marked for navigation. It all keeps to the strips along the
/// side walls and to the corners, clear of the items, the bills, the spawn points and the elevator.
/// </summary>
public static class ThemeProps
{
    /// <summary>The middle of the strip along each side wall that furnishings stand in.</summary>
    public const float SideX = 6.3f;
    /// <summary>Where the back corners' pieces stand.</summary>
    public const float BackZ = -12.25f;
    /// <summary>Where the front corners' pieces stand, beside the elevator.</summary>
    public const float FrontZ = 12.1f;

    /// <summary>
    /// The alpha of 0.6 lets the sand and the fish inside the tank show through.
    /// </summary>
    private static readonly Color Water = new(0.55f, 0.82f, 0.95f, 0.6f);
    private static readonly Color Sand = Color.FromHex("#F1DDB0");
    /// <summary>
    /// Shared by the Gallery statues and the Atelier mannequins, so these keep one colour whatever
    /// the palette.
    /// </summary>
    private static readonly Color Stone = Color.FromHex("#F4F1EC");
    private static readonly Color Mirror = Color.FromHex("#DDEFF7");

    /// <summary>
    /// The stage number shifts positions or alternates colours in Garden, Gallery and Atelier;
    /// Lounge and Palace do not take it. With isFinal set, each builder leaves out its front
    /// pieces.
    /// </summary>
    public static void Furnish(Transform t, ThemePalette p, int stage, bool isFinal)
    {
        switch (p.Decor)
        {
            case ThemeDecor.Lounge: Lounge(t, p, isFinal); break;
            case ThemeDecor.Gallery: Gallery(t, p, stage, isFinal); break;
            case ThemeDecor.Atelier: Atelier(t, p, stage, isFinal); break;
            case ThemeDecor.Palace: Palace(t, p, isFinal); break;
            // Also catches any value without a case of its own, so a new ThemeDecor is furnished
            // as a garden until it gets a case here.
            default: Garden(t, p, stage, isFinal); break;
        }
    }

    /// <summary>
    /// Mirrors a layout by its x only. Pieces are not turned, so a part with a z offset, such as a
    /// sofa's back, lies towards the same end of the stage on both sides.
    /// </summary>
    private static readonly float[] Sides = { -1f, 1f };

    /// <summary>
    /// The plants use z values of their own, so changing BackZ or FrontZ does not move them.
    /// </summary>
    private static void Garden(Transform t, ThemePalette p, int stage, bool isFinal)
    {
        foreach (var side in Sides)
        {
            Shapes.Plant(t, "Plant Back", new Vector3(side * 6.1f, 0, -12f), p.Pot, p.Leaves);
            Shapes.Plant(t, "Plant Middle", new Vector3(side * 6.2f, 0, -1.5f), p.Pot, p.Leaves, 1.2f);
            if (!isFinal) Shapes.Plant(t, "Plant Front", new Vector3(side * 3.3f, 0, 10.8f), p.Pot, p.Leaves, 1.9f);
            // Flower boxes move along the wall from storey to storey.
            foreach (var z in new[] { -7f + stage * 0.6f, 4.5f + stage * 0.6f })
            {
                // Stage 0 puts the boxes at z -7 and 4.5, stage 2 at -5.8 and 5.7. A box reaches
                // 1.1 either way from its middle, which matters for the plant standing at -1.5 if
                // the step or the number of stages grows.
                var box = Shapes.Node("Flower Box", t, new Vector3(side * SideX, 0, z));
                Shapes.Box(box.Transform, "Planter", new Vector3(0, 0.25f, 0), new Vector3(0.7f, 0.5f, 2.2f), p.Pot);
                for (int i = 0; i < 4; i++)
                    Shapes.Add(box.Transform, "Flower", PrimitiveShape.Sphere, new Vector3(0, 0.62f, -0.75f + 0.5f * i), new Vector3(0.42f), i % 2 == 0 ? p.Accent : p.Carpet);
                // Taller than the planter, which ends at 0.5: the box goes up to 0.9 to take in
                // the flowers, whose tops are at 0.83.
                Shapes.Solid(box, new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.9f, 2.2f));
            }
        }
    }

    private static void Lounge(Transform t, ThemePalette p, bool isFinal)
    {
        foreach (var side in Sides)
        {
            foreach (var z in new[] { -8f, -2f, 4f })
                Pillar(t, new Vector3(side * SideX, 0, z), p.WallTrim, p.Accent);
            var sofa = Shapes.Node("Sofa", t, new Vector3(side * 5.95f, 0, BackZ));
            Shapes.Box(sofa.Transform, "Seat", new Vector3(0, 0.22f, 0.05f), new Vector3(1.6f, 0.44f, 0.8f), p.Carpet);
            Shapes.Box(sofa.Transform, "Back", new Vector3(0, 0.6f, -0.35f), new Vector3(1.6f, 0.7f, 0.2f), p.Carpet);
            Shapes.Box(sofa.Transform, "Cushion", new Vector3(0, 0.48f, 0.08f), new Vector3(1.4f, 0.1f, 0.6f), p.CarpetBorder);
            // The depth of 0.9 spans exactly from the rear of the back (-0.45) to the front edge
            // of the seat (0.45).
            Shapes.Solid(sofa, new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1f, 0.9f));
            // Skips the rest of this side only, so anything added below this line is missing from
            // the final stage.
            if (isFinal) continue;
            var tank = Shapes.Node("Aquarium", t, new Vector3(side * 5.3f, 0, FrontZ));
            Shapes.Box(tank.Transform, "Stand", new Vector3(0, 0.25f, 0), new Vector3(1.8f, 0.5f, 0.8f), p.Pot);
            // Slightly narrower than the water and overlapping its lowest 0.1, so the sand lies
            // inside the tank and its sides do not coincide with the water's.
            Shapes.Box(tank.Transform, "Sand", new Vector3(0, 0.55f, 0), new Vector3(1.7f, 0.1f, 0.7f), Sand);
            Shapes.Box(tank.Transform, "Water", new Vector3(0, 0.95f, 0), new Vector3(1.8f, 0.9f, 0.8f), Water);
            for (int i = 0; i < 3; i++)
                Shapes.Add(tank.Transform, "Fish", PrimitiveShape.Sphere, new Vector3(-0.5f + 0.5f * i, 0.85f + 0.15f * (i % 2), 0), new Vector3(0.22f, 0.14f, 0.1f), p.Accent, unlit: true);
            Shapes.Solid(tank, new Vector3(0, 0.7f, 0), new Vector3(1.8f, 1.4f, 0.8f));
        }
    }

    private static void Gallery(Transform t, ThemePalette p, int stage, bool isFinal)
    {
        // Measured from the level's half width, so the paintings follow the wall if the level is
        // made wider or narrower.
        float wallX = LevelLayout.HalfWidth - 0.15f;
        foreach (var side in Sides)
        {
            // Paintings hang flat on the wall, inside the reach of the solid wall.
            for (int i = 0; i < 3; i++)
            {
                float z = -7f + 6f * i;
                Shapes.Box(t, "Painting Frame", new Vector3(side * wallX, 1.6f, z), new Vector3(0.05f, 1.3f, 1.9f), p.Pot);
                // Sits 0.02 nearer the room than its frame, which brings its face 0.015 in front
                // of the frame's; level faces would flicker. Stage 0 gives carpet, accent, carpet
                // along the wall, and stage 1 the reverse.
                Shapes.Box(t, "Painting", new Vector3(side * (wallX - 0.02f), 1.6f, z), new Vector3(0.04f, 1.05f, 1.65f), (i + stage) % 2 == 0 ? p.Carpet : p.Accent);
            }
            foreach (var z in new[] { -4f, 2f })
            {
                // The z values -4 and 2 lie midway between the paintings at -7, -1 and 5, so no
                // statue covers a picture.
                var statue = Shapes.Node("Statue", t, new Vector3(side * SideX, 0, z));
                Shapes.Box(statue.Transform, "Plinth", new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.9f, 0.8f), p.WallTrim);
                // The parts stack without gaps: plinth to 0.9, figure to 1.7, head to 2.0, which
                // is also the height of the solid box.
                Shapes.Add(statue.Transform, "Figure", PrimitiveShape.Cone, new Vector3(0, 1.3f, 0), new Vector3(0.5f, 0.8f, 0.5f), Stone);
                Shapes.Add(statue.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.85f, 0), new Vector3(0.3f), Stone);
                Shapes.Solid(statue, new Vector3(0, 1f, 0), new Vector3(0.8f, 2f, 0.8f));
            }
            var sculpture = Shapes.Node("Sculpture", t, new Vector3(side * 6f, 0, BackZ));
            Shapes.Box(sculpture.Transform, "Base", new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.4f, 0.9f), p.Pot);
            Shapes.Add(sculpture.Transform, "Swirl", PrimitiveShape.Sphere, new Vector3(0, 0.95f, 0), new Vector3(0.7f, 1.1f, 0.7f), p.Accent);
            Shapes.Solid(sculpture, new Vector3(0, 0.8f, 0), new Vector3(0.9f, 1.6f, 0.9f));
            if (isFinal) continue;
            var bench = Shapes.Node("Bench", t, new Vector3(side * 5f, 0, FrontZ));
            Shapes.Box(bench.Transform, "Seat", new Vector3(0, 0.42f, 0), new Vector3(2f, 0.1f, 0.6f), p.Pot);
            foreach (var x in new[] { -0.85f, 0.85f })
                Shapes.Box(bench.Transform, "Leg", new Vector3(x, 0.2f, 0), new Vector3(0.12f, 0.4f, 0.5f), p.Pot);
            Shapes.Solid(bench, new Vector3(0, 0.25f, 0), new Vector3(2f, 0.5f, 0.6f));
        }
    }

    private static void Atelier(Transform t, ThemePalette p, int stage, bool isFinal)
    {
        float wallX = LevelLayout.HalfWidth - 0.13f;
        // The garments hang at z -0.9 to 0.9 in steps of 0.45, which centres exactly five of them.
        // A sixth would land at 1.35, beyond the post at 1.2, so change the spacing along with
        // this list.
        var hanging = new[] { p.Accent, p.Carpet, p.Leaves, p.CarpetBorder, p.Accent };
        foreach (var side in Sides)
        {
            foreach (var z in new[] { -5.5f, 2.5f })
            {
                // Odd stages move the racks 1.2 along the wall, from -5.5 and 2.5 to -4.3 and 3.7.
                // With a solid length of 2.6 they stay clear of the mirrors at -1.5 and 6.5 in
                // both positions.
                var rack = Shapes.Node("Clothes Rack", t, new Vector3(side * SideX, 0, z + (stage % 2) * 1.2f));
                foreach (var end in new[] { -1.2f, 1.2f })
                    Shapes.Box(rack.Transform, "Post", new Vector3(0, 0.9f, end), new Vector3(0.08f, 1.8f, 0.08f), p.Leaves);
                Shapes.Box(rack.Transform, "Rail", new Vector3(0, 1.75f, 0), new Vector3(0.06f, 0.06f, 2.5f), p.Leaves);
                for (int i = 0; i < hanging.Length; i++)
                    Shapes.Box(rack.Transform, "Garment", new Vector3(0, 1.25f, -0.9f + 0.45f * i), new Vector3(0.5f, 0.9f, 0.1f), hanging[i]);
                Shapes.Solid(rack, new Vector3(0, 1f, 0), new Vector3(0.7f, 2f, 2.6f));
            }
            foreach (var z in new[] { -1.5f, 6.5f })
            {
                Shapes.Box(t, "Mirror Frame", new Vector3(side * wallX, 1.3f, z), new Vector3(0.05f, 2.1f, 1.1f), p.WallTrim);
                Shapes.Box(t, "Mirror", new Vector3(side * (wallX - 0.02f), 1.3f, z), new Vector3(0.04f, 1.9f, 0.9f), Mirror);
            }
            Shapes.SolidBox(t, "Hedge", new Vector3(side * 5.9f, 0.5f, BackZ), new Vector3(1.7f, 1f, 0.8f), p.Leaves);
            if (isFinal) continue;
            foreach (var x in new[] { 4.2f, 5.8f })
            {
                var mannequin = Shapes.Node("Mannequin", t, new Vector3(side * x, 0, FrontZ));
                Shapes.Add(mannequin.Transform, "Stand", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.1f, 0.5f), p.Pot);
                // The test against 5 tells the inner mannequin (4.2) from the outer one (5.8), so
                // the pair wears two colours; keep the limit between the two x values if they
                // change.
                Shapes.Add(mannequin.Transform, "Skirt", PrimitiveShape.Cone, new Vector3(0, 0.85f, 0), new Vector3(0.6f, 0.9f, 0.6f), x < 5f ? p.Accent : p.Carpet);
                Shapes.Add(mannequin.Transform, "Torso", PrimitiveShape.Cylinder, new Vector3(0, 1.45f, 0), new Vector3(0.34f, 0.5f, 0.26f), Stone);
                Shapes.Add(mannequin.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.85f, 0), new Vector3(0.24f), Stone);
                Shapes.Solid(mannequin, new Vector3(0, 1f, 0), new Vector3(0.6f, 2f, 0.6f));
            }
        }
    }

    /// <summary>
    /// Differs from the Lounge in using round shafts and four pillars to a side instead of three.
    /// </summary>
    private static void Palace(Transform t, ThemePalette p, bool isFinal)
    {
        foreach (var side in Sides)
        {
            foreach (var z in new[] { -9f, -3f, 3f, 8.5f })
                Pillar(t, new Vector3(side * SideX, 0, z), p.WallTrim, p.Accent, round: true);
            Vase(t, new Vector3(side * 5.8f, 0, BackZ), p);
            if (!isFinal) Vase(t, new Vector3(side * 5.4f, 0, FrontZ), p);
        }
    }

    /// <summary>
    /// Takes its height from the level's walls, so pillars reach the top whatever WallHeight is.
    /// The solid box uses the 0.8 width of base and cap, not the 0.6 of the shaft.
    /// </summary>
    private static void Pillar(Transform t, Vector3 at, Color shaft, Color cap, bool round = false)
    {
        float h = LevelLayout.WallHeight;
        var pillar = Shapes.Node("Pillar", t, at);
        Shapes.Box(pillar.Transform, "Base", new Vector3(0, 0.15f, 0), new Vector3(0.8f, 0.3f, 0.8f), cap);
        // Runs from 0.25 to h - 0.25, so its foot is sunk 0.05 into the base, whose top is at 0.3.
        Shapes.Add(pillar.Transform, "Shaft", round ? PrimitiveShape.Cylinder : PrimitiveShape.Box, new Vector3(0, h / 2, 0), new Vector3(0.6f, h - 0.5f, 0.6f), shaft);
        Shapes.Box(pillar.Transform, "Cap", new Vector3(0, h - 0.12f, 0), new Vector3(0.8f, 0.25f, 0.8f), cap);
        Shapes.Solid(pillar, new Vector3(0, h / 2, 0), new Vector3(0.8f, h, 0.8f));
    }

    /// <summary>
    /// The flowers start at 1.05, just inside the body that ends at 1.1, so no gap shows between
    /// them.
    /// </summary>
    private static void Vase(Transform t, Vector3 at, ThemePalette p)
    {
        var vase = Shapes.Node("Vase", t, at);
        Shapes.Add(vase.Transform, "Body", PrimitiveShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.6f, 1.1f, 0.6f), p.Carpet);
        Shapes.Add(vase.Transform, "Flowers", PrimitiveShape.Sphere, new Vector3(0, 1.3f, 0), new Vector3(0.7f, 0.5f, 0.7f), p.Accent);
        Shapes.Solid(vase, new Vector3(0, 0.8f, 0), new Vector3(0.7f, 1.6f, 0.7f));
    }
}
