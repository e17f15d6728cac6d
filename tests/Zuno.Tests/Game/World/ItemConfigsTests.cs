/*
 * Pins the numbers of the stage tables and the edges where one value gives way to the next, using
 * a new config for each case so that changed fields cannot leak between them.
 */
using Zuno.World;
namespace Zuno.Tests.Game.World;

/// <summary><see cref="ZunoItemConfigs"/>: the stage tables: prices, money steps, final-stage minimums and stage counts.</summary>
public class ItemConfigsTests
{
    private static ZunoItemConfigs Configs() => new();

    /// <summary>
    /// Stages outside the table, here 7 and -1, fall back to the prices of stage 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 100, 200, 300, 500, 800 })]
    [InlineData(1, new[] { 300, 500, 700, 1000, 1400 })]
    [InlineData(4, new[] { 700, 1000, 1500, 1700, 2100 })]
    [InlineData(7, new[] { 100, 200, 300, 500, 800 })]
    [InlineData(-1, new[] { 100, 200, 300, 500, 800 })]
    public void Stage_prices(int stage, int[] expected) => Assert.Equal(expected, Configs().GetStageData(stage));

    [Theory]
    [InlineData(0, 1500)]
    [InlineData(1, 3000)]
    [InlineData(4, 9000)]
    [InlineData(5, 1500)]
    [InlineData(-3, 1500)]
    public void Money_steps(int stage, int expected) => Assert.Equal(expected, Configs().GetMoneyNextMapByStage(stage));

    /// <summary>
    /// From 0 upwards the results are 0.5, 0.7, 0.85 and 1 times 16000; -1 stands apart with 9000.
    /// </summary>
    [Theory]
    [InlineData(-1, 9000)]
    [InlineData(0, 8000)]
    [InlineData(1, 8000)]
    [InlineData(3, 11200)]
    [InlineData(6, 13600)]
    [InlineData(10, 16000)]
    public void Final_stage_minimum(int s, int expected) => Assert.Equal(expected, Configs().GetMinMoneyFinalStage(s));

    [Fact]
    public void Final_stage_minimum_truncates_single_precision_products()
    {
        var c = new ZunoItemConfigs { lM3 = 7001, lM4 = 0 };
        // 7001 × 0.5 is 3500.5 and the fraction is dropped, not rounded.
        Assert.Equal(3500, c.GetMinMoneyFinalStage(0));
        Assert.Equal(4900, c.GetMinMoneyFinalStage(4));
        Assert.Equal(5950, c.GetMinMoneyFinalStage(9));
    }

    /// <summary>
    /// Upper limits are inclusive: 1500 is still index 0 and 1501 is index 1. Above 7000 the index
    /// returns to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1500, 0)]
    [InlineData(1501, 1)]
    [InlineData(4500, 2)]
    [InlineData(7000, 3)]
    [InlineData(7001, 0)]
    [InlineData(-5, 0)]
    public void Index_by_outcome(int money, int expected) => Assert.Equal(expected, Configs().GetIndexByMoneyOutCome(money));

    /// <summary>
    /// The count changes just after a limit: level 5 gives 2 stages and 6 gives 3, level 20 gives 4
    /// and 21 gives 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(20, 4)]
    [InlineData(21, 5)]
    public void Stage_count_by_level(int level, int expected) => Assert.Equal(expected, Configs().GetStageByLevel(level));
}
