/*
 * Builds a world of box colliders on a square grid and, in a second step, adds one moving capsule
 * to it. The capsule's start and velocity only make sense in a world laid out by Build, whose
 * first posts stand at 0 and 2 on both axes.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Benchmarks;

/// <summary>A square field of boxes two units apart, every third a trigger, and a capsule body between the first two rows.</summary>
public static class PostField
{
    public static World Build(int colliders)
    {
        var world = new World();
        world.Diagnostics.EchoToStandardError = false;
        using var scope = world.Enter();
        // Rounded up, so the grid may have spare places: 1,000 colliders give a side of 32, and
        // the loops stop 8 posts into the last row.
        var side = (int)Math.Ceiling(Math.Sqrt(colliders));
        var made = 0;
        for (var i = 0; i < side && made < colliders; i++)
        {
            for (var j = 0; j < side && made < colliders; j++, made++)
            {
                var post = new Entity(world, "Post");
                post.Node.Position = new Vector3(i * 2, 0, j * 2);
                var box = post.Add<BoxCollider>();
                box.Size = new Vector3(1.2f, 2, 1.2f);
                box.IsTrigger = (i + j) % 3 == 0;
            }
        }

        return world;
    }

    public static RigidBody AddBody(World world)
    {
        using var scope = world.Enter();
        var player = new Entity(world, "Player") { Tag = "Player" };
        // Posts at z 0 and 2 leave 0.8 free around z = 1, less than the capsule's width of 1.
        player.Node.Position = new Vector3(1, 0, 1);
        var body = player.Add<RigidBody>();
        var capsule = player.Add<CapsuleCollider>();
        capsule.Radius = 0.5f;
        body.Velocity = new Vector3(4, 0, 0);
        return body;
    }
}
