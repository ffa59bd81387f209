using System.Collections.Concurrent;
using BenchmarkDotNet.Running;
using Brushwork.Game.Levels;

namespace Brushwork.Benchmarks.Play;

/// <summary>The recorded tracks, made once per process: the game's levels and the stress level.</summary>
public static class LevelTracks
{
    /// <summary>Frames of the stress level played: a minute of game time.</summary>
    public const int StressFrames = 3600;

    private static readonly ConcurrentDictionary<int, LevelTrack> Levels = new();
    private static readonly Lazy<LevelTrack> StressTrack = new(() => LevelTrack.Record(StressLevel.Scenes, 1, mostFrames: StressFrames + 1));

    public static LevelTrack Level(int level) => Levels.GetOrAdd(level, static l => LevelTrack.Record(l));

    public static LevelTrack Stress => StressTrack.Value;

    /// <summary>The frames a case of a benchmark with a <c>Level</c> parameter plays.</summary>
    public static int FramesOf(BenchmarkCase benchmarkCase) => Level((int)benchmarkCase.Parameters["Level"]).Frames;
}
