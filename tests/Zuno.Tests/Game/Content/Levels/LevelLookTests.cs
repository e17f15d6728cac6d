/*
 * Checks the looks of the level scenes and the room their layouts leave. Seen boils a running
 * match down to a Look of names, positions and sky colour, which the first test compares across
 * scenes. The furnishing test measures solid decor against points that must stay free, using Flat
 * and Gap to work in the floor plane. The last two tests need no match and check the cash and item
 * layouts as plain data, pair by pair.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Profile;
using Zuno.Tests.Fixtures;
using Zuno.World;

namespace Zuno.Tests.Game.Content.Levels;

/// <summary><see cref="LevelLooks"/>: each level scene looks like a level of its own, and its furnishings leave the game room to be played.</summary>
public class LevelLookTests
{
    /// <summary>What a player sees of the floor and theme a scene is played on.</summary>
    private sealed record Look(string Floor, string Theme, string Items, string Cash, Color Sky);

    /// <summary>
    /// Reads the floor of the profile's current level, so the level must be set and the match
    /// running before the call. Single also acts as a check here: it throws if no theme is open or
    /// if two are.
    /// </summary>
    private static Look Seen(PlayedMatch m)
    {
        int level = UserManager.GetCurrentLevel();
        var portal = m.Root.portalStageLevelManager!;
        // Floors are found by their index field, not by their place in the list, after the level
        // has been wrapped into the range of five.
        var floor = portal.floorEntityManager!.listFloors.Single(f => f.index == LevelIndexRule.Wrap(level, 5)).floorCombination!;
        var theme = portal.themeManager!.listTheme.Single(t => t.isOpen).theme!;
        // Positions are written to one decimal, so layouts that differ by less than that count as
        // the same look.
        var items = string.Join(";", m.StageItems().Select(i => $"{i.Transform.LocalPosition.X:0.0},{i.Transform.LocalPosition.Z:0.0}"));
        var stage = floor.listFloorStage.Single(s => s.index == 0).floorStage!;
        var cash = string.Join(";", stage.listCashContainer.Select(c => c.cashContainer!.Name));
        // Floor and theme names lose their first two words, which leaves the style name that the
        // pairing check looks up.
        return new Look(Tail(floor.Name, 2), Tail(theme.Name, 2), items, cash, CameraManager.instance!.cameraPlayerPivot!.pivotTarget!.Background);
    }

    /// <summary>The name after the first <paramref name="words"/> words ("Floor 0 Oak" gives "Oak").</summary>
    private static string Tail(string name, int words) => string.Join(' ', name.Split(' ').Skip(words));

    /// <summary>
    /// With false the scene is looked at as PlayedMatch brings it up; with true the profile is
    /// first set to the scene's own level and Start is called. The five looks must differ both
    /// ways.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_five_level_scenes_differ_in_floor_theme_items_cash_and_sky(bool atOwnLevel)
    {
        var looks = new List<Look>();
        for (int scene = 1; scene <= LevelSceneBuilder.SceneCount; scene++)
        {
            using var m = new PlayedMatch(LevelSceneBuilder.SceneName(scene));
            if (atOwnLevel)
            {
                UserManager.SetLevel(scene - 1);
                m.Start();
            }
            looks.Add(Seen(m));
        }
        // Five distinct values among the scenes mean that no two of the five share one. The
        // properties are counted separately, so scenes that differ in floor but share a sky still
        // fail.
        Assert.Equal(5, looks.Select(l => l.Floor).Distinct().Count());
        Assert.Equal(5, looks.Select(l => l.Theme).Distinct().Count());
        Assert.Equal(5, looks.Select(l => l.Items).Distinct().Count());
        Assert.Equal(5, looks.Select(l => l.Cash).Distinct().Count());
        Assert.Equal(5, looks.Select(l => l.Sky).Distinct().Count());
        // A floor and its theme come as a pair, and the sky is the theme's.
        Assert.All(looks, l =>
        {
            // The two lists are parallel: the floor style at position k belongs with the palette
            // at position k. An unknown floor name gives -1, and the lookup on the next line then
            // throws.
            int k = FloorStyle.All.ToList().FindIndex(s => s.Name == l.Floor);
            Assert.Equal(ThemePalette.All[k].Name, l.Theme);
            Assert.Equal(ThemePalette.All[k].Sky, l.Sky);
        });
    }

    /// <summary>
    /// Radius is the body's half width, and Margin is added to the clearances below. Items
    /// therefore need 0.7, ad boxes 0.65, bills 0.55, and spawn points and the elevator approach
    /// 0.45.
    /// </summary>
    private const float Radius = 0.35f, Margin = 0.1f;

    /// <summary>
    /// Drops the height and keeps the box along the world axes, so a turned collider counts with
    /// the whole rectangle around it.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Flat(Collider c)
    {
        var (min, max) = c.WorldBounds;
        return (new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
    }

    /// <summary>Distance in the floor plane from a point to a rectangle (0 inside).</summary>
    private static float Gap((Vector2 Min, Vector2 Max) box, Vector3 p)
    {
        // Clamping the point to the box gives the nearest point of the box. For a box from (0, 0)
        // to (2, 1) and a point at (5, 5) that is (2, 1), and the distance is 5. A point inside is
        // its own nearest point, hence 0.
        var q = new Vector2(p.X, p.Z);
        return Vector2.Distance(q, Vector2.Clamp(q, box.Min, box.Max));
    }

    /// <summary>
    /// For one stage at a time, gathers the solid decor of the themes and holds it against that
    /// stage on the listed floors, so a theme has to fit floors other than its own.
    /// </summary>
    [Fact]
    public void Furnishings_leave_items_bills_ad_boxes_spawn_points_and_the_elevator_free_and_are_marked_for_navigation()
    {
        // The match stays unstarted, since the positions are read from the built scene and nobody
        // has to move.
        using var m = new PlayedMatch(start: false);
        var portal = m.Root.portalStageLevelManager!;
        var themes = portal.themeManager!;
        for (int stage = 0; stage < LevelLayout.StageCount; stage++)
        {
            // Any theme can be shown over any floor (beyond the fifth level the theme is drawn at random).
            var solids = ThemeBuilder.SolidDecor(themes, stage);
            // Assert.All passes on an empty list, so without this line a stage with no solid decor
            // would slip through the checks below.
            Assert.NotEmpty(solids);
            Assert.All(solids, c => Assert.NotNull(c.GetComponent<NavObstacle>()));
            Assert.All(solids, c => Assert.False(c.IsTrigger));
            foreach (var floor in portal.floorEntityManager!.listFloors)
            {
                var floorStage = floor.floorCombination!.listFloorStage.Single(s => s.index == stage).floorStage!;
                var controller = portal.levelManager!.listLevelController.Single(l => l.index == floor.index).levelController!;
                var collectables = controller.listCollectableFloor.Single(c => c.index == stage).collectableFloor!.collectableController!;
                // What must stay clear, and by how much: the thing's own half width and a margin, so
                // that a girl reaches it from the open side; a girl's radius around her own spots.
                var clear = new List<(string What, Vector3 At, float Clearance)>();
                // Items, ad boxes, spawn points and bills are taken in world positions, to match
                // the world bounds of the solids. The label goes along only for the failure
                // message.
                clear.AddRange(collectables.GetListCollectableItem().Select(i => (i.Name, i.Transform.Position, 0.6f + Margin)));
                clear.AddRange(collectables.listCollectable.SelectMany(c => c.boxAdsPoint).Select(b => ("ad box", b.Transform.Position, 0.55f + Margin)));
                clear.AddRange(floorStage.playerSpawnPosDefault!.PlayerTransformPos.Concat(floorStage.playerSpawnPosDefault.AITransformPos)
                    .Select(p => ("spawn point", p.Transform.Position, Radius + Margin)));
                var bills = floorStage.listCashContainer
                    .SelectMany(c => c.cashContainer!.listContainers)
                    .SelectMany(p => p.cashContainer!.listCashPoint)
                    .Select(p => p.Transform.Position).ToList();
                clear.AddRange(bills.Select(b => ("bill", b, 0.45f + Margin)));
                // Only the height comes from the stage; x and z of the approach grid are world
                // coordinates as written. Gap ignores height, so y serves just to print a true
                // position in the message.
                float y = floorStage.Transform.Position.Y;
                // The way to the elevator's gate.
                for (float x = -2f; x <= 2f; x += 0.5f)
                    for (float z = 8.6f; z <= 10f; z += 0.7f)
                        clear.Add(("elevator approach", new Vector3(x, y, z), Radius + Margin));

                foreach (var solid in solids)
                {
                    // The rectangle is worked out once per solid and then measured against the
                    // whole list of points.
                    var box = Flat(solid);
                    foreach (var (what, at, clearance) in clear)
                        Assert.True(Gap(box, at) >= clearance,
                            $"{solid.GameObject.Name} of {solid.Transform.Parent?.Name ?? "?"} on stage {stage} of {floor.floorCombination.Name} crowds the {what} at {at}");
                }
            }
        }
    }

    [Fact]
    public void Every_cash_layout_has_bills_in_each_pattern_spread_out_and_clear_of_the_items()
    {
        foreach (var items in Enum.GetValues<ItemLayout>())
        {
            // An item layout has three cash layouts, and their names must differ so that a look
            // can tell them apart.
            var layouts = CashLayouts.For(items);
            Assert.Equal(3, layouts.Count);
            Assert.Equal(3, layouts.Select(l => l.Name).Distinct().Count());
            var taken = ItemSpots.Occupied(items).ToList();
            foreach (var (name, patterns) in layouts)
            {
                Assert.All(patterns, p => Assert.True(p.Length >= 3, $"{items} {name}: a pattern of {p.Length} bills"));
                // The patterns are flattened into one list, so the spacing check further down also
                // covers bills of different patterns in the same layout.
                var all = patterns.SelectMany(p => p).ToList();
                Assert.True(all.Count is >= 10 and <= 30, $"{items} {name}: {all.Count} bills");
                for (int i = 0; i < all.Count; i++)
                {
                    // The limit on X is the same to both sides, while Z has a lower and an upper
                    // limit of its own.
                    Assert.True(MathF.Abs(all[i].X) <= CashLayouts.MaxX && all[i].Z >= CashLayouts.MinZ && all[i].Z <= CashLayouts.MaxZ, $"{items} {name}: {all[i]}");
                    // Distances to items, spawn points and other bills are measured in three
                    // dimensions here, unlike Gap, so a difference in height would add to them.
                    Assert.All(taken, t => Assert.True(Vector3.Distance(t, all[i]) >= CashLayouts.ClearOfItems, $"{items} {name}: bill {all[i]} on {t}"));
                    Assert.All(StageBuilder.HumanSpawns.Concat(StageBuilder.AISpawns),
                        s => Assert.True(Vector3.Distance(s, all[i]) >= CashLayouts.ClearOfSpawns, $"{items} {name}: bill {all[i]} on the spawn point {s}"));
                    for (int j = i + 1; j < all.Count; j++)
                        Assert.True(Vector3.Distance(all[i], all[j]) >= CashLayouts.ClearOfBills, $"{items} {name}: bills {all[i]} and {all[j]}");
                }
            }
        }
    }

    [Fact]
    public void The_items_of_every_layout_stand_apart_and_inside_the_floor()
    {
        foreach (var layout in Enum.GetValues<ItemLayout>())
        {
            var spots = ItemSpots.Occupied(layout).ToList();
            // The area is not symmetric along Z: a spot may stand closer to 8 than to -7.5
            // measured from the middle, and both ends are excluded, while X may be exactly 5.2.
            Assert.All(spots, s => Assert.True(MathF.Abs(s.X) <= 5.2f && s.Z > -7.5f && s.Z < 8f, $"{layout}: {s}"));
            for (int i = 0; i < spots.Count; i++)
                for (int j = i + 1; j < spots.Count; j++)
                    Assert.True(Vector3.Distance(spots[i], spots[j]) >= 1.6f, $"{layout}: {spots[i]} and {spots[j]}");
        }
    }
}
