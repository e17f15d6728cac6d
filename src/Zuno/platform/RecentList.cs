using System.Collections;

namespace Zuno.Platform;

/// <summary>
/// A record of things in the order they came: all of them, or, once <see cref="Limit"/> is set, only
/// the last that many, in a ring that stops growing. <see cref="Total"/> counts every one ever added.
/// Long headless runs set a limit so a record kept for tests does not grow with the run.
/// </summary>
public sealed class RecentList<T> : IReadOnlyList<T>
{
    private T[] items = [];
    private int start;
    private int count;
    private int? limit;

    /// <summary>How many of the latest are kept; null keeps every one.</summary>
    public int? Limit
    {
        get => limit;
        set
        {
            if (value is < 1) throw new ArgumentOutOfRangeException(nameof(value), "keep at least one, or null for all");
            var kept = new T[value ?? Math.Max(count, 4)];
            int n = Math.Min(count, kept.Length);
            for (int i = 0; i < n; i++) kept[i] = this[count - n + i];
            items = kept;
            start = 0;
            count = n;
            limit = value;
        }
    }

    /// <summary>Everything ever added, also what is no longer kept.</summary>
    public long Total { get; private set; }

    public int Count => count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            int at = start + index;
            return items[at >= items.Length ? at - items.Length : at];
        }
    }

    public void Add(T item)
    {
        Total++;
        if (count == items.Length)
        {
            if (limit != null)
            {
                // Full ring: the oldest makes room.
                items[start] = item;
                start = start + 1 == items.Length ? 0 : start + 1;
                return;
            }
            var grown = new T[Math.Max(4, items.Length * 2)];
            for (int i = 0; i < count; i++) grown[i] = this[i];
            items = grown;
            start = 0;
        }
        int at = start + count;
        items[at >= items.Length ? at - items.Length : at] = item;
        count++;
    }

    /// <summary>Forgets what is kept (not <see cref="Total"/>).</summary>
    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
