/*
 * Checks the bounds of integer draws and the repeatability of seeded sequences, both through the
 * engine of a HeadlessHost and on a RandomSource directly.
 */
using Zuno.Platform.Device;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Device;

/// <summary><see cref="RandomSource"/>: integer ranges, and the same draws for the same seed in each engine.</summary>
public class RandomSourceTests
{
    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_reach_every_other_value()
    {
        var r = new RandomSource(3);
        var seen = new HashSet<int>();
        // With 2000 draws over five values a missing one is next to impossible, and the fixed seed
        // repeats the same draws on each run.
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(2, 7);
            Assert.InRange(v, 2, 6);
            seen.Add(v);
        }
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, seen.Order());
        // An empty range (4, 4) and a reversed one (4, 1) both give the minimum.
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(4, r.Range(4, 1));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_in_each_engine()
    {
        static List<int> Draws(int seed)
        {
            using var host = new HeadlessHost(seed);
            return Enumerable.Range(0, 20).Select(_ => host.Engine.Random.Range(0, 1000)).ToList();
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));

        var r = new RandomSource(5);
        var first = Enumerable.Range(0, 5).Select(_ => r.Range(0, 100)).ToList();
        r.Reseed(5);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => r.Range(0, 100)).ToList());
    }
}
