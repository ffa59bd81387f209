using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>
/// A kinematic body with no pose of its own. Each fixed step it takes its node's world position as it finds it,
/// moves by its velocity along world axes, is pushed level out of solids, and writes the position back.
/// A disabled body neither moves nor counts for trigger pairs.
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>World units per second, in world axes.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about world axes; the vector's direction is the axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    internal int Sequence { get; set; } = -1;

    internal bool IsRegistered { get; set; }

    /// <summary>The body's own live colliders, as last found, and the hierarchy version and collider epoch they were found at.</summary>
    internal List<Collider> OwnColliders { get; } = [];

    internal int OwnVersion { get; set; } = -1;

    internal int OwnEpoch { get; set; } = -1;

    protected internal override void Enabled() => World.Physics.Register(this);

    protected internal override void Disabled() => World.Physics.Unregister(this);
}
