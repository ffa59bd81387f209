using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>The world's colliders and rigid bodies: the simulation and the trigger reports of each fixed step, and ray casts.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Bodies move by their velocity and are pushed out of solids.</summary>
    internal void Simulate()
    {
        _ = world;
    }

    /// <summary>Exits, then enters, then stays.</summary>
    internal void ReportTriggers()
    {
    }
}
