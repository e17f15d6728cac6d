/*
 * Checks how a level and stage number are turned into floors, stages, level controllers and cash
 * containers. A level is wrapped by the length of the list being searched and then matched against
 * the records' index fields, while a stage number is matched as it is. Some tests build bare
 * floors in a GameWorld; others take a ready MiniMatch and work through its portal, which passes
 * one call on to the floor manager and the level manager. The portal answers money and item
 * queries only after ShowUIByLevelStage has run, and ResetPortal takes it back to that earlier
 * state.
 */
using Zuno.Floor;
using Zuno.Tests.Fixtures;
using Zuno.World;

namespace Zuno.Tests.Game.World;

/// <summary><see cref="ZunoFloorManager"/>: floors and stages found by the level rule, shown and opened, and a floor's money.</summary>
public class LevelWorldTests
{
    /// <summary>
    /// Levels from 0 up wrap by remainder: 12 over 5 gives 2, and 7 over 3 gives 1. Negative levels
    /// do not wrap from the end but go to 0, so -2 over 3 is 0 and not 1.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(4, 5, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(12, 5, 2)]
    [InlineData(-1, 5, 0)]
    [InlineData(7, 3, 1)]
    [InlineData(-2, 3, 0)]
    public void Level_rule_wraps_by_list_length(int level, int n, int expected) =>
        Assert.Equal(expected, LevelIndexRule.Wrap(level, n));

    /// <summary>
    /// Builds one floor per given index, in the given order, each with a single stage 0. The
    /// stage's maxLevel is 10 plus the floor index, so the number a query returns tells which floor
    /// answered.
    /// </summary>
    private static ZunoFloorManager FloorsWithIndices(GameWorld world, params int[] indices)
    {
        var manager = world.Add<ZunoFloorManager>("Floors");
        foreach (var i in indices)
        {
            var combo = world.Add<ZunoFloorCombination>($"Floor {i}", manager.Transform);
            var stage = world.Add<ZunoFloorStage>("Stage 0", combo.Transform);
            stage.maxLevel = 10 + i;
            combo.listFloorStage.Add(new ZunoFloorCombinationProperty { floorStage = stage, index = 0 });
            manager.listFloors.Add(new ZunoFloorProperty { floorCombination = combo, index = i });
        }
        return manager;
    }

    [Fact]
    public void Floors_are_found_by_index_not_position()
    {
        using var world = new GameWorld();
        // The floor with index 1 is stored first, so position and index disagree and a lookup by
        // position would swap the two results.
        var floors = FloorsWithIndices(world, 1, 0);
        Assert.Equal(10, floors.GetMaxLevelToPass(0, 0));
        Assert.Equal(11, floors.GetMaxLevelToPass(1, 0));
        // Two floors: level 3 wraps to index 1.
        Assert.Equal(11, floors.GetMaxLevelToPass(3, 0));
        // Stages are never wrapped.
        Assert.Equal(0, floors.GetMaxLevelToPass(0, 1));
        Assert.Null(floors.GetIndicatorGate(0, 1));
    }

    /// <summary>
    /// With no floors there is no length to wrap by, so queries must give 0 or null and the show
    /// call must return without throwing.
    /// </summary>
    [Fact]
    public void Empty_floor_list_finds_nothing()
    {
        using var world = new GameWorld();
        var floors = world.Add<ZunoFloorManager>();
        Assert.Equal(0, floors.GetMaxLevelToPass(0, 0));
        Assert.Null(floors.GetRandomAIPos(3, 0));
        floors.SetUILevelControllerByLevelOpen(0, 0, true, true);
    }

    /// <summary>
    /// Level 4 means floor 4 of five, but 4 over 3 controllers leaves 1. One call therefore opens
    /// floor 4 and controller 1, each wrapped by its own list.
    /// </summary>
    [Fact]
    public void Five_floors_with_three_level_controllers_wrap_each_list_on_its_own()
    {
        using var m = new MiniMatch();
        var portal = m.Root.portalStageLevelManager!;
        // Replace the world with five floors and three level controllers.
        var floors = FloorsWithIndices(m.World, 0, 1, 2, 3, 4);
        var levels = m.World.Add<ZunoLevelManager>("Levels");
        var controllers = new List<ZunoLevelController>();
        for (int i = 0; i < 3; i++)
        {
            var c = m.World.Add<ZunoLevelController>($"Controller {i}", levels.Transform);
            var items = m.World.Add<ZunoFloorCollectables>("Items", c.Transform);
            c.listCollectableFloor.Add(new ZunoLevelControllerProperty { collectableFloor = items, index = 0 });
            levels.listLevelController.Add(new LevelControllerProperty { levelController = c, index = i });
            controllers.Add(c);
        }
        portal.floorEntityManager = floors;
        portal.levelManager = levels;
        // The reset comes after both managers are swapped, so that the new floors and controllers
        // start closed and whatever is open later was opened by the call under test.
        portal.ResetPortal();
        portal.ShowUIByLevelStage(4, 0, true, true);
        Assert.True(floors.listFloors.Single(f => f.index == 4).floorCombination!.listFloorStage[0].IsOpen);
        Assert.True(levels.listLevelController.Single(l => l.index == 1).isOpen);
        Assert.True(controllers[1].listCollectableFloor[0].isOpen);
        Assert.False(controllers[0].listCollectableFloor[0].isOpen);
    }

    /// <summary>
    /// Stages open and close one at a time: showing stage 1 does not close stage 0, and closing
    /// stage 0 does not touch stage 1. A caller that wants a single open stage has to close the
    /// others itself.
    /// </summary>
    [Fact]
    public void Showing_a_higher_stage_leaves_the_lower_one_open()
    {
        using var m = new MiniMatch();
        var portal = m.Root.portalStageLevelManager!;
        var combo = portal.floorEntityManager!.listFloors[0].floorCombination!;
        portal.ShowUIByLevelStage(0, 1, true, true);
        Assert.True(combo.listFloorStage[0].IsOpen);
        Assert.True(combo.listFloorStage[1].IsOpen);
        Assert.True(m.Stages[1].GameObject.ActiveSelf);

        // The last argument is the open state; false closes the stage and also deactivates its
        // object.
        portal.ShowUIByLevelStage(0, 0, true, false);
        Assert.False(combo.listFloorStage[0].IsOpen);
        Assert.False(m.Stages[0].GameObject.ActiveSelf);
        Assert.True(combo.listFloorStage[1].IsOpen);
    }

    /// <summary>
    /// The request names stage 1, yet the bills are those of stage 0, because stage 0 is still open
    /// and comes first in the list. To get the money of a higher stage the lower ones must be
    /// closed first.
    /// </summary>
    [Fact]
    public void Money_of_a_floor_comes_from_its_first_open_stage()
    {
        using var m = new MiniMatch();
        var portal = m.Root.portalStageLevelManager!;
        portal.ShowUIByLevelStage(0, 1, true, true);
        var stage0Bills = m.Stages[0].listCashContainer[0].cashContainer!.GetAllMoney();
        Assert.Equal(3, stage0Bills.Count);
        Assert.Equal(stage0Bills, m.Root.GetAllMoneyByLevelStage(0, 1));
    }

    /// <summary>
    /// ResetPortal puts the theme index back to -1, and the queries then return null rather than an
    /// empty list. Showing a level and stage picks a theme, after which the same calls give
    /// results, so callers need that order or a null check.
    /// </summary>
    [Fact]
    public void Portal_queries_give_nothing_until_a_theme_is_chosen()
    {
        using var m = new MiniMatch();
        var portal = m.Root.portalStageLevelManager!;
        portal.ResetPortal();
        Assert.Equal(-1, portal.currentThemeControllerIdx);
        Assert.Null(portal.GetAllMoneyByLevelStage(0, 0));
        Assert.Null(portal.GetListCollectableItemByMoney(0, 0, 0, true, false));
        portal.ShowUIByLevelStage(0, 0, true, true);
        Assert.NotNull(portal.GetAllMoneyByLevelStage(0, 0));
        Assert.NotNull(portal.GetListCollectableItemByMoney(0, 0, 0, true, false));
    }

    /// <summary>
    /// The floor's own isOpen flag survives the reset while its stages, their cash containers and
    /// the level controllers are closed. An open floor is therefore no sign that one of its stages
    /// is open.
    /// </summary>
    [Fact]
    public void Resetting_closes_every_stage_and_container_but_not_the_floor()
    {
        using var m = new MiniMatch();
        var portal = m.Root.portalStageLevelManager!;
        var floor = portal.floorEntityManager!.listFloors[0];
        Assert.True(floor.isOpen);
        portal.ResetPortal();
        Assert.True(floor.isOpen);
        Assert.All(floor.floorCombination!.listFloorStage, s => Assert.False(s.IsOpen));
        Assert.All(m.Stages.SelectMany(s => s.listCashContainer), c => Assert.False(c.isOpen));
        Assert.All(portal.levelManager!.listLevelController, l => Assert.False(l.isOpen));
    }

    [Fact]
    public void Each_opening_draws_a_cash_layout_among_the_stage_records()
    {
        using var world = new GameWorld(seed: 11);
        var stage = world.Add<ZunoFloorStage>();
        // The record indices are neither in order nor equal to their positions, so the draw must
        // return the index field and not a place in the list.
        foreach (var i in new[] { 4, 9, 2 })
        {
            var c = world.Add<ZunoCashContainer>($"Cash {i}", stage.Transform);
            stage.listCashContainer.Add(new ZunoFloorCashProperty { cashContainer = c, index = i });
        }
        // The fixed seed makes the sixty draws repeatable. They could not differ if the method
        // stored its pick, so asking for an index does not by itself settle the layout.
        var drawn = Enumerable.Range(0, 60).Select(_ => stage.GetOneCashContainerIndex()).ToHashSet();
        Assert.Equal(new HashSet<int> { 2, 4, 9 }, drawn);
        // Once currentCashContainer is set, it is returned in place of a new draw until ResetData
        // puts it back to -1.
        stage.currentCashContainer = 9;
        Assert.Equal(9, stage.GetOneCashContainerIndex());
        stage.ResetData();
        Assert.Equal(-1, stage.currentCashContainer);
    }

    /// <summary>
    /// Without records the index is -1, which matches no container. Showing must then do nothing,
    /// and the money query gives null, not an empty list.
    /// </summary>
    [Fact]
    public void A_stage_without_cash_records_opens_no_container()
    {
        using var world = new GameWorld();
        var stage = world.Add<ZunoFloorStage>();
        Assert.Equal(-1, stage.GetOneCashContainerIndex());
        stage.ShowCashContainer(true);
        Assert.Null(stage.GetAllMoney());
    }
}
