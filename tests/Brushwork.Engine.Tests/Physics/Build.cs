/*
 * Builds the bodies, colliders and trigger logs that the physics tests place in a world. Callers
 * need to have entered the world's scope where their test requires it, and they step the world
 * after building.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Physics;

/// <summary>The few pieces physics scenes are made of.</summary>
internal static class Build
{
    public static RigidBody Body(World world, string name, Vector3 position, float radius = 0.5f, Entity? parent = null)
    {
        var entity = new Entity(world, name, parent) { Tag = "Player" };
        // The position is set in world space after parenting, so it is not an offset from the
        // parent.
        entity.Node.Position = position;
        var body = entity.Add<RigidBody>();
        var capsule = entity.Add<CapsuleCollider>();
        capsule.Radius = radius;
        // Height follows the radius: the default 0.5 gives 2, and a small body is also a short
        // one.
        capsule.Height = 4 * radius;
        return body;
    }

    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, Entity? parent = null)
    {
        var entity = new Entity(world, name, parent);
        entity.Node.Position = position;
        var box = entity.Add<BoxCollider>();
        // The size is set after the collider has joined the entity, so the collider exists with
        // another size until this line.
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(World world, string name, Vector3 position, float radius, bool trigger = false, Entity? parent = null)
    {
        var entity = new Entity(world, name, parent);
        entity.Node.Position = position;
        var sphere = entity.Add<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static TriggerLog Log(Component on, List<string> journal)
    {
        var log = on.Entity.Add<TriggerLog>();
        // The log writes into the caller's list, so several logs can share one journal and keep
        // their common order.
        log.Journal = journal;
        return log;
    }
}
