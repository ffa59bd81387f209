using BenchmarkDotNet.Attributes;
using Brushwork.Benchmarks.Play;
using Brushwork.Engine.Core;

namespace Brushwork.Benchmarks;

/// <summary>A minute of the built-in player's play on the stress level (some 10,000 walls and tiles): the simulation's cost per frame.</summary>
[MemoryDiagnoser]
public class StressLevelBenchmarks
{
    private LevelTrack track = null!;
    private World world = null!;

    [GlobalSetup]
    public void Setup() => track = LevelTracks.Stress;

    [IterationSetup]
    public void BuildLevel() => world = track.Begin();

    [Benchmark(OperationsPerInvoke = LevelTracks.StressFrames)]
    public void Frame()
    {
        for (var i = 0; i < track.Frames; i++)
        {
            track.Play(world, i);
        }
    }
}
