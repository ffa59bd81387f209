using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Benchmarks;

/// <summary>A frame of a level with many static colliders and one moving body: the cost should follow the colliders near it.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World world = null!;
    private RigidBody body = null!;

    [Params(100, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.Diagnostics.EchoToStandardError = false;
        using var scope = world.Enter();
        var side = (int)Math.Sqrt(Colliders);
        for (var i = 0; i < side; i++)
        {
            for (var j = 0; j < side; j++)
            {
                var post = new Entity(world, $"Post{i}_{j}");
                post.Node.Position = new Vector3(i * 2, 0, j * 2);
                var box = post.Add<BoxCollider>();
                box.Size = new Vector3(1.2f, 2, 1.2f);
                box.IsTrigger = (i + j) % 3 == 0;
            }
        }

        var player = new Entity(world, "Player") { Tag = "Player" };
        player.Node.Position = new Vector3(1, 0, 1);
        body = player.Add<RigidBody>();
        player.Add<CapsuleCollider>().Radius = 0.3f;
        body.Velocity = new Vector3(4, 0, 0);
    }

    [Benchmark]
    public void Frame()
    {
        // Turns round before it reaches the far edge of the posts.
        var x = body.Node.Position.X;
        if (x > 16 || x < 0.5f)
        {
            body.Velocity = -body.Velocity;
        }

        world.Step(1.0 / 60);
    }
}
