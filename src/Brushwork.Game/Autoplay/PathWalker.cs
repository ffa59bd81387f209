using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// Walks the painter to a point over the grid of where it fits, along the path's corners; with no headway for a
/// while it backs off a little, sideways as the seed says, and plans again.
/// </summary>
internal sealed class PathWalker(Random random, Hands hands)
{
    public const float Arrived = 0.15f;

    private const float Clearance = 0.45f;
    private const int StuckFrames = 90;
    private const int BackOffFrames = 15;

    private readonly WalkGrid grid = new();
    private readonly List<Vector3> path = [];
    private bool hasPath;
    private Vector3 pathGoal;
    private float bestDistance;
    private int lastProgress;
    private int backOff;
    private Vector2 backOffDirection;

    /// <summary>Walks towards <paramref name="target"/>; true, standing still, once within <paramref name="radius"/>.</summary>
    public bool GoTo(World world, LevelView v, Vector3 target, float radius, int frame)
    {
        var here = v.Position;
        var flat = new Vector2(target.X - here.X, target.Z - here.Z);
        if (flat.Length() <= radius)
        {
            hands.Release(world);
            hasPath = false;
            return true;
        }

        if (backOff > 0)
        {
            backOff--;
            hands.Walk(world, backOffDirection);
            return false;
        }

        if (!hasPath || Vector3.Distance(pathGoal, target with { Y = 0 }) > 0.25f)
        {
            Plan(world, v, target, frame);
        }

        while (path.Count > 1 && Vector2.Distance(new Vector2(path[0].X, path[0].Z), new Vector2(here.X, here.Z)) <= Arrived)
        {
            path.RemoveAt(0);
        }

        var next = path.Count > 0 ? path[0] : target;
        var step = new Vector2(next.X - here.X, next.Z - here.Z);
        var remaining = flat.Length();
        if (remaining < bestDistance - 0.05f)
        {
            bestDistance = remaining;
            lastProgress = frame;
        }
        else if (frame - lastProgress > StuckFrames)
        {
            var back = step.LengthSquared() > 1e-6f ? -Vector2.Normalize(step) : Vector2.UnitX;
            var side = new Vector2(-back.Y, back.X) * (random.Next(2) == 0 ? 1 : -1);
            backOffDirection = Vector2.Normalize(back + side);
            backOff = BackOffFrames;
            hasPath = false;
            return false;
        }

        hands.Walk(world, step.LengthSquared() > 1e-6f ? Vector2.Normalize(step) : Vector2.Zero);
        return false;
    }

    /// <summary>Holds a direction for a step, off any path: the next walk plans afresh.</summary>
    public void Step(World world, Vector2 direction)
    {
        hands.Walk(world, direction);
        hasPath = false;
    }

    public void Forget()
    {
        hasPath = false;
        backOff = 0;
    }

    private void Plan(World world, LevelView v, Vector3 target, int frame)
    {
        var m = v.Movement;
        grid.Build(world, v.Player, new Vector2(m.clampXmin, -m.clampZ), new Vector2(m.clampXmax, m.clampZ), Clearance);
        if (!grid.FindPath(v.Position, target, path))
        {
            path.Clear();
        }

        hasPath = true;
        pathGoal = target with { Y = 0 };
        bestDistance = float.MaxValue;
        lastProgress = frame;
    }
}
