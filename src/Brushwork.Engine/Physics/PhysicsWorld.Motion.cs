using System.Numerics;
using System.Runtime.InteropServices;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Engine.Physics;

/// <summary>Moving the bodies: velocity along world axes, then a level push out of every solid they ran into.</summary>
public sealed partial class PhysicsWorld
{
    private const int MostSubSteps = 64;
    private const int PushPasses = 8;
    private const float ShortestSubStep = 1e-3f;

    private readonly List<Collider> solids = [];
    private readonly List<Collider> obstacles = [];

    /// <summary>Bodies move by their velocity and are pushed out of solids.</summary>
    internal void Simulate()
    {
        OverlapTests = 0;
        Placements = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            Move(bodies[i]);
        }
    }

    private void Move(RigidBody body)
    {
        var node = body.Node;
        var spin = body.AngularVelocity;
        if (spin != Vector3.Zero && IsFinite(spin))
        {
            var turn = Rotations.AngleAxis(spin.Length() * Step * Rotations.Rad2Deg, spin);
            node.Rotation = Quaternion.Normalize(turn * node.Rotation);
        }

        var velocity = body.Velocity;
        var travel = IsFinite(velocity) ? velocity * Step : Vector3.Zero;

        // A spin or an earlier body's push may have moved this body's colliders since the step began.
        Rebin();
        var own = OwnColliders(body);
        solids.Clear();
        foreach (var c in own)
        {
            if (!c.IsTrigger)
            {
                solids.Add(c);
            }
        }

        var offset = solids.Count == 0 ? travel : Resolve(body, travel);
        if (offset == Vector3.Zero)
        {
            return;
        }

        // Placed again now, so the bodies after this one meet it where it went.
        node.Position += offset;
        Rebin();
    }

    /// <summary>
    /// Walks the travel in sub-steps no longer than half the body's thinnest solid, so a push-out always finds
    /// the near side of a wall, however thin: at 20 units/s a body of radius 0.5 takes two sub-steps a step.
    /// </summary>
    private Vector3 Resolve(RigidBody body, Vector3 travel)
    {
        var thinnest = float.PositiveInfinity;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in solids)
        {
            thinnest = MathF.Min(thinnest, c.Shape.HorizontalHalfWidth);
            min = Vector3.Min(min, Vector3.Min(c.Shape.Min, c.Shape.Min + travel));
            max = Vector3.Max(max, Vector3.Max(c.Shape.Max, c.Shape.Max + travel));
        }

        // Room for the push-outs themselves, which can carry the body a little past its swept bounds.
        var margin = new Vector3(max.X - min.X, 0, max.Z - min.Z) * 0.5f;
        GatherObstacles(body, min - margin, max + margin);

        var subStep = MathF.Max(thinnest * 0.5f, ShortestSubStep);
        var length = new Vector2(travel.X, travel.Z).Length();
        var count = (int)Math.Clamp(MathF.Ceiling(length / subStep), 1, MostSubSteps);
        var pushed = Vector3.Zero;
        for (var s = 1; s <= count; s++)
        {
            var offset = (travel * ((float)s / count)) + pushed;
            for (var pass = 0; pass < PushPasses; pass++)
            {
                // The deepest overlap first: where two solids meet in one face, the seam's corner of the one
                // barely touched would push back along the face and stop a body that should slide.
                var deepest = Vector2.Zero;
                foreach (var solid in solids)
                {
                    var shape = solid.Shape.Translated(offset);
                    foreach (var obstacle in obstacles)
                    {
                        OverlapTests++;
                        if (HorizontalPushOut.Resolve(shape, obstacle.Shape, out var push) && push.LengthSquared() > deepest.LengthSquared())
                        {
                            deepest = push;
                        }
                    }
                }

                if (deepest == Vector2.Zero)
                {
                    break;
                }

                var level = new Vector3(deepest.X, 0, deepest.Y);
                pushed += level;
                offset += level;
            }
        }

        return travel + pushed;
    }

    /// <summary>Solids near the body's path, in registration order so that the result never depends on the grid's history.</summary>
    private void GatherObstacles(RigidBody body, Vector3 min, Vector3 max)
    {
        found.Clear();
        obstacles.Clear();
        grid.Query(min, max, found, ColliderKinds.Solids);
        foreach (var c in found)
        {
            if (c.IsTrigger || SharesBody(body, c))
            {
                continue;
            }

            ref readonly var s = ref c.Shape;
            if (s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y && s.Min.Z <= max.Z && s.Max.Z >= min.Z)
            {
                obstacles.Add(c);
            }
        }

        SmallSort.Sort(CollectionsMarshal.AsSpan(obstacles), default(Collider.BySequence), Collider.BySequence.Comparison);
    }
}
