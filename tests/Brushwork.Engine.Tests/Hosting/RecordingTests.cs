/*
 * Records runs of a small button scene and replays them on freshly built worlds, comparing whole
 * traces as text. Record runs a script under a TraceWriter and a RunRecorder and returns both
 * texts; Replay parses the recording and lets PlayOn drive a new world. The scene's PointerWatcher
 * logs pointer, view and a random number, so a difference in input or seed shows up in the trace.
 * Recorder and player must be attached before the world starts. Other tests cover what is left
 * out, refusals, and allocation.
 */
using System.Numerics;
using System.Text;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Tests.Ui;

namespace Brushwork.Engine.Tests.Hosting;

/// <summary>A run recorded as it is fed replays, on a world built the same way, to the very same trace.</summary>
public class RecordingTests
{
    private static readonly Vector2 Button = UiScene.PixelOf(Vector2.Zero);

    [Fact]
    public void A_recorded_run_replays_to_the_same_trace()
    {
        var (trace, recording) = Record(world =>
        {
            // One warning comes before Start and one after it, and both belong to frame 0. The
            // replay has to place them in the same order.
            world.Diagnostics.WarnAboutHost("no sound device");
            world.Start(0);
            world.Diagnostics.WarnAboutHost("no font");

            // A press and its release between two frames: still a tap.
            world.Ui.Pointer.Feed(Button, held: true);
            world.Ui.Pointer.Feed(Button, held: false);
            world.StepFrames(2);
            world.Ui.Pointer.Feed(new Vector2(10, 20), held: false, new Vector2(0, 1));
            world.StepFrames(3);
            world.ScreenSize = new Vector2(1080, 1920);
            world.Ui.QueueHostAction("ping", () => world.Log.Write("pong"));
            world.StepFrames(2);
            // The diagonal needs all its digits: a rounded direction in the recording would change
            // the watcher's line.
            world.Ui.Pointer.Feed(new Vector2(10, 20), held: true, new Vector2(-0.70710677f, 0.70710677f));
            world.StepFrames(2);
        });

        var replayed = Replay(recording);

        Assert.Equal(trace, replayed);
        // Two traces that both lacked an event would still be equal, so these pieces prove that
        // the warnings, click, host action, view change and keys really took place.
        foreach (var line in new[] { "0.000\t0\tdiag\tno sound device", "0.000\t0\tdiag\tno font", "click\tGo", "log\tgo", "host\tping", "log\tpong", "1080, 1920", "-0.70710677, 0.70710677" })
        {
            Assert.Contains(line, trace, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A hundred equal feeds give one pointer line at frame 1, the first frame stepped. The release
    /// and the "ping" come after frame 100, and no later step takes them up, so neither appears.
    /// </summary>
    [Fact]
    public void Only_changes_are_written_and_input_after_the_last_frame_is_left_out()
    {
        var (_, recording) = Record(world =>
        {
            world.Start(0);
            for (var i = 0; i < 100; i++)
            {
                world.Ui.Pointer.Feed(new Vector2(10, 20), held: true);
                world.Step(TestWorlds.Frame);
            }

            world.Ui.Pointer.Feed(new Vector2(10, 20), held: false);
            world.Ui.QueueHostAction("ping", static () => { });
        });

        Assert.Equal("brushwork-recording 1\nseed 7\nview 540 960\noption scene buttons\n1 pointer 10 20 down\nend 100\n", recording);
    }

    [Fact]
    public void A_replay_holds_the_recorded_view_and_keeps_this_machines_warnings_out_of_its_trace()
    {
        var (trace, recording) = Record(world =>
        {
            world.Start(0);
            world.StepFrames(2);
            world.ScreenSize = new Vector2(300, 533.3333f);
            world.StepFrames(2);
        });

        // Built by hand rather than through Replay, because the test must interfere between the
        // steps. The four steps match the recorded two and two.
        var world = TestWorlds.Create(Scene);
        var replayed = new StringWriter();
        new TraceWriter(replayed).Attach(world);
        using (RecordingPlayer.Attach(world, Recording.Parse(recording), static _ => null))
        {
            world.Start(0);
            // A live warning during the replay, which the recorded trace doesn't have; the traces
            // would differ if it were written.
            world.Diagnostics.WarnAboutHost("no sound device here");
            for (var i = 0; i < 4; i++)
            {
                // Plays a host that reports its own window size before each step. The trace must
                // still show the recorded view, including the change to 300 by 533.3333.
                world.ScreenSize = new Vector2(1080, 1920);
                world.Step(TestWorlds.Frame);
            }
        }

        Assert.Equal(trace, replayed.ToString());
        Assert.Contains("533.3333", trace, StringComparison.Ordinal);

        // Said on standard error alone: this machine's, not the recorded run's.
        Assert.Empty(world.Diagnostics.Lines);
    }

    [Fact]
    public void A_host_action_the_replay_cannot_name_refuses_the_recording_at_its_line()
    {
        var recording = Recording.Parse("brushwork-recording 1\nseed 0\nview 540 960\n2 host pause\n3 host dance\nend 4\n");

        var refusal = Assert.Throws<RecordingException>(() => RecordingPlayer.Attach(TestWorlds.Create(Scene), recording, name => name == "pause" ? static () => { } : null));

        Assert.Equal((5, "'dance' is not an action of the window's menu"), (refusal.Line, refusal.Problem));
    }

    [Fact]
    public void Recording_allocates_nothing_per_frame_whether_the_input_stays_or_changes()
    {
        // An empty scene, so that no component's own logging or string building counts as
        // allocation.
        var world = TestWorlds.Create(new SceneDefinition("Empty", _ => { }));
        using var output = new StreamWriter(Stream.Null, new UTF8Encoding(false));
        using var recorder = RunRecorder.Attach(world, output);
        world.Start(0);
        void Frames(bool changing)
        {
            for (var i = 0; i < 120; i++)
            {
                var held = changing && i % 2 == 0;
                // When changing, the pointer moves a pixel, the button flips, and the view grows
                // by one each frame, so there is something new to write. Otherwise the values
                // repeat.
                world.Ui.Pointer.Feed(new Vector2(100 + (changing ? i : 0), 200.25f), held, changing ? new Vector2(0.6f, -0.8f) : Vector2.Zero);
                world.ScreenSize = changing ? new Vector2(540 + i, 960) : new Vector2(540, 960);
                world.Step(TestWorlds.Frame);
                // Flushing inside the loop puts the path to the stream under the measurement too.
                recorder.Flush();
            }
        }

        // A warm-up that isn't measured: first calls may allocate for compilation, caches and
        // growing buffers. It uses changing input so that the writing path is warm as well.
        Frames(changing: true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(changing: false);
        var steady = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        Frames(changing: true);
        var changing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0, 0), (steady, changing));
    }

    /// <summary>
    /// A step of 1/30 s is refused while recording. Attaching a recorder or a player to a started
    /// world is refused too; the recording used there is valid, with zero frames, so the exception
    /// comes from the world's state and not from parsing.
    /// </summary>
    [Fact]
    public void A_recorded_or_replayed_run_steps_exactly_one_sixtieth_of_a_second_and_is_taken_from_its_start()
    {
        var recorded = TestWorlds.Create(Scene);
        using var recorder = RunRecorder.Attach(recorded, TextWriter.Null);
        recorded.Start(0);
        Assert.Throws<InvalidOperationException>(() => recorded.Step(1.0 / 30));
        Assert.Throws<InvalidOperationException>(() => RunRecorder.Attach(recorded, TextWriter.Null));

        var started = TestWorlds.Create(Scene);
        started.Start(0);
        Assert.Throws<InvalidOperationException>(() => RecordingPlayer.Attach(started, Recording.Parse("brushwork-recording 1\nseed 0\nview 540 960\nend 0\n"), static _ => null));
    }

    /// <summary>
    /// A new definition per read. The button's listener logs "go", which makes a click visible in
    /// the trace beside the click line itself.
    /// </summary>
    private static SceneDefinition Scene => new("Buttons", world =>
    {
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "Go", Vector2.Zero, new Vector2(200, 200));
        button.AddListener(() => world.Log.Write("go"));
        new Entity(world, "Watcher").Add<PointerWatcher>();
    });

    /// <summary>The trace and the recording of a run on the button scene, seeded 7, that <paramref name="script"/> starts and steps.</summary>
    private static (string Trace, string Recording) Record(Action<World> script)
    {
        var world = TestWorlds.Create(Scene);
        world.Seed(7);
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        var recording = new StringWriter();
        // The recorder is disposed before its text is read, since the recording closes with an end
        // line holding the final frame count.
        using (RunRecorder.Attach(world, recording, [new RecordedOption("scene", "buttons")]))
        {
            script(world);
        }

        return (trace.ToString(), recording.ToString());
    }

    /// <summary>
    /// The world gets no seed, Start or steps here: PlayOn supplies them from the recording. Only
    /// "ping" can be named, and its action logs the same "pong" as in the recorded run.
    /// </summary>
    private static string Replay(string recording)
    {
        var world = TestWorlds.Create(Scene);
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        Recording.Parse(recording).PlayOn(world, name => name == "ping" ? () => world.Log.Write("pong") : null);
        return trace.ToString();
    }

    /// <summary>Writes what the pointer and the view are whenever they change, and a random number at the start.</summary>
    private sealed class PointerWatcher : Component
    {
        private string seen = "";

        protected internal override void Started() => World.Log.Write($"random {World.Random.Next()}");

        protected internal override void Frame()
        {
            var p = World.Ui.Pointer;
            // Includes the began and ended flags, because a press and release between two frames
            // leaves Held false and could otherwise go unseen. The text is also what is compared,
            // so a change shows only if its formatted form differs.
            var now = $"pointer {TraceFormat.Format(p.Position)} held {p.Held} began {p.TouchBegan} ended {p.TouchEnded} keys {TraceFormat.Format(p.KeyDirection)} view {TraceFormat.Format(World.ScreenSize)}";
            if (now != seen)
            {
                seen = now;
                World.Log.Write(now);
            }
        }
    }
}
