using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Coins;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Replays;

/// <summary>
/// What a person met painting level 1 by hand, kept as recordings of their input and replayed headless: each
/// replay checks, frame by frame, that the painting now goes as a person expects. The recordings were made from
/// the scripts below; with BRUSHWORK_RECORD_REPLAYS naming a folder, the tests make them again there.
/// </summary>
public class PaintingReplayTests
{
    private static readonly LevelLayout Layout = new(GameLevels.All[0]);

    // Room 1 stands left of the aisle: its floor x −5.5..−1.5 and z −3..3, its doorway in its right wall, z −1..1.
    private static readonly Vector3 CornerSpot = new(-4.85f, 0, -2.35f);

    [Fact]
    public void A_light_drag_never_moves_a_painter_that_counts_as_standing()
    {
        var replay = Replay.Of("light-drag", Script.LightDrag);
        var placing = replay.World.FindFirst<PlacingSystem>()!;
        // A frame's physics steps act on the input its frame before read.
        var (was, walking) = (replay.Painter, false);
        while (replay.Step())
        {
            var moved = Vector3.Distance(was, replay.Painter) > 1e-5f;
            Assert.False(moved && !walking, $"frame {replay.World.Time.Frame}: the painter moved from {was} to {replay.Painter} while it counted as standing");
            (was, walking) = (replay.Painter, placing.isMoving);
        }

        Assert.Single(replay.Trace.Of("OnWallPaint"));
    }

    [Fact]
    public void Standing_in_a_corner_the_second_wall_follows_the_first_without_a_nudge()
    {
        var replay = Replay.Of("corner", Script.Corner);
        replay.StepToEnd();

        // The tube's 20 units run out just short of the second wall's end; what matters is that it started.
        var painted = replay.Trace.FrameOf("OnWallPaint");
        var walls = replay.Trace.Of("OnStartPaintingCallCoroutine").Select(l => l.Payload.Split(", ")[^1]).ToList();
        Assert.Equal(2, walls.Distinct().Count());
        Assert.True(replay.Trace.Has("OnStartPaintingCallCoroutine", painted), "the second wall never started");
        Assert.Empty(replay.Trace.Of(painted, "OnStartMoving"));
    }

    [Fact]
    public void Walking_along_a_wall_at_a_shallow_angle_the_painter_slides_past_the_seams()
    {
        var replay = Replay.Of("seam", Script.Seam);
        replay.StepToEnd();

        // Along the near wall's outer face, leftwards from x −2.9: its segments meet at x −3.5.
        Assert.True(replay.Painter.X < -4.6f, $"the painter got only to {replay.Painter}");
    }

    [Fact]
    public void A_room_turned_mid_wall_keeps_the_ring_coin_and_next_wall_in_the_room_and_turns_back_only_as_the_painter_leaves()
    {
        var replay = Replay.Of("turn", Script.Turn);
        var ring = replay.World.FindFirst<PaintProgress>()!;
        var exits = new List<Vector3>();
        while (replay.Step())
        {
            if (ring.IsFilling && replay.Trace.Has("OnRoomRotationStart") && replay.Trace.Of("OnStartPaintingCallCoroutine")[^1].Payload.Split(", ")[^1] is var wall)
            {
                var over = replay.World.FindEntity(wall)!.Node.Position + ring.wallOffset;
                Assert.True(Vector3.Distance(over, ring.Node.Position) < 1e-3f, $"frame {replay.World.Time.Frame}: the ring hangs at {ring.Node.Position}, away from {wall}");
            }

            if (replay.Trace.Of(replay.World.Time.Frame, "OnRoomExitRotateRoomToDefault", "OnRoomRotationStart").Count == 2)
            {
                exits.Add(replay.Painter);
            }
        }

        var turn = replay.Trace.FrameOf("OnRoomRotationStart");
        var turned = replay.Trace.FrameOf("OnRoomRotationEnd", turn);
        var coin = replay.Trace.FrameOf("OnSpawnCoin", turn);
        Assert.True(coin < turned, "the first wall was to finish while the room turned");
        Assert.True(replay.Trace.FrameOf("OnStartPaintingCallCoroutine", turned) < replay.Trace.FrameOf("OnStartMoving", turned), "the second wall waited for a nudge");

        // The second wall's coin lies in room 1 and turned back with it, left of the aisle, x −5.5..−1.5.
        var lying = replay.World.FindFirst<CoinPooler>()!.coinPool.Where(c => c.ActiveSelf).Select(c => c.Node.Position).ToList();
        Assert.NotEmpty(lying);
        Assert.All(lying, p => Assert.True(p.X is > -5.5f and < -1.5f, $"a coin lies at {p}, outside room 1"));
        // Its doorway runs through the wall, x 1.35..1.65: the painter is in it or past it.
        var exit = Assert.Single(exits);
        Assert.True(exit.X < 1.7f, $"the room turned back with the painter at {exit}, inside it");
    }

    /// <summary>The scripts the recordings were made from, on level 1: a person with keys, a thumb and taps.</summary>
    private static class Script
    {
        public static void LightDrag(PersonScript person)
        {
            FetchPaint(person);
            person.KeysTo(0.25f, new Vector3(0, 0, Lane), new Vector3(0, 0, 0), new Vector3(-2.6f, 0, 0), new Vector3(-3.5f, 0, 0.4f));

            // Gently up, towards the far wall, 12 % of the joystick's reach; then lifted; then a drag that walks.
            person.Drag(new Vector2(0, 0.12f), 240);
            person.Wait(120);
            person.Drag(new Vector2(0, 0.6f), 30);
            person.Wait(150);
        }

        public static void Corner(PersonScript person)
        {
            FetchPaint(person);
            person.KeysTo(0.25f, new Vector3(0, 0, Lane), new Vector3(0, 0, 0), new Vector3(-2.6f, 0, 0), new Vector3(-3.5f, 0, -1.5f), CornerSpot);
            person.Wait(240);
        }

        public static void Seam(PersonScript person)
        {
            person.KeysTo(0.25f, new Vector3(0, 0, Lane), new Vector3(-2.9f, 0, Lane));
            person.Drag(new Vector2(-0.3f, 0.954f), 90);
            person.Wait(10);
        }

        public static void Turn(PersonScript person)
        {
            FetchPaint(person);
            person.KeysTo(0.25f, new Vector3(0, 0, Lane), new Vector3(0, 0, 0), new Vector3(-2.6f, 0, 0), new Vector3(-3.5f, 0, -1.5f), CornerSpot);

            // Half way through the first wall the walls hide the painter: the rotate button is up; a tap turns the room.
            person.Wait(40);
            Assert.True(person.Shown("RotateButton"), "the rotate button was not shown in the corner");
            person.Tap("RotateButton");
            person.Wait(150);

            // Room 1 now lies right of the aisle; over the tile inside its doorway, then out through it.
            person.KeysTo(0.25f, new Vector3(3.5f, 0, 0), new Vector3(2.5f, 0, 0.4f), new Vector3(2.4f, 0, -0.4f));
            person.KeysTo(0.3f, new Vector3(0.6f, 0, 0));
            person.Wait(90);
        }

        private static float Lane => Layout.Stations[0].Z + 1.6f;

        private static void FetchPaint(PersonScript person)
        {
            person.Tap("StartButton");
            person.KeysTo(0.2f, Layout.Stations[0]);
            person.Wait(150);
        }
    }

    /// <summary>A recording played on the level it was made on, a frame at a time, its trace kept.</summary>
    private sealed class Replay : IDisposable
    {
        private readonly RecordingPlayer player;

        private Replay(Recording recording)
        {
            World = TestWorlds.Create(GameScenes.StartingAt(1));
            Trace = new PlayTrace(World);
            player = RecordingPlayer.Attach(World, recording, HostActions.Named);
            World.Start(0);

            // The level is built in the first frame; the person's input begins after it.
            Step();
            Step();
        }

        public World World { get; }

        public PlayTrace Trace { get; }

        public Vector3 Painter => World.FindEntity("Player")!.Node.Position;

        /// <summary>The recording <paramref name="name"/> kept beside these tests, made again from <paramref name="script"/> when asked.</summary>
        public static Replay Of(string name, Action<PersonScript> script)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Replays", "Recordings", $"{name}.txt");
            if (Environment.GetEnvironmentVariable("BRUSHWORK_RECORD_REPLAYS") is { Length: > 0 } folder)
            {
                path = Path.Combine(folder, $"{name}.txt");
                Make(path, script);
            }

            return new Replay(Recording.Load(path));
        }

        public bool Step()
        {
            if (player.IsDone)
            {
                return false;
            }

            World.Step(TestWorlds.Frame);
            return true;
        }

        public void StepToEnd()
        {
            while (Step())
            {
            }
        }

        public void Dispose() => player.Dispose();

        private static void Make(string path, Action<PersonScript> script)
        {
            var world = TestWorlds.Create(GameScenes.StartingAt(1));
            using var recorder = RunRecorder.Create(world, path, [new RecordedOption("start-level", "1")]);
            world.Start(0);
            world.StepFrames(2);
            script(new PersonScript(new LevelRunner(world, GameLevels.All[0])));
        }
    }
}
