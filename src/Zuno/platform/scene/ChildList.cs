namespace Zuno.Platform.Scene;

/// <summary>
/// A transform's children in order, kept in a ring so that taking one off either end is as cheap
/// as adding one: a pool hands out its oldest waiting copy from the front of thousands while
/// copies come back at the end, and a column of piles is emptied from its top. Each child keeps
/// the slot it sits in, so finding one among thousands (to take it out) costs no search.
/// </summary>
internal sealed class ChildList
{
    // Most transforms are leaves: their ring is made with the first child.
    private Transform[] items = Array.Empty<Transform>();
    private int head;

    public int Count { get; private set; }

    public Transform this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[Slot(index)];
        }
    }

    private int Slot(int index)
    {
        int s = head + index;
        return s >= items.Length ? s - items.Length : s;
    }

    public void Add(Transform t) => Insert(Count, t);

    public void Insert(int index, Transform t)
    {
        if ((uint)index > (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        if (Count == items.Length) Grow();
        if (index < Count / 2)
        {
            // Nearer the front: the ones before it step one slot back.
            head = head == 0 ? items.Length - 1 : head - 1;
            for (int i = 0; i < index; i++) Put(Slot(i), items[Slot(i + 1)]);
        }
        else
        {
            for (int i = Count; i > index; i--) Put(Slot(i), items[Slot(i - 1)]);
        }
        Put(Slot(index), t);
        Count++;
    }

    private void Put(int slot, Transform t)
    {
        items[slot] = t;
        t.childSlot = slot;
    }

    public int IndexOf(Transform t)
    {
        int slot = t.childSlot;
        if ((uint)slot >= (uint)items.Length || !ReferenceEquals(items[slot], t)) return -1;
        int index = slot - head;
        return index < 0 ? index + items.Length : index;
    }

    public bool Remove(Transform t)
    {
        int index = IndexOf(t);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        if (index < Count / 2)
        {
            for (int i = index; i > 0; i--) Put(Slot(i), items[Slot(i - 1)]);
            items[head] = null!;
            head = head + 1 == items.Length ? 0 : head + 1;
        }
        else
        {
            for (int i = index; i < Count - 1; i++) Put(Slot(i), items[Slot(i + 1)]);
            items[Slot(Count - 1)] = null!;
        }
        Count--;
    }

    public Transform[] ToArray()
    {
        var a = new Transform[Count];
        for (int i = 0; i < Count; i++) a[i] = items[Slot(i)];
        return a;
    }

    private void Grow()
    {
        var bigger = new Transform[Math.Max(4, items.Length * 2)];
        for (int i = 0; i < Count; i++)
        {
            var t = items[Slot(i)];
            bigger[i] = t;
            t.childSlot = i;
        }
        items = bigger;
        head = 0;
    }

    public ChildrenView.Enumerator GetEnumerator() => new(this);
}
