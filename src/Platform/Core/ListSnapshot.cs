using System.Buffers;

namespace Platform;

/// <summary>
/// A copy of a list taken before walking it, so hooks may change the list meanwhile. The copy lives in a
/// pooled array: switching objects on and off allocates nothing once the pool holds arrays of that size.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? Array.Empty<T>() : ArrayPool<T>.Shared.Rent(Count);
        for (int i = 0; i < Count; i++) _items[i] = list[i];
    }

    public int Count { get; }
    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (Count == 0) return;
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
