/*
 * Plans the autoplayer's walks with an A* search over a flat x/z grid. PathWalker calls Build and
 * then FindPath for each plan: Build sets the grid's origin and size and marks the blocked cells,
 * and FindPath reads those marks, so Build has to come first. Cells are flat indices, z * width +
 * x, and height plays no part. The search arrays are kept between calls and told apart by a stamp.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// Where the painter can stand: a grid over the walking limits with every solid grown by the painter's radius,
/// and the shortest 8-way path between two points over it, pulled straight where nothing is in the way.
/// </summary>
internal sealed class WalkGrid
{
    public const float Cell = 0.25f;

    /// <summary>
    /// Costs count in cells, not world units; Heuristic has to keep to the same scale.
    /// </summary>
    private static readonly (int X, int Z, float Cost)[] Steps =
    [
        (1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1),
        (1, 1, 1.41421f), (1, -1, 1.41421f), (-1, 1, 1.41421f), (-1, -1, 1.41421f),
    ];

    private readonly PriorityQueue<int, float> open = new();
    private bool[] blocked = [];
    private float[] cost = [];
    private int[] from = [];
    /// <summary>
    /// Raised once per search; cost and from hold good only for cells whose seen equals it, so
    /// those arrays need no clearing.
    /// </summary>
    private int stamp;
    private int[] seen = [];
    private float minX;
    private float minZ;
    private int width;
    private int depth;

    /// <summary>Marks what the painter cannot stand on, from the level's live solids, within the given limits.</summary>
    public void Build(World world, Entity player, Vector2 min, Vector2 max, float clearance)
    {
        minX = min.X;
        minZ = min.Y;
        // One more than the number of steps, so that both limits get a cell: 2 units at 0.25 give
        // 8 steps and 9 cells.
        width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / Cell) + 1);
        depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / Cell) + 1);
        var cells = width * depth;
        // The arrays only grow; a smaller grid uses their first cells, so bounds are checked
        // against width and depth, not array length.
        if (blocked.Length < cells)
        {
            blocked = new bool[cells];
            cost = new float[cells];
            from = new int[cells];
            seen = new int[cells];
        }

        Array.Clear(blocked, 0, cells);
        foreach (var collider in world.Physics.LiveColliders)
        {
            // The player's own colliders, and those of whatever hangs under it, could otherwise
            // block the very spot it starts from.
            if (collider.IsTrigger || collider is not BoxCollider box || Carries(player, box.Entity))
            {
                continue;
            }

            var (lo, hi) = Bounds(box);
            Mark(lo.X - clearance, lo.Z - clearance, hi.X + clearance, hi.Z + clearance);
        }
    }

    /// <summary>
    /// A point off the grid counts as not free here, whereas Clear lets it pass.
    /// </summary>
    public bool IsFree(Vector3 p) => Index(p) is int i && !blocked[i];

    /// <summary>The corner points of the shortest way from <paramref name="start"/> to <paramref name="goal"/>; false if there is none.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> path)
    {
        path.Clear();
        // Either end may lie in a blocked cell, so the search runs between the nearest free ones.
        if (Nearest(start) is not int a || Nearest(goal) is not int b)
        {
            return false;
        }

        stamp++;
        open.Clear();
        // The start has no predecessor; the -1 ends the walk back in Collect.
        Visit(a, 0, -1);
        open.Enqueue(a, Heuristic(a, b));
        while (open.TryDequeue(out var at, out _))
        {
            // Heuristic does not overestimate, so the goal first leaves the queue by its shortest
            // route.
            if (at == b)
            {
                Collect(start, goal, b, path);
                return true;
            }

            var (x, z) = (at % width, at / width);
            foreach (var (dx, dz, step) in Steps)
            {
                var (nx, nz) = (x + dx, z + dz);
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                {
                    continue;
                }

                var next = (nz * width) + nx;

                // No cutting corners past a solid.
                if (blocked[next] || (dx != 0 && dz != 0 && (blocked[(z * width) + nx] || blocked[(nz * width) + x])))
                {
                    continue;
                }

                var total = cost[at] + step;
                // A cheaper way to a cell queues it again; the older entry stays and improves
                // nothing when it comes out.
                if (seen[next] != stamp || total < cost[next])
                {
                    Visit(next, total, at);
                    open.Enqueue(next, total + Heuristic(next, b));
                }
            }
        }

        return false;
    }

    /// <summary>Whether a straight walk from <paramref name="a"/> to <paramref name="b"/> stays on free cells.</summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        var length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        // About two samples per cell: 1 unit gives 8 steps of 0.125. The minimum of one avoids
        // dividing by zero when both points coincide.
        var samples = Math.Max(1, (int)(length / (Cell * 0.5f)));
        for (var i = 0; i <= samples; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)samples);
            if (Index(p) is int c && blocked[c])
            {
                return false;
            }
        }

        return true;
    }

    private static bool Carries(Entity player, Entity e)
    {
        for (var x = e; x is not null; x = x.Parent)
        {
            if (x == player)
            {
                return true;
            }
        }

        return false;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(BoxCollider box)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var half = box.Size / 2;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick the signs of x, y and z: 5 gives +x, -y, +z.
            // Transforming all eight corners lets a turned box get the axis-aligned bounds around
            // it.
            var corner = box.Center + (half * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
            var p = box.Node.TransformPoint(corner);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>
    /// Low edges round up and high edges down, so only cells whose centre lies in the rectangle are
    /// blocked: with minX 0, 0.3 to 0.8 marks columns 2 and 3. A rectangle wholly off the grid
    /// gives an empty range.
    /// </summary>
    private void Mark(float x0, float z0, float x1, float z1)
    {
        var ax = Math.Max(0, (int)MathF.Ceiling((x0 - minX) / Cell));
        var az = Math.Max(0, (int)MathF.Ceiling((z0 - minZ) / Cell));
        var bx = Math.Min(width - 1, (int)MathF.Floor((x1 - minX) / Cell));
        var bz = Math.Min(depth - 1, (int)MathF.Floor((z1 - minZ) / Cell));
        for (var z = az; z <= bz; z++)
        {
            for (var x = ax; x <= bx; x++)
            {
                blocked[(z * width) + x] = true;
            }
        }
    }

    private int? Index(Vector3 p)
    {
        var x = (int)MathF.Round((p.X - minX) / Cell);
        var z = (int)MathF.Round((p.Z - minZ) / Cell);
        return x < 0 || z < 0 || x >= width || z >= depth ? null : (z * width) + x;
    }

    // The cell itself if it is free, else the nearest free one around it.
    private int? Nearest(Vector3 p)
    {
        var x = Math.Clamp((int)MathF.Round((p.X - minX) / Cell), 0, width - 1);
        var z = Math.Clamp((int)MathF.Round((p.Z - minZ) / Cell), 0, depth - 1);
        // Square rings grow to 11 cells, or 2.75 units, each way; within a ring the first free
        // cell in scan order wins.
        for (var r = 0; r < 12; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r)
                    {
                        continue;
                    }

                    var (nx, nz) = (x + dx, z + dz);
                    if (nx >= 0 && nz >= 0 && nx < width && nz < depth && !blocked[(nz * width) + nx])
                    {
                        return (nz * width) + nx;
                    }
                }
            }
        }

        return null;
    }

    private void Visit(int cell, float total, int previous)
    {
        seen[cell] = stamp;
        cost[cell] = total;
        from[cell] = previous;
    }

    private float Heuristic(int a, int b)
    {
        var dx = Math.Abs((a % width) - (b % width));
        var dz = Math.Abs((a / width) - (b / width));
        // Diagonal steps cover the shorter offset and straight ones the rest: offsets 5 and 2 give
        // 5 + 0.82842, the same as two diagonals and three straight steps.
        return Math.Max(dx, dz) + (0.41421f * Math.Min(dx, dz));
    }

    private Vector3 Centre(int cell) => new(minX + (cell % width * Cell), 0, minZ + (cell / width * Cell));

    // Back from the goal, then pulled straight: only the cells where the way must turn stay.
    private void Collect(Vector3 start, Vector3 goal, int last, List<Vector3> path)
    {
        for (var c = last; c >= 0; c = from[c])
        {
            path.Add(Centre(c));
        }

        path.Reverse();
        // The walk ends on the exact goal, not on its cell's centre.
        path[^1] = goal with { Y = 0 };
        var pulled = 0;
        var anchor = start;
        for (var i = 0; i < path.Count; i++)
        {
            // A point stays only if the one after it cannot be reached straight from the last kept
            // point. From a blocked start Clear fails at once, so the first free cell is kept.
            if (i == path.Count - 1 || !Clear(anchor, path[i + 1]))
            {
                path[pulled++] = path[i];
                anchor = path[i];
            }
        }

        path.RemoveRange(pulled, path.Count - pulled);
    }
}
