/*
 * Plays level 1 through PadLevel with a recorder attached, then parses the recorded text and plays
 * it on a bare World that has no pad handling of its own. Whatever the pad did must therefore be
 * in the recording. The recorder is disposed before its text is read, and both traces must match
 * exactly.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Raylib_cs;

namespace Brushwork.Desktop.Tests.Input;

/// <summary>What the pad does reaches the world as pointer feeds, so a recording keeps it and its replay plays the same game.</summary>
public class PadRecordingTests
{
    [Fact]
    public void A_run_played_on_the_pad_replays_to_the_same_trace()
    {
        var recorded = new StringWriter();
        var level = new PadLevel(record: recorded);
        level.Picture(s => s.PressPad(GamepadButton.RightFaceDown));
        level.Frames(50, s => (s.PadPresent, s.LeftStick) = (true, new Vector2(0.3f, -1)));
        level.Frames(40, s => s.PadPresent = true);
        level.Frames(30, s => (s.PadPresent, s.LeftStick) = (true, new Vector2(-1, 0)));
        level.Picture(s => s.PadPresent = false);
        level.Frames(20);
        level.Recorder!.Dispose();

        var replay = new World(GameScenes.StartingAt(1)) { ScreenSize = PadLevel.View.Size };
        replay.Diagnostics.EchoToStandardError = false;
        replay.Diagnostics.FaultsFail = true;
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(replay);
        Recording.Parse(recorded.ToString()).PlayOn(replay, HostActions.Named);

        // Two traces in which nothing happened would also be equal, so these lines first prove
        // that the pad started the level and walked.
        Assert.Contains("click\tStartButton", level.Trace);
        Assert.Contains("OnStopMoving", level.Trace);
        Assert.Equal(level.Trace, trace.ToString());
    }
}
