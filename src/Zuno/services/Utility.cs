using System.Globalization;
using Zuno.Platform;
using Zuno.Platform.Scene;

namespace Zuno.Services;

/// <summary>Helpers shared by many components: shuffles, time stamps, money text, child removal.</summary>
public static class Utility
{
    /// <summary>Uniform in-place shuffle with the engine's random source; returns the same list.</summary>
    public static List<T> Shuffle<T>(List<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>Uniform in-place shuffle of an array; returns the same array.</summary>
    public static T[] ShuffleArray<T>(T[] array)
    {
        for (int i = 0; i < array.Length; i++)
        {
            int j = Next(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }

    /// <summary>
    /// "yyyyMMddHHmmssffff": 18 digits, the fraction truncated to ten-thousandths of a second.
    /// </summary>
    public static string GetTimestamp(DateTime value) => value.ToString("yyyyMMddHHmmssffff", CultureInfo.InvariantCulture);

    public static string GetMoneyString(long money) => money.ToString(CultureInfo.InvariantCulture);

    /// <summary>Destroys every child object of <paramref name="obj"/> (at the end of the frame).</summary>
    public static void RemoveAllChildren(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        var children = obj.Transform.Children.ToArray();
        foreach (var child in children) GameObject.Destroy(child.GameObject);
    }

    // Draws from the running engine so a seeded run repeats; outside an engine a shared generator serves.
    // A plain call rather than a delegate, so a shuffle in a frame's work allocates nothing.
    private static int Next(int min, int maxExclusive)
    {
        var engine = Engine.Current;
        if (engine != null) return engine.Random.Range(min, maxExclusive);
        return maxExclusive <= min ? min : System.Random.Shared.Next(min, maxExclusive);
    }
}
