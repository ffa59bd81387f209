/*
 * Setup fills one world with looping tweens of a single kind, and each Frame call steps that same
 * world, so tween state carries over between calls. Check then throws if the active count differs
 * from Tweens, since the load measured would have changed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Benchmarks;

/// <summary>A frame with 10,000 tweens running, each on its own entity: moves, or value tweens calling back every update.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private World world = null!;
    private float sink;

    [Params(TweenKind.Move, TweenKind.Value)]
    public TweenKind Kind { get; set; }

    [Params(10_000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.Diagnostics.EchoToStandardError = false;
        using var scope = world.Enter();
        // One delegate serves all the value tweens, each callback overwriting the last value.
        Action<float> write = v => sink = v;
        for (var i = 0; i < Tweens; i++)
        {
            var e = new Entity(world, "Tweened");
            var handle = Kind == TweenKind.Move
                ? world.Tweens.Move(e, new Vector3(i, 1, 0), 2f)
                : world.Tweens.Value(e, 0, 1, 2f, write);

            // Long enough never to end while measured.
            handle.SetEase(Ease.InOutQuad).SetLoops(1_000_000, LoopType.PingPong);
        }

        // Steps once here so that first-frame work stays out of the measurement.
        world.Step(Clock.FrameLength);
    }

    [Benchmark]
    public void Frame() => world.Step(Clock.FrameLength);

    [GlobalCleanup]
    public void Check()
    {
        // Move leaves sink at 0, so there only the count can fail.
        if (world.Tweens.ActiveCount != Tweens || float.IsNaN(sink))
        {
            throw new InvalidOperationException("A tween ended while measured.");
        }
    }

    public enum TweenKind
    {
        Move,
        Value,
    }
}
