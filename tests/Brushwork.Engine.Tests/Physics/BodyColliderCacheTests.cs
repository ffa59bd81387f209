using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Physics;

/// <summary>A body's own colliders are kept between steps; every change of its subtree still counts from the next step.</summary>
public class BodyColliderCacheTests
{
    [Fact]
    public void A_collider_joining_leaving_or_moving_within_the_body_counts_from_the_next_step()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var body = Build.Body(world, "Player", Vector3.Zero, radius: 0.3f);
        var zone = Build.Box(world, "Zone", new Vector3(3, 0, 0), new Vector3(1), trigger: true);
        Build.Log(zone, journal);
        world.StepFrames(3);
        Assert.Empty(journal);

        // A hand reaching into the zone, added once the body's colliders have been looked up.
        var hand = Build.Sphere(world, "Hand", new Vector3(3, 0, 0), 0.2f, parent: body.Entity);
        world.StepFrames(2);
        Assert.Contains("Zone:Enter(Hand)", string.Join(" ", journal));

        // Taken out of the body: it no longer rides with it, and as a static collider it meets no static zone.
        journal.Clear();
        hand.Node.SetParent(null);
        world.StepFrames(2);
        Assert.Equal("Zone:Exit(Hand)", journal.Select(l => l[..l.IndexOf('@')]).Distinct().Single());

        // Put back under a nested body of its own, it belongs to that body and the outer one does not report it.
        journal.Clear();
        var arm = new Entity(world, "Arm", body.Entity);
        var nested = arm.Add<RigidBody>();
        hand.Node.SetParent(arm.Node);
        world.StepFrames(2);
        Assert.Contains("Zone:Enter(Hand)", string.Join(" ", journal));
        Assert.Same(nested, hand.Body);

        // A second solid shape on the body pushes it too: a wall it would pass with its capsule alone now stops it.
        var wall = Build.Box(world, "Wall", new Vector3(0, 0, 2.6f), new Vector3(4, 2, 0.2f));
        var shield = Build.Box(world, "Shield", new Vector3(0, 0, 1.5f), new Vector3(0.5f, 1, 0.5f), parent: body.Entity);
        body.Velocity = new Vector3(0, 0, 2);
        world.StepFrames(60);
        Assert.InRange(body.Node.Position.Z, 0.7f, 0.76f);
        Assert.True(shield.Shape.Max.Z <= wall.Shape.Min.Z + 1e-3f);
    }

    [Fact]
    public void An_entity_moved_under_an_inactive_parent_is_inactive_with_its_whole_subtree_and_comes_back_with_it()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var shelf = new Entity(world, "Shelf");
        var box = new Entity(world, "Box");
        var inner = new Entity(world, "Inner", box);
        var deepest = new Entity(world, "Deepest", inner);
        shelf.SetActive(false);

        box.Node.SetParent(shelf.Node);
        Assert.Equal((false, false, false), (box.ActiveInHierarchy, inner.ActiveInHierarchy, deepest.ActiveInHierarchy));

        shelf.SetActive(true);
        Assert.Equal((true, true, true), (box.ActiveInHierarchy, inner.ActiveInHierarchy, deepest.ActiveInHierarchy));

        inner.SetActive(false);
        shelf.SetActive(false);
        shelf.SetActive(true);
        Assert.Equal((true, false, false), (box.ActiveInHierarchy, inner.ActiveInHierarchy, deepest.ActiveInHierarchy));

        deepest.Node.SetParent(null);
        Assert.True(deepest.ActiveInHierarchy);

        // Destroyed, it has left its parent's children, yet it still reads its activity up the chain it had.
        box.Destroy();
        world.Step(TestWorlds.Frame);
        shelf.SetActive(false);
        Assert.False(box.ActiveInHierarchy);
    }
}
