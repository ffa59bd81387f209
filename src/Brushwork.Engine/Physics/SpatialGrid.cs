using System.Numerics;

namespace Brushwork.Engine.Physics;

/// <summary>
/// A uniform hash grid over x and z. Each collider sits in every cell its bounds touch, with its bounds and trigger
/// flag, so queries pass what they cannot meet without reading the collider; one that would cover too many cells
/// is kept in a short list that every query sees instead. While the cells in use fit a modest rectangle, an array
/// over it mirrors the hash, so finding a cell is one read, and a walk along a row of cells reads neighbouring memory.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    private const int MostCellsPerCollider = 64;
    private const int Limit = 1 << 24;
    private const long MostDenseCells = 1 << 20;

    private readonly Dictionary<long, GridCell> cells = new(CellKeys.Instance);
    private readonly Stack<GridCell> spareCells = new();
    private readonly List<Collider> oversized = [];
    private int stamp;

    // The array's rectangle of cells, x-major; it always holds every cell in use, or there is none.
    private GridCell?[]? dense;
    private int denseX;
    private int denseZ;
    private int denseWidth;
    private int denseDepth;

    /// <summary>Cell bounds of everything ever placed; they only grow, which is enough to end a ray walk.</summary>
    public int MinX { get; private set; }

    public int MaxX { get; private set; }

    public int MinZ { get; private set; }

    public int MaxZ { get; private set; }

    public bool HasCells { get; private set; }

    public IReadOnlyList<Collider> Oversized => oversized;

    public static int CellOf(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -Limit, Limit);

    /// <summary>Puts <paramref name="c"/> where its current shape's bounds say, moving it only if its cells changed.</summary>
    public void Place(Collider c)
    {
        ref readonly var shape = ref c.Shape;
        var placement = GridPlacement.Nowhere;
        int minX = 0, minZ = 0, maxX = -1, maxZ = -1;
        if (shape.IsFinite)
        {
            minX = CellOf(shape.Min.X);
            minZ = CellOf(shape.Min.Z);
            maxX = CellOf(shape.Max.X);
            maxZ = CellOf(shape.Max.Z);
            var count = ((long)(maxX - minX + 1)) * (maxZ - minZ + 1);
            placement = count > MostCellsPerCollider ? GridPlacement.Oversized : GridPlacement.Cells;
        }

        if (placement == c.Placement && (placement != GridPlacement.Cells ||
            (minX == c.CellMinX && minZ == c.CellMinZ && maxX == c.CellMaxX && maxZ == c.CellMaxZ)))
        {
            // Same cells: only what each cell keeps of it is brought up to date.
            for (var x = minX; x <= maxX; x++)
            {
                for (var z = minZ; z <= maxZ; z++)
                {
                    Cell(x, z)!.Update(c);
                }
            }

            return;
        }

        Remove(c);
        c.Placement = placement;
        if (placement == GridPlacement.Oversized)
        {
            oversized.Add(c);
        }
        else if (placement == GridPlacement.Cells)
        {
            (c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ) = (minX, minZ, maxX, maxZ);
            Grow(minX, minZ, maxX, maxZ);
            for (var x = minX; x <= maxX; x++)
            {
                for (var z = minZ; z <= maxZ; z++)
                {
                    CellAt(x, z).Add(c);
                }
            }
        }
    }

    public void Remove(Collider c)
    {
        if (c.Placement == GridPlacement.Oversized)
        {
            oversized.Remove(c);
        }
        else if (c.Placement == GridPlacement.Cells)
        {
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            {
                for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
                {
                    var cell = Cell(x, z)!;
                    cell.Remove(c);
                    if (cell.Count == 0)
                    {
                        cells.Remove(Key(x, z));
                        SetDense(x, z, null);
                        spareCells.Push(cell);
                    }
                }
            }
        }

        c.Placement = GridPlacement.Nowhere;
    }

    /// <summary>A fresh mark, so one query or ray walk takes each collider once.</summary>
    public int NextStamp() => ++stamp;

    public GridCell? Cell(int x, int z)
    {
        if (dense is not null)
        {
            var dx = x - denseX;
            var dz = z - denseZ;
            return (uint)dx < (uint)denseWidth && (uint)dz < (uint)denseDepth ? dense[(dx * denseDepth) + dz] : null;
        }

        return cells.TryGetValue(Key(x, z), out var cell) ? cell : null;
    }

    /// <summary>
    /// Adds, once each, every collider of the kinds <paramref name="wanted"/> whose bounds meet the given ones,
    /// edges included; an oversized one comes whatever its bounds.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results, ColliderKinds wanted = ColliderKinds.All)
    {
        var mark = NextStamp();
        foreach (var c in oversized)
        {
            if (wanted.Include(c.IsTrigger))
            {
                Take(c, mark, results);
            }
        }

        int minX = CellOf(min.X), minZ = CellOf(min.Z), maxX = CellOf(max.X), maxZ = CellOf(max.Z);
        var span = ((long)(maxX - minX + 1)) * (maxZ - minZ + 1);
        if (span > cells.Count)
        {
            foreach (var (key, cell) in cells)
            {
                var (x, z) = ((int)(key >> 32), (int)key);
                if (x >= minX && x <= maxX && z >= minZ && z <= maxZ)
                {
                    TakeMeeting(cell, min, max, wanted, mark, results);
                }
            }

            return;
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                if (Cell(x, z) is { } cell)
                {
                    TakeMeeting(cell, min, max, wanted, mark, results);
                }
            }
        }
    }

    private static void TakeMeeting(GridCell cell, Vector3 min, Vector3 max, ColliderKinds wanted, int mark, List<Collider> results)
    {
        foreach (ref readonly var entry in cell.Entries)
        {
            if (wanted.Include(entry.IsTrigger) && entry.Meets(min, max))
            {
                Take(entry.Collider, mark, results);
            }
        }
    }

    private static void Take(Collider c, int mark, List<Collider> results)
    {
        if (c.QueryStamp != mark)
        {
            c.QueryStamp = mark;
            results.Add(c);
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private GridCell CellAt(int x, int z)
    {
        var key = Key(x, z);
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = spareCells.Count > 0 ? spareCells.Pop() : new GridCell();
            cells.Add(key, cell);
            SetDense(x, z, cell);
        }

        return cell;
    }

    private void SetDense(int x, int z, GridCell? cell)
    {
        if (dense is not null)
        {
            dense[((x - denseX) * denseDepth) + z - denseZ] = cell;
        }
    }

    /// <summary>Lays the array out again over the cells in use and a margin round them, or drops it if that would be too large.</summary>
    private void Cover()
    {
        if (dense is not null && MinX >= denseX && MinZ >= denseZ && MaxX < denseX + denseWidth && MaxZ < denseZ + denseDepth)
        {
            return;
        }

        // Room to grow a half on every side, so a level that spreads out is laid out again only a few times.
        long width = MaxX - MinX + 1;
        long depth = MaxZ - MinZ + 1;
        var marginX = (width / 2) + 1;
        var marginZ = (depth / 2) + 1;
        width += 2 * marginX;
        depth += 2 * marginZ;
        if (width * depth > MostDenseCells)
        {
            dense = null;
            return;
        }

        (denseX, denseZ, denseWidth, denseDepth) = ((int)(MinX - marginX), (int)(MinZ - marginZ), (int)width, (int)depth);
        dense = new GridCell?[width * depth];
        foreach (var (key, cell) in cells)
        {
            SetDense((int)(key >> 32), (int)key, cell);
        }
    }

    /// <summary>
    /// A long's own hash is its halves xor-ed, so the cells (x, z) of a grid pile into the few buckets of x ^ z;
    /// a multiplicative hash spreads neighbouring cells over all of them.
    /// </summary>
    private sealed class CellKeys : IEqualityComparer<long>
    {
        public static readonly CellKeys Instance = new();

        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }

    private void Grow(int minX, int minZ, int maxX, int maxZ)
    {
        if (!HasCells)
        {
            (MinX, MinZ, MaxX, MaxZ) = (minX, minZ, maxX, maxZ);
            HasCells = true;
        }
        else
        {
            MinX = Math.Min(MinX, minX);
            MinZ = Math.Min(MinZ, minZ);
            MaxX = Math.Max(MaxX, maxX);
            MaxZ = Math.Max(MaxZ, maxZ);
        }

        Cover();
    }
}
