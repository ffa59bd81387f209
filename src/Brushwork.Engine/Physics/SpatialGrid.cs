using System.Numerics;

namespace Brushwork.Engine.Physics;

/// <summary>
/// A uniform hash grid over x and z. Each collider sits in every cell its bounds touch; one that would cover
/// too many cells is kept in a short list that every query sees instead.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    private const int MostCellsPerCollider = 64;
    private const int Limit = 1 << 24;

    private readonly Dictionary<long, List<Collider>> cells = [];
    private readonly Stack<List<Collider>> spareLists = new();
    private readonly List<Collider> oversized = [];
    private int stamp;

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
                    CellList(x, z).Add(c);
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
                    var key = Key(x, z);
                    var list = cells[key];
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        cells.Remove(key);
                        spareLists.Push(list);
                    }
                }
            }
        }

        c.Placement = GridPlacement.Nowhere;
    }

    /// <summary>A fresh mark, so one query or ray walk takes each collider once.</summary>
    public int NextStamp() => ++stamp;

    public List<Collider>? Cell(int x, int z) => cells.TryGetValue(Key(x, z), out var list) ? list : null;

    /// <summary>Adds, once each, every collider whose cells meet the bounds; some may lie just outside them.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        var mark = NextStamp();
        foreach (var c in oversized)
        {
            Take(c, mark, results);
        }

        int minX = CellOf(min.X), minZ = CellOf(min.Z), maxX = CellOf(max.X), maxZ = CellOf(max.Z);
        var span = ((long)(maxX - minX + 1)) * (maxZ - minZ + 1);
        if (span > cells.Count)
        {
            foreach (var (key, list) in cells)
            {
                var (x, z) = ((int)(key >> 32), (int)key);
                if (x >= minX && x <= maxX && z >= minZ && z <= maxZ)
                {
                    TakeAll(list, mark, results);
                }
            }

            return;
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                if (cells.TryGetValue(Key(x, z), out var list))
                {
                    TakeAll(list, mark, results);
                }
            }
        }
    }

    public static void TakeAll(List<Collider> list, int mark, List<Collider> results)
    {
        foreach (var c in list)
        {
            Take(c, mark, results);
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

    private List<Collider> CellList(int x, int z)
    {
        var key = Key(x, z);
        if (!cells.TryGetValue(key, out var list))
        {
            list = spareLists.Count > 0 ? spareLists.Pop() : [];
            cells.Add(key, list);
        }

        return list;
    }

    private void Grow(int minX, int minZ, int maxX, int maxZ)
    {
        if (!HasCells)
        {
            (MinX, MinZ, MaxX, MaxZ) = (minX, minZ, maxX, maxZ);
            HasCells = true;
            return;
        }

        MinX = Math.Min(MinX, minX);
        MinZ = Math.Min(MinZ, minZ);
        MaxX = Math.Max(MaxX, maxX);
        MaxZ = Math.Max(MaxZ, maxZ);
    }
}
