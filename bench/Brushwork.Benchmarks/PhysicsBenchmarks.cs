using BenchmarkDotNet.Attributes;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Benchmarks;

/// <summary>
/// A frame of a field of static posts with one moving body that rubs along two rows of them and passes through
/// trigger posts: the step's cost should follow the colliders near the body, not how many there are in all.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World world = null!;
    private RigidBody body = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = PostField.Build(Colliders);
        body = PostField.AddBody(world);
        world.Step(Clock.FrameLength);
    }

    [Benchmark]
    public void Frame()
    {
        // Back and forth along the gap between rows 0 and 1, which is narrower than the body, so it touches a
        // post of each row every two units and is pushed out of both.
        var x = body.Node.Position.X;
        if (x > 16 || x < 1)
        {
            body.Velocity = -body.Velocity;
        }

        world.Step(Clock.FrameLength);
    }
}
