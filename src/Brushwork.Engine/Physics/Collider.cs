using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>
/// A collision shape in its node's space, scaled by the node's world scale; a trigger volume reports overlaps
/// instead of blocking. It takes part in physics while it is live (enabled on an active entity).
/// </summary>
public abstract class Collider : Component, IPoseWatcher
{
    internal WorldShape Shape;

    private Vector3 center;
    private bool isTrigger;
    private int bodyVersion = -1;
    private int bodyEpoch = -1;
    private RigidBody? liveBody;
    private RigidBody? nearestBody;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;

                // The grid's cells keep the flag with the bounds.
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre of the shape in the node's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body on this entity or the nearest ancestor that carries one, if any.</summary>
    public RigidBody? Body
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
            {
                var body = node.Entity.Get<RigidBody>();
                if (body is not null)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>Fixed the first time the collider becomes live, and kept, so reports keep their order.</summary>
    internal int Sequence { get; set; } = -1;

    /// <summary>Index among the live colliders, or -1 when not live.</summary>
    internal int LiveIndex { get; set; } = -1;

    internal bool IsRegistered => LiveIndex >= 0;

    internal GridPlacement Placement { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinZ { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxZ { get; set; }

    internal int QueryStamp { get; set; }

    /// <summary>The nearest body, when that body is live; cached until the hierarchy or the set of live bodies changes.</summary>
    internal RigidBody? LiveBody
    {
        get
        {
            var body = NearestBody;
            var physics = World.Physics;
            if (bodyEpoch != physics.BodyEpoch)
            {
                liveBody = body is { IsRegistered: true } ? body : null;
                bodyEpoch = physics.BodyEpoch;
            }

            return liveBody;
        }
    }

    /// <summary>What <see cref="Body"/> says, live or not, cached until the hierarchy changes: null for the level's static colliders.</summary>
    internal RigidBody? NearestBody
    {
        get
        {
            var version = World.HierarchyVersion;
            if (bodyVersion != version)
            {
                nearestBody = Body;
                bodyVersion = version;

                // The live body is worked out again from it.
                bodyEpoch = -1;
            }

            return nearestBody;
        }
    }

    /// <summary>Places the shape from the node's current world pose.</summary>
    internal void RefreshShape()
    {
        Shape = Place(Node);
    }

    private protected abstract WorldShape Place(SceneNode node);

    private protected void ShapeChanged()
    {
        if (IsRegistered)
        {
            World.Physics.MarkMoved(this);
        }
    }

    void IPoseWatcher.PoseChanged() => World.Physics.MarkMoved(this);

    /// <summary>Orders by <see cref="Sequence"/>.</summary>
    internal readonly struct BySequence : IComparer<Collider>
    {
        public static readonly Comparison<Collider> Comparison = static (a, b) => a.Sequence.CompareTo(b.Sequence);

        public int Compare(Collider? x, Collider? y) => x!.Sequence.CompareTo(y!.Sequence);
    }

    /// <summary>Waiting in the physics world's list of colliders to re-place.</summary>
    internal bool QueuedToPlace { get; set; }

    protected internal sealed override void Enabled() => World.Physics.Register(this);

    protected internal sealed override void Disabled() => World.Physics.Unregister(this);
}
