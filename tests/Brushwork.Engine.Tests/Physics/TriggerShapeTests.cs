/*
 * Checks the exact overlap tests between spheres, capsules and boxes, including turned and scaled
 * ones, through the reports they cause. Each test puts a trigger and a body close together, runs
 * the two frames that hold the first fixed step, and reads the journal: any entry means overlap.
 * Most cases come in pairs just inside and just outside the limit, so a test on bounding boxes
 * alone would fail.
 */
using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Physics;

public class TriggerShapeTests
{
    /// <summary>
    /// A body with one shape stands at (x, y, z) next to a trigger at the origin turned by yaw degrees about y.
    /// Shapes: "sphere:r", "capsule:r:height", "box:edge". Near misses sit inside each other's bounds.
    /// </summary>
    [Theory]
    [InlineData("sphere:0.1", 0.4f, 0f, 0.4f, "box:1", 45f, true)]
    [InlineData("sphere:0.1", 0.5f, 0f, 0.5f, "box:1", 45f, false)]
    [InlineData("box:1", 1.2f, 0f, 0f, "box:1", 45f, true)]
    [InlineData("box:1", 1.25f, 0f, 0f, "box:1", 45f, false)]
    [InlineData("capsule:0.3:2", 0f, 1.9f, 0f, "box:2", 0f, true)]
    [InlineData("capsule:0.3:2", 0f, 2.05f, 0f, "box:2", 0f, false)]
    [InlineData("capsule:0.3:2", 1.2f, 1.5f, 1.2f, "box:2", 0f, true)]
    [InlineData("capsule:0.3:2", 1.25f, 1.5f, 1.25f, "box:2", 0f, false)]
    [InlineData("capsule:0.5:3", 0f, 2.4f, 0f, "capsule:0.5:2", 0f, true)]
    [InlineData("capsule:0.5:3", 0.7f, 2.4f, 0.7f, "capsule:0.5:2", 0f, false)]
    [InlineData("sphere:0.5", 0.6f, 0.6f, 0.6f, "sphere:0.5", 0f, false)]
    [InlineData("sphere:0.5", 0.5f, 0.5f, 0.5f, "sphere:0.5", 0f, true)]
    public void A_trigger_reports_a_body_exactly_when_their_shapes_overlap(
        string bodyShape, float x, float y, float z, string triggerShape, float yaw, bool overlaps)
    {
        // Some limits worked out: a unit box turned by 45° reaches 0.707 along x, so another unit
        // box touches it at 1.207, between the rows 1.2 and 1.25. A capsule's height includes its
        // caps: at y = 1.9 with height 2 it ends at 0.9, below the box top at 1. Beside the box's
        // edge, offsets of 0.2 and 0.2 give 0.283, under the radius 0.3, while 0.25 and 0.25 give
        // 0.354.
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var trigger = Shape(new Entity(world, "Zone"), triggerShape);
        trigger.IsTrigger = true;
        trigger.Node.Rotation = Rotations.Euler(0, yaw, 0);
        Build.Log(trigger, journal);
        var player = new Entity(world, "Player");
        player.Node.Position = new Vector3(x, y, z);
        player.Add<RigidBody>();
        Shape(player, bodyShape);

        world.StepFrames(2);

        // With no velocity the body stays where it was put, so an overlap shows at step 1 and a
        // near miss leaves the journal empty.
        Assert.Equal(overlaps ? ["Zone:Enter(Player)@1", "Zone:Stay(Player)@1"] : [], journal);
    }

    [Fact]
    public void Shapes_grow_with_the_world_scale_of_their_node()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var hall = new Entity(world, "Hall");
        hall.Node.LocalScale = new Vector3(4, 1, 1);
        var zone = Build.Sphere(world, "Zone", Vector3.Zero, 0.5f, trigger: true, parent: hall);
        // The hall's scale moves this centre to x = 2 and makes the radius 2, so the zone reaches
        // x = 4. The player's near side is at 3.4; scaling only the centre would reach 2.5, and so
        // would scaling only the radius.
        zone.Center = new Vector3(0.5f, 0, 0);
        Build.Log(zone, journal);
        Build.Body(world, "Player", new Vector3(3.5f, 0, 0), radius: 0.1f);

        world.StepFrames(2);

        Assert.Equal(["Zone:Enter(Player)@1", "Zone:Stay(Player)@1"], journal);
    }

    /// <summary>A capsule at (x, 0, 0) whose node is turned by roll degrees about z and scaled, beside a small sphere trigger at the origin.</summary>
    [Theory]
    [InlineData(0.45f, 0f, 1f, 1f, true)]
    [InlineData(0.6f, 90f, 1f, 1f, false)]
    [InlineData(0.9f, 0f, 1f, 3f, true)]
    [InlineData(0.9f, 0f, 3f, 1f, true)]
    [InlineData(0.9f, 0f, 1f, 1f, false)]
    [InlineData(0.5f, 0f, 1f, 1f, false)]
    public void A_capsule_stays_upright_its_radius_follows_the_wider_level_scale_and_touching_is_not_overlapping(
        float x, float roll, float scaleX, float scaleZ, bool overlaps)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        // The two radii add up to 0.5. At x = 0.5 the shapes just touch, which must not count;
        // these values are exact in binary, so rounding cannot blur that row.
        Build.Log(Build.Sphere(world, "Dot", Vector3.Zero, 0.25f, trigger: true), journal);
        var body = Build.Body(world, "Player", new Vector3(x, 0, 0), radius: 0.25f);
        body.Node.Rotation = Rotations.Euler(0, 0, roll);
        // A scale of 3 on either level axis makes the radius 0.75, which with the dot's 0.25
        // reaches 1 and covers x = 0.9. Unscaled, the reach of 0.5 falls short.
        body.Node.LocalScale = new Vector3(scaleX, 1, scaleZ);

        world.StepFrames(2);

        Assert.Equal(overlaps, journal.Count > 0);
    }

    /// <summary>
    /// Adds to the entity the collider that the text describes and returns it, so that the caller
    /// can go on to make it a trigger. Any name other than sphere or capsule gives a box.
    /// </summary>
    private static Collider Shape(Entity entity, string shape)
    {
        var parts = shape.Split(':');
        // The radius, or for a box the edge length. The invariant culture keeps "0.5" readable on
        // machines whose decimal sign is a comma.
        var a = float.Parse(parts[1], CultureInfo.InvariantCulture);
        switch (parts[0])
        {
            case "sphere":
                var sphere = entity.Add<SphereCollider>();
                sphere.Radius = a;
                return sphere;
            case "capsule":
                var capsule = entity.Add<CapsuleCollider>();
                capsule.Radius = a;
                // Only a capsule has this third part, the full height from end to end.
                capsule.Height = float.Parse(parts[2], CultureInfo.InvariantCulture);
                return capsule;
            default:
                var box = entity.Add<BoxCollider>();
                box.Size = new Vector3(a);
                return box;
        }
    }
}
