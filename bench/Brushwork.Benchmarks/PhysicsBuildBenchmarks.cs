using BenchmarkDotNet.Attributes;
using Brushwork.Engine.Core;

namespace Brushwork.Benchmarks;

/// <summary>Building a field of static colliders and its first frame: the entities, their colliders and the grid they sit in.</summary>
[MemoryDiagnoser]
public class PhysicsBuildBenchmarks
{
    private World? world;

    [Params(100_000)]
    public int Colliders { get; set; }

    [Benchmark]
    public void Build()
    {
        world = PostField.Build(Colliders);
        world.Step(Clock.FrameLength);
    }

    [IterationCleanup]
    public void Drop() => world = null;
}
