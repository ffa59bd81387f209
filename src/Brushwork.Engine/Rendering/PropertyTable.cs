namespace Brushwork.Engine.Rendering;

/// <summary>
/// A handful of values keyed by hashed name, in parallel arrays searched linearly: materials and animators
/// hold a few entries, so a scan beats a dictionary and reads and writes of an existing key allocate nothing.
/// </summary>
internal sealed class PropertyTable<T>
    where T : struct
{
    private int[] ids = [];
    private T[] values = [];
    private int count;

    public bool Contains(int id) => IndexOf(id) >= 0;

    public bool TryGet(int id, out T value)
    {
        var index = IndexOf(id);
        value = index >= 0 ? values[index] : default;
        return index >= 0;
    }

    public T Get(int id)
    {
        TryGet(id, out var value);
        return value;
    }

    public void Set(int id, T value)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            if (count == ids.Length)
            {
                var capacity = Math.Max(4, count * 2);
                Array.Resize(ref ids, capacity);
                Array.Resize(ref values, capacity);
            }

            index = count++;
            ids[index] = id;
        }

        values[index] = value;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
