namespace Zuno.Tests.Fixtures;

/// <summary>
/// Seed sets that more than one test plays the real level scene over, kept in one place so the
/// tests that share a set keep sharing it; a test adds its own extra seeds beside the set.
/// </summary>
public static class Seeds
{
    /// <summary>The first nine seeds, each a different draw of bills, items and opponents on "Level1".</summary>
    public static TheoryData<int> FirstNine => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };
}
