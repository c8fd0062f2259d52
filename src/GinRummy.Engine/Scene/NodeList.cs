using System.Collections;

namespace GinRummy.Engine.Scene;

/// <summary>
/// A node's children or behaviours as they are, without a copy: a foreach over it makes no garbage,
/// which matters to the renderer and the per-frame behaviours that walk the tree every frame.
/// </summary>
public readonly struct NodeList<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal NodeList(List<T> items) => _items = items;

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
