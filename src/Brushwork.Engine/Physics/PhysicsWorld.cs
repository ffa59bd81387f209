using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>
/// The world's live colliders and rigid bodies: the simulation and the trigger reports of each fixed step, and ray casts.
/// Colliders sit in a grid that is brought up to date, for every collider whose pose moved, before each use.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float Step = (float)Clock.FixedStep;

    private readonly SpatialGrid grid = new();
    private readonly List<Collider> live = [];
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> found = [];
    private readonly List<SceneNode> walk = [];
    private readonly List<Collider> moved = [];
    private int nextColliderSequence;
    private int nextBodySequence;
    private int colliderEpoch;

    /// <summary>Everything it needs reaches it through the components that register.</summary>
    internal PhysicsWorld(World world) => ArgumentNullException.ThrowIfNull(world);

    /// <summary>Shape-against-shape tests in the last fixed step (push-outs and trigger detection), a measure of its work.</summary>
    public int OverlapTests { get; private set; }

    /// <summary>Colliders placed again in the grid during the last fixed step: only those that moved.</summary>
    public int Placements { get; private set; }

    /// <summary>Live colliders.</summary>
    public int ColliderCount => live.Count;

    /// <summary>The live colliders themselves, in no particular order (what a walker planning a path has to go round).</summary>
    public IReadOnlyList<Collider> LiveColliders => live;

    /// <summary>Grows whenever a body becomes live or stops being live, so cached body look-ups know to look again.</summary>
    internal int BodyEpoch { get; private set; }

    internal void Register(Collider c)
    {
        if (c.IsRegistered || c.IsDestroyed)
        {
            return;
        }

        if (c.Sequence < 0)
        {
            c.Sequence = nextColliderSequence++;
        }

        c.LiveIndex = live.Count;
        live.Add(c);
        colliderEpoch++;
        c.Node.Watch(c);
        Refresh(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered)
        {
            return;
        }

        c.Node.Unwatch(c);
        grid.Remove(c);
        var last = live[^1];
        live[c.LiveIndex] = last;
        last.LiveIndex = c.LiveIndex;
        live.RemoveAt(live.Count - 1);
        c.LiveIndex = -1;
        colliderEpoch++;
    }

    internal void Register(RigidBody body)
    {
        if (body.IsRegistered || body.IsDestroyed)
        {
            return;
        }

        if (body.Sequence < 0)
        {
            body.Sequence = nextBodySequence++;
        }

        // Kept in the order bodies first became live, whatever re-enables come later.
        var at = bodies.Count;
        while (at > 0 && bodies[at - 1].Sequence > body.Sequence)
        {
            at--;
        }

        bodies.Insert(at, body);
        body.IsRegistered = true;
        BodyEpoch++;
    }

    internal void Unregister(RigidBody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }

        bodies.Remove(body);
        body.IsRegistered = false;
        BodyEpoch++;
    }

    /// <summary>Queues a live collider whose node, an ancestor or its own shape changed, to be placed again before the next use.</summary>
    internal void MarkMoved(Collider c)
    {
        if (c.IsRegistered && !c.QueuedToPlace)
        {
            c.QueuedToPlace = true;
            moved.Add(c);
        }
    }

    /// <summary>Re-places only the colliders that moved since they were last placed, so still ones cost nothing.</summary>
    private void Rebin()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.QueuedToPlace = false;
            if (c.IsRegistered)
            {
                Refresh(c);
                Placements++;
            }
        }

        moved.Clear();
    }

    private void Refresh(Collider c)
    {
        c.RefreshShape();
        grid.Place(c);
    }

    /// <summary>
    /// The body's live colliders, on its entity and its descendants, leaving out those under a nested body. Kept
    /// with the body and looked for again only when the hierarchy or the set of live colliders changed.
    /// </summary>
    private List<Collider> OwnColliders(RigidBody body)
    {
        var world = body.World;
        if (body.OwnVersion == world.HierarchyVersion && body.OwnEpoch == colliderEpoch)
        {
            return body.OwnColliders;
        }

        var into = body.OwnColliders;
        into.Clear();
        walk.Clear();
        walk.Add(body.Node);
        while (walk.Count > 0)
        {
            var node = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            var entity = node.Entity;
            if (!entity.ActiveSelf || (node != body.Node && entity.Get<RigidBody>() is not null))
            {
                continue;
            }

            foreach (var component in entity.ComponentList)
            {
                if (component is Collider { IsRegistered: true } c)
                {
                    into.Add(c);
                }
            }

            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                walk.Add(node.GetChild(i));
            }
        }

        body.OwnVersion = world.HierarchyVersion;
        body.OwnEpoch = colliderEpoch;
        return into;
    }

    /// <summary>A body's colliders never meet those in its own subtree, nor those of a body it lies under.</summary>
    private static bool SharesBody(RigidBody body, Collider other)
    {
        // Under no body at all, so not under this one, and it has no body to lie under this one either.
        if (other.NearestBody is null)
        {
            return false;
        }

        if (IsUnder(other.Node, body.Node))
        {
            return true;
        }

        var otherBody = other.LiveBody;
        return otherBody is not null && IsUnder(body.Node, otherBody.Node);
    }

    private static bool IsUnder(SceneNode node, SceneNode root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
