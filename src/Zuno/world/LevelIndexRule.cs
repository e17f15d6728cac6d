namespace Zuno.World;

/// <summary>
/// Maps a level number onto a list of n level entries: a negative level plays entry 0, a level
/// beyond the list wraps modulo n. Entries are then found by their index, not their position.
/// </summary>
internal static class LevelIndexRule
{
    public static int Wrap(int level, int n)
    {
        int a = level < 0 ? 0 : level;
        if (n > 0 && a > n - 1) a %= n;
        return a;
    }
}
