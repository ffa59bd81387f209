using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Levels;

namespace Brushwork.Benchmarks.Play;

/// <summary>
/// One level as the built-in player plays it, kept as the input it fed before every frame, so a benchmark can play
/// the same level again paying only for the simulation. A replay is checked against the recording: the same events
/// in the same frames, or the track is refused.
/// </summary>
public sealed class LevelTrack
{
    public const double Frame = Clock.FrameLength;

    private readonly IReadOnlyList<SceneDefinition> scenes;
    private readonly Input[] inputs;

    private LevelTrack(IReadOnlyList<SceneDefinition> scenes, int scene, Input[] inputs, string trace)
    {
        this.scenes = scenes;
        Scene = scene;
        this.inputs = inputs;
        Trace = trace;
    }

    /// <summary>The build index of the level played.</summary>
    public int Scene { get; }

    /// <summary>Frames of play: from the first frame after the level was built to the last before the next scene loads.</summary>
    public int Frames => inputs.Length - 1;

    /// <summary>The hub's events of the whole recording, one line each.</summary>
    public string Trace { get; }

    /// <summary>Plays level <paramref name="level"/> of the game with the built-in player and keeps what it fed.</summary>
    public static LevelTrack Record(int level, int seed = 0) => Record(GameScenes.StartingAt(level), level, seed);

    /// <summary>
    /// Plays scene <paramref name="scene"/> of <paramref name="scenes"/> (whose scene 0 loads it) until another scene
    /// loads or <paramref name="mostFrames"/> have run.
    /// </summary>
    public static LevelTrack Record(IReadOnlyList<SceneDefinition> scenes, int scene, int seed = 0, int mostFrames = 200_000)
    {
        var world = NewWorld(scenes, seed, out var trace);
        var player = new Autoplayer(seed);
        var inputs = new List<Input>();
        var pointer = world.Ui.Pointer;
        var kept = 0;
        while (inputs.Count < mostFrames)
        {
            kept = trace.GetStringBuilder().Length;
            player.Drive(world);
            world.Step(Frame);
            if (world.ActiveScene.BuildIndex != scene)
            {
                break;
            }

            // What the player fed is what the frame sampled: it feeds at most once a frame.
            inputs.Add(new Input(pointer.HasPosition, pointer.Position, pointer.Touching, pointer.KeyDirection));
        }

        if (inputs.Count < 2)
        {
            throw new InvalidOperationException($"Scene {scene} never started.");
        }

        // The recording's trace stops with the frame before the next scene's load.
        var text = trace.ToString();
        var track = new LevelTrack(scenes, scene, [.. inputs], world.ActiveScene.BuildIndex != scene ? text[..kept] : text);
        track.Verify(seed);
        return track;
    }

    /// <summary>A fresh world that has just built the level: ready for <see cref="Play"/> of frame 0.</summary>
    public World Begin(int seed = 0) => Begin(out _, seed);

    /// <summary>As <see cref="Begin(int)"/>, and the bytes the frame that built the level allocated.</summary>
    public World Begin(out long buildBytes, int seed = 0)
    {
        var world = NewWorld(scenes, seed, out _);
        world.Trace = null;
        Feed(world, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(Frame);
        buildBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return world;
    }

    /// <summary>Feeds and steps frame <paramref name="index"/> of the play (0 to <see cref="Frames"/> − 1).</summary>
    public void Play(World world, int index)
    {
        Feed(world, index + 1);
        world.Step(Frame);
    }

    private void Feed(World world, int index)
    {
        var input = inputs[index];
        if (input.HasPosition)
        {
            world.Ui.Pointer.Feed(input.Position, input.Touching, input.Keys);
        }
    }

    private void Verify(int seed)
    {
        var world = NewWorld(scenes, seed, out var trace);
        Feed(world, 0);
        world.Step(Frame);
        for (var i = 0; i < Frames; i++)
        {
            Play(world, i);
        }

        if (trace.ToString() != Trace)
        {
            throw new InvalidOperationException($"Scene {Scene} plays differently from its recording.");
        }
    }

    private static World NewWorld(IReadOnlyList<SceneDefinition> scenes, int seed, out StringWriter trace)
    {
        var world = new World(scenes);
        world.Diagnostics.EchoToStandardError = false;
        world.Seed(seed);
        trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        world.Start(0);
        return world;
    }

    private readonly record struct Input(bool HasPosition, Vector2 Position, bool Touching, Vector2 Keys);
}
