using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Brushwork.Benchmarks.Play;
using Brushwork.Engine.Core;

namespace Brushwork.Benchmarks;

/// <summary>
/// Each level of the game played through by the built-in player, from the first frame after it was built to the
/// last before the next level loads: the simulation's cost per frame and the bytes it allocates per frame. The
/// player's input is recorded once and replayed, so the figures are the step's alone.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class LevelBenchmarks
{
    private LevelTrack track = null!;
    private World world = null!;

    [Params(1, 2, 3)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => track = LevelTracks.Level(Level);

    [IterationSetup]
    public void BuildLevel() => world = track.Begin();

    [Benchmark]
    public void PlayLevel()
    {
        for (var i = 0; i < track.Frames; i++)
        {
            track.Play(world, i);
        }
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(PerFrameColumn.Time(LevelTracks.FramesOf), PerFrameColumn.Bytes(LevelTracks.FramesOf));
        }
    }
}
