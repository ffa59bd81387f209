/*
 * Keeps the entries packed in an array that doubles when full, with bounds and trigger flag beside
 * each collider so that a scan of Entries need not reach into it. They date from the last Add or
 * Update, so a collider that changes needs an Update.
 */
namespace Brushwork.Engine.Physics;

/// <summary>The colliders of one grid cell, in the order they came, each with its bounds.</summary>
internal sealed class GridCell
{
    private CellEntry[] entries = new CellEntry[4];

    public int Count { get; private set; }

    public ReadOnlySpan<CellEntry> Entries => entries.AsSpan(0, Count);

    public void Add(Collider c)
    {
        if (Count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        entries[Count++] = Of(c);
    }

    /// <summary>Takes the collider's current bounds and trigger flag again.</summary>
    public void Update(Collider c)
    {
        var i = IndexOf(c);
        entries[i] = Of(c);
    }

    public void Remove(Collider c)
    {
        // Looked up before Count drops, so a collider that is not here throws and leaves the cell
        // unchanged.
        var i = IndexOf(c);
        Count--;
        Array.Copy(entries, i + 1, entries, i, Count - i);
        // Lets go of the collider reference in the vacated slot.
        entries[Count] = default;
    }

    private static CellEntry Of(Collider c) => new() { Collider = c, Min = c.Shape.Min, Max = c.Shape.Max, IsTrigger = c.IsTrigger };

    private int IndexOf(Collider c)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(entries[i].Collider, c))
            {
                return i;
            }
        }

        throw new InvalidOperationException($"'{c.Name}' is not in this cell.");
    }
}
