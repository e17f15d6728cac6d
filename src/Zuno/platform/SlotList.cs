namespace Zuno.Platform;

/// <summary>
/// A dense list whose items remember their own index (a slot field), so adding and removing are
/// constant time: a removed item's place is taken by the last one.
/// </summary>
internal static class SlotList
{
    /// <summary>Adds the item unless it is in already (slot at 0 or more); true when it was added.</summary>
    public static bool Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return false;
        slot = list.Count;
        list.Add(item);
        return true;
    }

    /// <summary>Removes the item at <paramref name="slot"/>; false when it was not in the list.</summary>
    public static bool Remove<T>(List<T> list, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return false;
        int last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        setSlot(moved, slot);
        list.RemoveAt(last);
        slot = -1;
        return true;
    }
}
