namespace Brushwork.Engine.Events;

/// <summary>
/// The subscriber list behind every hub event: an array and a count. A removal or a clear while a raise is
/// walking the array goes to a fresh copy, so the walker keeps its snapshot; otherwise all changes are in place.
/// </summary>
internal struct HubSubscribers<THandler>
    where THandler : Delegate
{
    private THandler[] items;
    private int count;

    // Raises currently walking `items`. A copy-on-write starts a fresh array that nobody walks yet.
    private int walkers;

    public readonly int Count => count;

    public void Add(THandler? handler)
    {
        if (handler is null)
        {
            return;
        }

        // Appending in place is safe even mid-raise: a walker only calls the count it saw when it began.
        items ??= [];
        if (count == items.Length)
        {
            Replace(Math.Max(4, items.Length * 2), skip: -1);
        }

        items[count++] = handler;
    }

    /// <summary>Removes the last registration of <paramref name="handler"/>, as removing from a delegate does.</summary>
    public void Remove(THandler? handler)
    {
        if (handler is null)
        {
            return;
        }

        var index = count - 1;
        while (index >= 0 && !items[index].Equals(handler))
        {
            index--;
        }

        if (index < 0)
        {
            return;
        }

        if (walkers > 0)
        {
            Replace(items.Length, skip: index);
            count--;
            return;
        }

        count--;
        Array.Copy(items, index + 1, items, index, count - index);
        items[count] = null!;
    }

    public void Clear()
    {
        if (count == 0)
        {
            return;
        }

        if (walkers > 0)
        {
            // Same capacity, so the next level's subscribers fit without growing again.
            items = new THandler[items.Length];
            walkers = 0;
        }
        else
        {
            Array.Clear(items, 0, count);
        }

        count = 0;
    }

    /// <summary>The array to walk and how many of it to call; pair with <see cref="EndRaise"/> when count is above 0.</summary>
    public THandler[] BeginRaise(out int snapshotCount)
    {
        snapshotCount = count;
        walkers++;
        return items;
    }

    public void EndRaise(THandler[] walked)
    {
        if (ReferenceEquals(walked, items))
        {
            walkers--;
        }
    }

    private void Replace(int capacity, int skip)
    {
        var fresh = new THandler[capacity];
        if (skip < 0)
        {
            Array.Copy(items, fresh, count);
        }
        else
        {
            Array.Copy(items, 0, fresh, 0, skip);
            Array.Copy(items, skip + 1, fresh, skip, count - skip - 1);
        }

        items = fresh;
        walkers = 0;
    }
}
