/*
 * Checks which collider a ray reports, at what distance and point, and that the answer follows
 * colliders moved by their parents. Neither test steps the world: scenes are built or changed and
 * queried at once, so a raycast must take in new and moved colliders by itself.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A camera at z = -10 looks along +z at the player (a capsule of radius 0.5 at the origin); each row adds one
    /// thing to the scene. A distance of NaN means no hit.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0f, 0f, 1f, 100f, false, "Player", 9.5f)]
    [InlineData("wall", 0f, 0f, 1f, 100f, false, "Wall", 4.9f)]
    [InlineData("trigger", 0f, 0f, 1f, 100f, false, "Player", 9.5f)]
    [InlineData("trigger", 0f, 0f, 1f, 100f, true, "Glass", 4.9f)]
    [InlineData("shield", 0f, 0f, 1f, 100f, false, "Shield", 8.9f)]
    [InlineData("enclosure", 0f, 0f, 1f, 100f, false, "Player", 9.5f)]
    [InlineData("nothing", 0f, 0f, 3f, 100f, false, "Player", 9.5f)]
    [InlineData("nothing", 0f, 0f, 0f, 100f, false, null, float.NaN)]
    [InlineData("nothing", float.NaN, 0f, 1f, 100f, false, null, float.NaN)]
    [InlineData("nothing", 0f, 0f, 1f, 9.4f, false, null, float.NaN)]
    [InlineData("nothing", 0f, 0f, 1f, 0f, false, null, float.NaN)]
    [InlineData("nothing", 0f, 0f, -1f, 100f, false, null, float.NaN)]
    [InlineData("wall", 0f, 1f, 0f, 100f, false, null, float.NaN)]
    public void A_ray_reports_the_first_collider_it_meets_and_the_entity_that_carries_it(
        string extra, float dx, float dy, float dz, float maxDistance, bool includeTriggers, string? expected, float distance)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var body = Build.Body(world, "Player", Vector3.Zero);
        switch (extra)
        {
            case "wall":
                Build.Box(world, "Wall", new Vector3(0, 0, -5), new Vector3(4, 4, 0.2f));
                break;
            case "trigger":
                Build.Box(world, "Glass", new Vector3(0, 0, -5), new Vector3(4, 4, 0.2f), trigger: true);
                break;
            case "shield":
                // Its near face at z = -1.1 gives 8.9. The hit names the shield's own entity,
                // although the shield belongs to the player's body.
                Build.Box(world, "Shield", new Vector3(0, 0, -1), new Vector3(1, 1, 0.2f), parent: body.Entity);
                break;
            case "enclosure":
                // The ray starts at the centre of this solid sphere; a collider around the origin
                // is passed over, and the player behind it is reported.
                Build.Sphere(world, "Booth", new Vector3(0, 0, -10), 2f);
                break;
            default:
                break;
        }

        var origin = new Vector3(0, 0, -10);
        var found = world.Physics.Raycast(new Ray(origin, new Vector3(dx, dy, dz)), maxDistance, out var hit, includeTriggers);

        // On a miss the hit is not read, so the NaN distance of those rows is never compared.
        Assert.Equal(expected, found ? hit.Entity.Name : null);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 1e-4f);
            // Every row with a hit looks along +z. The direction (0, 0, 3) must also give 9.5, so
            // distances are in world units and not in multiples of the direction's length.
            Assert.True(Vector3.Distance(origin + new Vector3(0, 0, distance), hit.Point) < 1e-4f);
        }
    }

    [Fact]
    public void A_ray_finds_a_collider_where_its_parent_moved_it_and_through_the_grid_far_from_the_origin()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var door = new Entity(world, "Door");
        var panel = Build.Box(world, "Panel", Vector3.Zero, new Vector3(1, 3, 1), parent: door);
        // The posts stand at z = 8, off the first ray's line, and spread the colliders out to x =
        // 117.
        for (var i = 0; i < 40; i++)
        {
            Build.Box(world, $"Post{i}", new Vector3(i * 3, 0, 8), Vector3.One);
        }

        Assert.True(world.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 100, out var before));
        Assert.Same(panel, before.Collider);

        // The panel moves only through its parent. The ray at x = 62 passes between the posts at
        // 60 and 63, whose sides are at 60.5 and 62.5.
        door.Node.Position = new Vector3(62, 0, 20);
        Assert.False(world.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 100, out _));
        Assert.True(world.Physics.Raycast(new Vector3(62, 0, -50), Vector3.UnitZ, 100, out var after));

        Assert.Same(panel, after.Collider);
        // From z = -50 to the panel's near face at 20 - 0.5 = 19.5.
        Assert.Equal(69.5f, after.Distance, 1e-4f);
    }
}
