/*
 * Pins the upgrade tables of Config at their ends, just outside them and at sample levels between.
 * An out-of-range level does not throw: prices fall back to 100, and discount and bonus fall back
 * to 0. The last test ties key names to their values.
 */
using Zuno.Profile;
namespace Zuno.Tests.Game.Profile;

/// <summary><see cref="Config"/>: the upgrades' price, factor and maximum-level tables.</summary>
public class ConfigTablesTests
{
    /// <summary>
    /// Levels 0 and 1 both cost 100; from there the sampled prices are 100 times the level, up to
    /// 2000 at level 20.
    /// </summary>
    [Theory]
    [InlineData(-1, 100)]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(20, 2000)]
    [InlineData(21, 100)]
    [InlineData(22, 100)]
    public void Speed_prices(int level, int price) => Assert.Equal(price, Config.GetPriceUpgrateSpeedByLevel(level));

    /// <summary>
    /// Here the price runs one step ahead of the speed table: 100 x (level + 1), so level 5 costs
    /// 600 and level 19 costs 2000.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(5, 600)]
    [InlineData(19, 2000)]
    [InlineData(20, 100)]
    [InlineData(-3, 100)]
    public void Discount_prices(int level, int price) => Assert.Equal(price, Config.GetPriceUpgrateDiscountByLevel(level));

    [Theory]
    [InlineData(0, 100)]
    [InlineData(19, 2000)]
    [InlineData(20, 100)]
    public void Bonus_prices(int level, int price) => Assert.Equal(price, Config.GetPriceUpgrateBonusByLevel(level));

    [Fact]
    public void Maximum_levels_are_the_table_lengths()
    {
        Assert.Equal((22, 21, 21), (Config.GetMaxLevelSpeed(), Config.GetMaxLevelDiscount(), Config.GetMaxLevelBonus()));
    }

    /// <summary>
    /// The sampled factors drop by 0.015 a level: 1 - 10 x 0.015 = 0.85. Out of range the factor is
    /// 0, not 1, so multiplying a price by it gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 1f)]
    [InlineData(1, 0.985f)]
    [InlineData(10, 0.85f)]
    [InlineData(20, 0.70f)]
    [InlineData(21, 0.70f)] // the highest level the upgrade reaches keeps the deepest discount
    [InlineData(22, 0f)]
    public void Discount_factors(int level, float factor) => Assert.Equal(factor, Config.GetDiscountByLevel(level), 5);

    /// <summary>
    /// The steps are uneven, 5 then 100 then 105, so a value cannot be worked out from its
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, 5f)]
    [InlineData(2, 100f)]
    [InlineData(3, 105f)]
    [InlineData(22, 200f)]
    [InlineData(23, 0f)]
    public void Bonus_percentages(int level, float percent) => Assert.Equal(percent, Config.GetBonusByLevel(level));

    [Fact]
    public void Discount_factor_turns_a_list_price_into_a_truncated_price()
    {
        // An 800 item at discount level 1 costs 788 (800 x 0.985 = 788.0, truncated).
        Assert.Equal(788, (int)(800 * Config.GetDiscountByLevel(1)));
        // Rounding would give 296; the cast drops the fraction.
        Assert.Equal(295, (int)(305 * Config.GetDiscountByLevel(2))); // 295.85
    }

    [Fact]
    public void Placement_and_key_names_equal_their_values()
    {
        Assert.Equal("SHOW_FULL_AD_GO_TO_ELEVATOR", Constant.SHOW_FULL_AD_GO_TO_ELEVATOR);
        Assert.Equal("First_Open", Constant.FIRSTOPEN);
        // GetValue(null) reads static and constant fields, so the class must hold no public
        // instance field. Adding or removing a key also means changing the count below.
        foreach (var f in typeof(PlayerDataPreKeys).GetFields())
            Assert.Equal(f.Name, f.GetValue(null));
        Assert.Equal(23, typeof(PlayerDataPreKeys).GetFields().Length);
    }
}
