/*
 * Measures how hard the level scenes are and checks that they get harder in order. Met plays one
 * scene far enough to read its gate, prices, rival speed and plinth count into a Race, and the
 * first test compares neighbouring races. The second test needs no match: it takes the plinth
 * spots straight from the layout code and measures their distance in the floor plane to items,
 * bills and one another. Scenes are numbered from 1, while levels, floors and stages are numbered
 * from 0.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Floor;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Content.Levels;

/// <summary><see cref="LevelDifficulty"/>: each level scene is a race of its own, harder from "Level1" to "Level5".</summary>
public class LevelDifficultyTests
{
    /// <summary>What a player meets on the first stage of the level a scene is played at.</summary>
    private sealed record Race(int Gate, int FinalMen, int[] Prices, float RivalMax, int Plinths);

    /// <summary>
    /// Takes a scene number from 1 and plays it at level scene - 1, so scene 3 is read at level 2.
    /// The match is created unstarted because the level has to be set before Start.
    /// </summary>
    private static Race Met(int scene)
    {
        using var m = new PlayedMatch(LevelSceneBuilder.SceneName(scene), start: false);
        UserManager.SetLevel(scene - 1);
        m.Start();
        var men = m.Root.GetZunoRichHumanManager(scene - 1, LevelLayout.FinalStage)!.listManPlayer.Min(x => x.price);
        // Sorting makes the price list independent of the order in which the items stand, so that
        // two levels differ only when their prices do.
        var prices = m.StageItems().Select(i => i.GetPrice()).OrderBy(p => p).ToArray();
        // Her rivals' slowest and fastest draws of a walking speed on this level.
        var rival = m.Root.GetEnemyPlayerList().First()!.GetComponent<ZunoEnemyPlayerPortal>()!;
        // The top speed is sampled, not read: the highest of 40 draws stands for the fastest walk
        // a rival can get.
        var rivalMax = Enumerable.Range(0, 40).Max(_ => rival.GetSpeedMoving());
        var stage = m.Root.portalStageLevelManager!.floorEntityManager!.listFloors.Single(f => f.index == scene - 1).floorCombination!
            .listFloorStage.Single(s => s.index == 0).floorStage!;
        // Counts direct children by name prefix, so renaming the plinth objects or nesting them
        // deeper would change the count.
        int plinths = stage.Transform.Children.Count(c => c.Name.StartsWith("Plinth "));
        return new Race(m.Root.GetMinMoneyToGoPass(0), men, prices, rivalMax, plinths);
    }

    [Fact]
    public void Gates_men_prices_rivals_and_plinths_rise_from_level_to_level()
    {
        var races = Enumerable.Range(1, LevelSceneBuilder.SceneCount).Select(Met).ToList();
        // Comparing neighbours strictly is enough for the whole series: if 2 beats 1 and 3 beats
        // 2, then 3 beats 1.
        for (int i = 1; i < races.Count; i++)
        {
            var (easier, harder) = (races[i - 1], races[i]);
            string at = $"Level{i} to Level{i + 1}";
            Assert.True(harder.Gate > easier.Gate, $"{at}: the elevator asks {easier.Gate} then {harder.Gate}");
            Assert.True(harder.FinalMen > easier.FinalMen, $"{at}: the cheapest man asks {easier.FinalMen} then {harder.FinalMen}");
            Assert.True(harder.Prices.Sum() > easier.Prices.Sum(), $"{at}: the stage's items cost {easier.Prices.Sum()} then {harder.Prices.Sum()}");
            Assert.True(harder.RivalMax > easier.RivalMax, $"{at}: rivals walk at most {easier.RivalMax} then {harder.RivalMax}");
            Assert.True(harder.Plinths > easier.Plinths, $"{at}: {easier.Plinths} plinths then {harder.Plinths}");
        }
        // The first level keeps the race as it was tuned; the last has a price mix of its own.
        Assert.Equal(1500, races[0].Gate);
        Assert.Equal(0, races[0].Plinths);
        Assert.Equal(LevelDifficulty.Of(5).Plinths, races[^1].Plinths);
        // Arrays compare by reference, so the prices are joined into text before Distinct can tell
        // equal lists from different ones.
        Assert.True(5 == races.Select(r => string.Join(",", r.Prices)).Distinct().Count(), string.Join(" / ", races.Select(r => string.Join(",", r.Prices))));
    }

    public static TheoryData<int, int> Floors()
    {
        var data = new TheoryData<int, int>();
        // Pairs a scene number from 1 with a floor index from 0, the form in which the theory
        // below passes them on.
        for (int scene = 1; scene <= LevelSceneBuilder.SceneCount; scene++)
            for (int floor = 0; floor < LevelLayout.FloorCount; floor++) data.Add(scene, floor);
        return data;
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void Every_floors_plinths_find_room_clear_of_items_bills_and_each_other(int scene, int floor)
    {
        var layout = LevelLooks.Floor(scene, floor).Items;
        // Difficulty is looked up by a number from 1, hence floor + 1: floor 0 wants the plinths
        // of Of(1).
        int wanted = LevelDifficulty.Of(floor + 1).Plinths;
        var bills = CashLayouts.For(layout).SelectMany(l => l.Patterns).SelectMany(p => p).ToList();
        var items = ItemSpots.Occupied(layout).ToList();
        // Stops before FinalStage, so the last stage is not asked for plinths.
        for (int stage = 0; stage < LevelLayout.FinalStage; stage++)
        {
            var spots = LevelPlinths.SpotsFor(scene, floor, stage);
            Assert.Equal(wanted, spots.Count);
            foreach (var p in spots)
            {
                Assert.All(items, i => Assert.True(Flat(i, p) >= LevelPlinths.ClearOfItems, $"a plinth at {p} stands by an item at {i}"));
                Assert.All(bills, b => Assert.True(Flat(b, p) >= LevelPlinths.ClearOfBills, $"a plinth at {p} stands on a bill at {b}"));
                Assert.All(spots.Where(o => o != p), o => Assert.True(Flat(o, p) >= LevelPlinths.ClearOfPlinths));
            }
            // Asking again must give the same spots in the same order, so the choice has to be
            // repeatable and not drawn afresh per call.
            Assert.Equal(spots, LevelPlinths.SpotsFor(scene, floor, stage));
        }
    }

    /// <summary>
    /// Height is ignored: (1, 5, 1) and (4, 0, 5) differ by 3 and 4 in the plane, which gives 5.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
