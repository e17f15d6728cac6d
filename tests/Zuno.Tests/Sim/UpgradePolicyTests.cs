using Zuno.Sim;
using Kind = Zuno.Sim.UpgradePolicy.Kind;

namespace Zuno.Tests.Sim;

/// <summary><see cref="UpgradePolicy"/>: the next upgrade the simulated player buys.</summary>
public class UpgradePolicyTests
{
    [Theory]
    // All at level 0 cost 100: speed goes first.
    [InlineData(100, 0, 0, 0, Kind.Speed)]
    [InlineData(99, 0, 0, 0, null)]
    // Speed at 2 costs 200, bonus at 0 costs 100: the cheaper one.
    [InlineData(1000, 2, 0, 0, Kind.Bonus)]
    // Bonus at 1 costs 400, speed at 3 costs 300, discount at 3 costs 400.
    [InlineData(1000, 3, 1, 3, Kind.Speed)]
    [InlineData(250, 3, 1, 3, null)]
    // A maxed upgrade is never bought, however cheap: speed 22 and discount 21 are their maxima.
    [InlineData(5000, 22, 5, 21, Kind.Bonus)]
    [InlineData(1_000_000, 22, 21, 21, null)]
    public void The_cheapest_affordable_upgrade_below_its_maximum_is_next(int balance, int speed, int bonus, int discount, Kind? expected)
    {
        int LevelOf(Kind k) => k switch { Kind.Speed => speed, Kind.Bonus => bonus, _ => discount };
        Assert.Equal(expected, UpgradePolicy.Next(balance, LevelOf));
    }
}
