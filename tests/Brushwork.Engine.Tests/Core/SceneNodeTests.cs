/*
 * Checks the pose arithmetic and tree rules of scene nodes: reparenting, following a parent,
 * looking at a point and refusing cycles. Each test enters a fresh world, builds a few entities
 * and compares poses through AssertClose, since rotations leave small rounding errors.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Engine.Tests.Core;

public class SceneNodeTests
{
    [Fact]
    public void Reparenting_keeps_the_world_pose_and_appends_as_the_last_child()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var parent = new Entity(world, "Parent");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);
        parent.Node.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Node.LocalScale = new Vector3(2);
        new Entity(world, "First", parent);
        var item = new Entity(world, "Item");
        item.Node.Position = new Vector3(10, 1, 4);
        item.Node.Rotation = Rotations.Euler(0, 90, 0);

        item.Node.SetParent(parent.Node);

        AssertClose(new Vector3(10, 1, 4), item.Node.Position);
        // Child and parent both face 90 degrees, so the local rotation is none. The absolute value
        // is needed because a quaternion and its negative describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, item.Node.LocalRotation)) > 0.99999f);
        // World scale 1 under a parent of scale 2 needs a local scale of 0.5.
        AssertClose(new Vector3(0.5f), item.Node.LocalScale);
        Assert.Same(item.Node, parent.Node.GetChild(parent.Node.ChildCount - 1));
        Assert.DoesNotContain(item, world.Roots);
    }

    [Fact]
    public void A_child_follows_its_parent_and_a_parent_turned_half_way_mirrors_its_offset()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var parent = new Entity(world, "Parent");
        var child = new Entity(world, "Child", parent);
        child.Node.LocalPosition = new Vector3(0, 0, 3);
        // Read before the parent moves, to show that a change of the parent alone raises the
        // child's version.
        var version = child.Node.PoseVersion;

        parent.Node.LocalRotation = Rotations.Euler(0, 180, 0);
        parent.Node.LocalPosition = new Vector3(1, 0, 0);

        // Half a turn about the y axis takes (0, 0, 3) to (0, 0, -3), and the parent's position
        // then adds 1 on x.
        AssertClose(new Vector3(1, 0, -3), child.Node.Position);
        Assert.True(child.Node.PoseVersion > version);
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target_and_a_target_on_the_node_changes_nothing()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var node = new Entity(world, "Eye").Node;

        node.LookAt(new Vector3(5, 0, 0));
        AssertClose(Vector3.UnitX, node.Forward);

        // The target gives no direction to turn to, so the earlier facing must remain.
        node.LookAt(node.Position);
        AssertClose(Vector3.UnitX, node.Forward);
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_own_descendant()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var a = new Entity(world, "A");
        var b = new Entity(world, "B", a);

        // B is already below A, so accepting this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.Node.SetParent(b.Node));
    }

    /// <summary>
    /// Accepts points less than 0.0001 apart, and names both points when it fails.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
