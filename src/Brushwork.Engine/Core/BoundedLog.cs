using System.Collections;

namespace Brushwork.Engine.Core;

/// <summary>
/// The last <see cref="Capacity"/> entries of a log, oldest first, and how many were ever written, so a
/// long run keeps what tests and a reader need without growing for ever. The trace keeps every line.
/// </summary>
public sealed class BoundedLog<T> : IReadOnlyList<T>
{
    public const int DefaultCapacity = 4096;

    private readonly T[] items;
    private int start;
    private int count;

    public BoundedLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        items = new T[capacity];
    }

    public int Capacity => items.Length;

    /// <summary>Entries kept now: at most <see cref="Capacity"/>.</summary>
    public int Count => count;

    /// <summary>Entries ever written, dropped ones included.</summary>
    public long Total { get; private set; }

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
            return items[(start + index) % items.Length];
        }
    }

    public void Add(T item)
    {
        Total++;
        if (count < items.Length)
        {
            items[(start + count++) % items.Length] = item;
            return;
        }

        items[start] = item;
        start = (start + 1) % items.Length;
    }

    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < count; i++)
        {
            yield return items[(start + i) % items.Length];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
