/*
 * Runs one event of a chosen kind through a small world and compares the trace line it leaves. The
 * writer is attached before the world starts, a recorder raises the event from its first frame
 * callback, and two frames are stepped so that deferred events come out too. Clicks are the
 * exception: they come from a tap on the button.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Tests.Support;
using Brushwork.Engine.Tests.Ui;

namespace Brushwork.Engine.Tests.Hosting;

public class TraceLineTests
{
    [Theory]
    [InlineData("scene", "0.033\t2\tscene\t1")]
    [InlineData("click", "0.033\t2\tclick\tGo")]
    [InlineData("diag", "0.017\t1\tdiag\tInvoke: 'Nope' is not a parameterless operation of Recorder on 'R'.")]
    [InlineData("log", "0.017\t1\tlog\tresetCoin")]
    [InlineData("host", "0.033\t2\thost\tpause")]
    [InlineData("sdk", "0.017\t1\tsdk\tanalytics\tinitialise")]
    public void Each_kind_of_event_is_one_tab_separated_line_with_time_and_frame(string kind, string expected)
    {
        var world = TestWorlds.Create(new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { }));
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        world.Start(0);
        using (world.Enter())
        {
            var canvas = UiScene.Canvas(world);
            var button = UiScene.Button(canvas.Entity, "Go", Vector2.Zero, new Vector2(200, 200));
            var recorder = new Entity(world, "R").Add<Recorder>();
            recorder.OnFrame = r =>
            {
                // Clearing the callback first makes the event fire once; a repeat in frame 2 could
                // add a second line and fail the single-line check.
                r.OnFrame = null;
                switch (kind)
                {
                    case "diag":
                        r.Invoke("Nope", 0);
                        break;
                    case "log":
                        world.Log.Write("resetCoin");
                        break;
                    case "sdk":
                        world.Services.Analytics.Initialize();
                        break;
                    case "host":
                        world.Ui.QueueHostAction("pause", static () => { });
                        break;
                    case "scene":
                        world.LoadScene(1);
                        break;
                }
            };
        }

        if (kind == "click")
        {
            world.Tap(UiScene.PixelOf(Vector2.Zero));
        }

        // Diag, log and sdk lines carry frame 1 (1/60 s, 0.017). A scene load or host action
        // requested in frame 1 is traced in frame 2 (2/60 s, 0.033).
        world.StepFrames(2);

        // The writer's first line is left out, and Assert.Single then demands exactly one more.
        var lines = trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1);
        Assert.Equal(expected, Assert.Single(lines));
    }
}
