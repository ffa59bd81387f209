using System.Numerics;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Engine.Core;

/// <summary>
/// An entity's place in the hierarchy: parent, ordered children and a local pose.
/// World pose is derived and cached; any change to a node or an ancestor marks it stale.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> children = [];
    private List<IPoseWatcher>? watchers;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Stale means so is everything below: a node is refreshed only after its ancestors, and made stale with its subtree.
    private bool worldStale = true;
    private int poseChanges;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    internal SceneNode(Entity entity) => Entity = entity;

    public Entity Entity { get; }

    public SceneNode? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Grows every time the world pose of this node may have changed (its own or an ancestor's change).</summary>
    public int PoseVersion => poseChanges + (Parent?.PoseVersion ?? 0);

    public SceneNode GetChild(int index) => children[index];

    public IReadOnlyList<SceneNode> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Same(localPosition, value))
            {
                return;
            }

            localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (Same(localRotation, value))
            {
                return;
            }

            localRotation = value;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(localScale, value))
            {
                return;
            }

            localScale = value;
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring skew (component-wise product of the local scales up the chain).</summary>
    public Vector3 WorldScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * WorldScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = WorldScale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDivide(local.X, scale.X), SafeDivide(local.Y, scale.Y), SafeDivide(local.Z, scale.Z));
    }

    /// <summary>Turns the node so its forward axis points at <paramref name="target"/>. A target on the node itself changes nothing.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Sets local position and rotation in one step.</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        if (Same(localPosition, position) && Same(localRotation, rotation))
        {
            return;
        }

        localPosition = position;
        localRotation = rotation;
        MarkStale();
    }

    /// <summary>Moves the node under <paramref name="parent"/> (null: to the root) as its last child.</summary>
    public void SetParent(SceneNode? parent, bool keepWorldPose = true)
    {
        if (parent is not null)
        {
            for (var p = parent; p is not null; p = p.Parent)
            {
                if (p == this)
                {
                    throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant '{parent.Entity.Name}'.");
                }
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = WorldScale;
        var wasActive = Entity.ActiveInHierarchy;
        var version = PoseVersion;

        if (Parent is null)
        {
            Entity.World.RemoveRoot(Entity);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;

        // The version is counted up the chain: carried over, so it still only grows under the new parent.
        poseChanges = version - (parent?.PoseVersion ?? 0);
        if (parent is null)
        {
            Entity.World.AddRoot(Entity);
        }
        else
        {
            parent.children.Add(this);
        }

        if (keepWorldPose)
        {
            if (parent is null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(position);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                var ps = parent.WorldScale;
                localScale = new Vector3(SafeDivide(scale.X, ps.X), SafeDivide(scale.Y, ps.Y), SafeDivide(scale.Z, ps.Z));
            }
        }

        MarkStale();
        Entity.RefreshActivity();
        Entity.World.NoteHierarchyChange();
        Entity.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    internal void AttachInitial(SceneNode? parent)
    {
        Parent = parent;
        parent?.children.Add(this);
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Entity.World.NoteHierarchyChange();
    }

    private void MarkStale()
    {
        poseChanges++;

        // Already stale, so is the whole subtree, and every watcher in it was told when it went stale and has not
        // read its pose since: a second change before anyone looks costs nothing more.
        if (worldStale)
        {
            return;
        }

        worldStale = true;
        if (watchers is not null)
        {
            for (var i = 0; i < watchers.Count; i++)
            {
                watchers[i].PoseChanged();
            }
        }

        foreach (var child in children)
        {
            child.MarkStale();
        }
    }

    internal void Watch(IPoseWatcher watcher) => (watchers ??= []).Add(watcher);

    internal void Unwatch(IPoseWatcher watcher) => watchers?.Remove(watcher);

    private void Refresh()
    {
        if (!worldStale)
        {
            return;
        }

        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            var parentRotation = Parent.Rotation;
            worldPosition = Parent.Position + Vector3.Transform(localPosition * Parent.WorldScale, parentRotation);
            worldRotation = parentRotation * localRotation;
            worldScale = Parent.WorldScale * localScale;
        }

        worldStale = false;
    }

    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;

    // Bit for bit, so a write of −0 over 0, or of one NaN over another, still counts as a change.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public override string ToString() => Entity.Name;
}
