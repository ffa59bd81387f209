/*
 * Plays a scripted session on a live world while a trace writer and a recorder are attached, then
 * loads the recorded file and plays it into a second trace. Both are attached before the world
 * starts. The recorder is disposed before the file is read, and the two traces are then compared
 * as text.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Replays;

/// <summary>A run of the real game recorded to a file plays back in-process, frame for frame, to the same trace.</summary>
public class RecordedRunTests
{
    [Fact]
    public void Level_one_played_with_keys_taps_and_a_restart_replays_from_its_file_to_the_same_trace()
    {
        var path = Path.Combine(Path.GetTempPath(), $"brushwork-recorded-{Guid.NewGuid():N}.txt");
        try
        {
            var world = TestWorlds.Create(GameScenes.StartingAt(1));
            var recorded = Traced(world);
            using (RunRecorder.Create(world, path, [new RecordedOption("start-level", "1")]))
            {
                world.Start(0);
                world.StepFrames(2);
                // The session covers taps, a finished room and host actions, so the recording has
                // to carry more than movement.
                var run = new LevelRunner(world, GameLevels.All[0]);
                run.Tap("StartButton");
                run.FinishRoom();
                HostActions.Queue(world, HostActions.Pause);
                HostActions.Queue(world, HostActions.Resume);
                HostActions.Queue(world, HostActions.Restart);
                world.StepFrames(3);
                run.Tap("StartButton");
                world.StepFrames(30);
            }

            var replayed = new StringWriter();
            var replay = RecordedGame.Play(Recording.Load(path), replayed);

            // Equal frame counts show that the replay ran to the same length before the texts are
            // compared.
            Assert.Equal(world.Time.Frame, replay.Time.Frame);
            Assert.Equal(recorded.ToString(), replayed.ToString());
            var lines = recorded.ToString().Split('\n');
            // Two equal traces could both lack the interesting events, so these checks prove that
            // painting and the restart really happened.
            Assert.Contains(lines, l => l.EndsWith("\tOnWallPaint", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.EndsWith("\thost\trestart", StringComparison.Ordinal));
            // One scene line comes from the start and the second from the restart.
            Assert.Equal(2, lines.Count(l => l.EndsWith("\tscene\t1", StringComparison.Ordinal)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static StringWriter Traced(World world)
    {
        var text = new StringWriter();
        new TraceWriter(text).Attach(world);
        return text;
    }
}
