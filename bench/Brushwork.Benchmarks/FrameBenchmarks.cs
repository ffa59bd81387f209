using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Levels;

namespace Brushwork.Benchmarks;

/// <summary>One 1/60 s frame of level 1, with the painter standing and walking: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World world = null!;

    [Params(false, true)]
    public bool Walking { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(GameScenes.StartingAt(1));
        world.Diagnostics.EchoToStandardError = false;
        world.Start(0);
        Step(5);
        world.Ui.QueueClick(world.FindEntity("StartButton")!.Get<UiButton>()!);
        Step(30);
        world.Ui.Pointer.Feed(Vector2.Zero, held: false, Walking ? new Vector2(1, 0) : Vector2.Zero);
        Step(30);
    }

    // Walks back and forth, so the painter never stops at the level's edge.
    [Benchmark]
    public void Frame()
    {
        if (Walking && world.Time.Frame % 120 == 0)
        {
            var keys = world.Ui.Pointer.KeyDirection;
            world.Ui.Pointer.Feed(Vector2.Zero, held: false, -keys);
        }

        world.Step(1.0 / 60);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(1.0 / 60);
        }
    }
}
