using System.Collections;

namespace Zuno.Platform.Scene;

/// <summary>
/// A read-only view of an engine list. <c>foreach</c> over it uses a struct enumerator, so walking
/// children or components every frame allocates nothing (an interface enumerator would).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    internal ListView(List<T> list) { this.list = list; }

    public int Count => list.Count;
    public T this[int index] => list[index];
    public bool Contains(T item) => list.Contains(item);
    public int IndexOf(T item) => list.IndexOf(item);
    public T[] ToArray() => list.ToArray();

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
