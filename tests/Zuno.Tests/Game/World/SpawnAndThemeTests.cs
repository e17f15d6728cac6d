/*
 * Covers where players are placed and which theme surrounds them. Spawn parents are looked up by
 * wrapped level and then by stage, spawn points are shuffled and keep an occupied flag, and a
 * theme is chosen from the profile's level and shown by its index field. The helpers give nodes
 * telling names and themes indices that differ from their positions, so a result shows which
 * record was found. Randomness comes from the seeded GameWorld, which keeps the shuffles
 * repeatable.
 */
using Zuno.Finale;
using Zuno.Tests.Fixtures;
using Zuno.World;

namespace Zuno.Tests.Game.World;

/// <summary><see cref="ZunoSpawnPositionPlayerManager"/>: spawn points by the level rule, and (<see cref="ZunoThemeManager"/>) the theme chosen by the profile's level.</summary>
public class SpawnAndThemeTests
{
    /// <summary>
    /// Builds one record per level, with a spawn node for each of its stages. A node named "L1 S0"
    /// belongs to level 1, stage 0; its ZunoFloor component is there only to supply a transform.
    /// </summary>
    private static ZunoSpawnPositionPlayerManager SpawnManager(GameWorld world, params (int level, int[] stages)[] records)
    {
        var manager = world.Add<ZunoSpawnPositionPlayerManager>("Spawn");
        foreach (var (level, stages) in records)
        {
            var rec = new LevelPositionProperty { index = level };
            foreach (var s in stages)
                rec.stagePosition.Add(new StagePositionProperty { spawnNode = world.Add<ZunoFloor>($"L{level} S{s}").Transform, index = s });
            manager.LevelPosition.Add(rec);
        }
        return manager;
    }

    /// <summary>
    /// With three records, level 7 wraps to 1 and the negative level goes to 0. The stage is not
    /// wrapped, so a level that lacks it gives null.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "L1 S0")]
    [InlineData(-2, 1, "L0 S1")]
    [InlineData(2, 0, "L2 S0")]
    [InlineData(4, 1, null)] // level 4 wraps to 1, which has no stage 1
    public void Spawn_parent_follows_the_level_rule(int level, int stage, string? expected)
    {
        using var world = new GameWorld();
        var m = SpawnManager(world, (0, new[] { 0, 1 }), (1, new[] { 0 }), (2, new[] { 0 }));
        Assert.Equal(expected, m.GetPlayParentByLevelStage(level, stage)?.Name);
    }

    /// <summary>
    /// Finding the level is not enough to end the search: the first record of level 0 lacks stage
    /// 1, so the next record of that level is tried. Null comes only when none of them has the
    /// stage.
    /// </summary>
    [Fact]
    public void A_later_record_of_the_same_level_may_hold_the_stage()
    {
        using var world = new GameWorld();
        var m = SpawnManager(world, (0, new[] { 0 }), (0, new[] { 1 }));
        Assert.Equal("L0 S1", m.GetPlayParentByLevelStage(0, 1)!.Name);
        Assert.Null(m.GetPlayParentByLevelStage(0, 2));
    }

    /// <summary>
    /// The shuffle happens in place, so the stored list must match the returned one after each
    /// call. Code that relies on the order of AITransformPos cannot keep it across a call.
    /// </summary>
    [Fact]
    public void Random_points_reorder_the_stored_list_and_return_its_transforms()
    {
        using var world = new GameWorld(seed: 5);
        var spawn = world.Add<ZunoPlayerSpawnPosDefault>();
        for (int i = 0; i < 6; i++) spawn.AITransformPos.Add(world.Add<ZunoPointPlayerPos>($"P{i}", spawn.Transform));
        var orders = new HashSet<string>();
        for (int i = 0; i < 10; i++)
        {
            var list = spawn.GetRandomAIPos();
            Assert.Equal(spawn.AITransformPos.Select(p => p.Transform), list);
            orders.Add(string.Join(",", list.Select(t => t.Name)));
        }
        // One shuffle may happen to repeat an order, so the test asks only that ten of them give
        // more than one.
        Assert.True(orders.Count > 1, "The order never changed.");
    }

    /// <summary>
    /// A new point counts as occupied, so nobody can be placed on it before a reset. Each reset
    /// frees its own list only: ResetAIPos leaves the human's point taken.
    /// </summary>
    [Fact]
    public void Points_start_occupied_until_freed()
    {
        using var world = new GameWorld();
        var spawn = world.Add<ZunoPlayerSpawnPosDefault>();
        var human = world.Add<ZunoPointPlayerPos>("H", spawn.Transform);
        var ai = world.Add<ZunoPointPlayerPos>("A", spawn.Transform);
        spawn.PlayerTransformPos.Add(human);
        spawn.AITransformPos.Add(ai);
        Assert.True(human.IsOccupied());
        spawn.ResetAIPos();
        Assert.True(human.IsOccupied());
        Assert.False(ai.IsOccupied());
        spawn.ResetPlayerPos();
        Assert.False(human.IsOccupied());
    }

    /// <summary>
    /// Theme indices start at 10, so a position mistaken for an index shows up at once. Each theme
    /// gets decorations for stages 0 and 1.
    /// </summary>
    private static ZunoThemeManager Themes(GameWorld world, int count)
    {
        var manager = world.Add<ZunoThemeManager>("Themes");
        for (int i = 0; i < count; i++)
        {
            var theme = world.Add<ZunoThemeController>($"Theme {i}", manager.Transform);
            for (int s = 0; s < 2; s++)
            {
                var decor = world.Add<ZunoThemeDecor>($"Decor {s}", theme.Transform);
                decor.mainTheme = world.Add<ZunoMainTheme>("Main", decor.Transform);
                theme.themeDecorInfos.Add(new ThemeDecorInfo { themeDecor = decor, index = s });
            }
            manager.listTheme.Add(new ZunoThemeProperty { index = 10 + i, theme = theme });
        }
        return manager;
    }

    /// <summary>
    /// Level 2 is used as a position, and the third theme carries index 12.
    /// </summary>
    [Fact]
    public void Theme_comes_from_the_profile_level_position_within_the_list()
    {
        using var world = new GameWorld(level: 2);
        var themes = Themes(world, 4);
        Assert.Equal(12, themes.GetOneThemeIndex());
    }

    /// <summary>
    /// Four themes fill positions 0 to 3, so level 4 is the first one past the end. The list is
    /// then shuffled and its first theme taken, which is why the result must equal
    /// listTheme[0].index each time.
    /// </summary>
    [Fact]
    public void A_level_beyond_the_themes_picks_at_random_and_leaves_the_list_shuffled()
    {
        using var world = new GameWorld(level: 4, seed: 9);
        var themes = Themes(world, 4);
        var picked = new HashSet<int>();
        bool reordered = false;
        for (int i = 0; i < 30; i++)
        {
            int index = themes.GetOneThemeIndex();
            Assert.Equal(themes.listTheme[0].index, index);
            picked.Add(index);
            // The flag gathers over all thirty rounds, since a single shuffle can land on the
            // starting order.
            reordered |= themes.listTheme.Select(t => t.index).SequenceEqual(new[] { 10, 11, 12, 13 }) == false;
        }
        Assert.True(picked.Count > 1);
        Assert.True(reordered);
    }

    [Fact]
    public void Showing_a_theme_opens_it_and_its_stage_decoration_only()
    {
        using var world = new GameWorld();
        var themes = Themes(world, 2);
        themes.ResetUI();
        Assert.All(themes.listTheme, t => Assert.False(t.theme!.GameObject.ActiveSelf));
        themes.SetUIThemeByIndex(11, true, 1, true);
        var shown = themes.listTheme[1];
        Assert.True(shown.isOpen);
        // The chosen decoration is checked through the hierarchy, which also requires its theme
        // and parents to be active; the other one needs only its own flag to be off.
        Assert.True(shown.theme!.themeDecorInfos[1].themeDecor!.mainTheme!.GameObject.ActiveInHierarchy);
        Assert.False(shown.theme.themeDecorInfos[0].themeDecor!.mainTheme!.GameObject.ActiveSelf);
        Assert.False(themes.listTheme[0].isOpen);
        // No theme has index 99, so the call must open nothing and must not throw.
        themes.SetUIThemeByIndex(99, true, 0, true);
        Assert.False(themes.listTheme[0].isOpen);
    }

    /// <summary>
    /// Overrides both banner steps without calling the base, so it only counts the calls and builds
    /// nothing.
    /// </summary>
    private sealed class CountingBanner : ZunoStageUIContainer
    {
        public int Resets, Adds;
        public override void ResetUI() => Resets++;
        public override void AddStage() => Adds++;
    }

    /// <summary>
    /// Showing twice gives two resets and two adds, even though the theme was already visible.
    /// Hiding runs neither step.
    /// </summary>
    [Fact]
    public void Showing_a_decoration_rebuilds_its_banner_each_time()
    {
        using var world = new GameWorld();
        var main = world.Add<ZunoMainTheme>();
        var banner = world.Add<CountingBanner>("Banner", main.Transform);
        main.stageUIContainer = banner;
        main.ShowMainTheme(true);
        main.ShowMainTheme(true);
        main.ShowMainTheme(false);
        Assert.Equal((2, 2), (banner.Resets, banner.Adds));
        Assert.False(main.GameObject.ActiveSelf);
    }
}
