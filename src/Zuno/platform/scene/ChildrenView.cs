/*
 * Wraps a live ChildList without copying it, so later changes to the children show through the
 * view, and the nested enumerator walks that list by index.
 */
using System.Collections;

namespace Zuno.Platform.Scene;

/// <summary>
/// A read-only view of a transform's children. <c>foreach</c> over it uses a struct enumerator, so
/// walking the scene every frame allocates nothing.
/// </summary>
public readonly struct ChildrenView : IReadOnlyList<Transform>
{
    private readonly ChildList list;

    internal ChildrenView(ChildList list) { this.list = list; }

    public int Count => list.Count;
    public Transform this[int index] => list[index];
    public bool Contains(Transform item) => list.IndexOf(item) >= 0;
    public int IndexOf(Transform item) => list.IndexOf(item);
    public Transform[] ToArray() => list.ToArray();

    /// <summary>
    /// foreach binds to this overload by its shape; the interface versions below box the struct, so
    /// they allocate.
    /// </summary>
    public Enumerator GetEnumerator() => new(list);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly ChildList list;
        private int index;

        internal Enumerator(ChildList list)
        {
            this.list = list;
            index = -1;
        }

        public readonly Transform Current => list[index];
        readonly object IEnumerator.Current => Current;
        /// <summary>
        /// Count is read afresh at each step: removing the current child mid-walk slides the next
        /// into its index, which is then skipped. Loop over ToArray when children may change.
        /// </summary>
        public bool MoveNext() => ++index < list.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
