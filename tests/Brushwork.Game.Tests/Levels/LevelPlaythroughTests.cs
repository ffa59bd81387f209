/*
 * Plays levels with held keys and button taps, then checks the recorded events and the scene that
 * is loaded at the end. Both tests attach a PlayTrace before starting the world, step two frames
 * to get from the loading scene into the level, and hand the world to a LevelRunner that does the
 * walking and tapping. One test plays the first level of the game room by room; the other plays a
 * single-room level to pin the exact order and frames of the ending.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Levels;

public class LevelPlaythroughTests
{
    [Fact]
    public void Level_one_played_with_the_keys_and_taps_is_completed_and_continue_loads_level_two()
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(1));
        var trace = new PlayTrace(world);
        world.Start(0);
        world.StepFrames(2);
        var level = GameLevels.All[0];
        var run = new LevelRunner(world, level);
        run.Tap("StartButton");
        Assert.False(world.FindEntity("StartButton")!.ActiveSelf);

        for (var room = 0; room < level.Rooms.Count; room++)
        {
            // FinishRoom works on the room manager's current room, so the loop variable only
            // counts the calls; each call must see its room done before the next.
            run.FinishRoom();
        }

        Assert.Single(trace.Of("OnLevelDone"));
        run.WaitUntil(() => world.FindEntity("ContinueButton")?.ActiveSelf == true, 120, "the success screen");
        run.World.StepFrames((int)(60 * 4 * level.SuccessMoveTime) + 5);
        run.Tap("ContinueButton");
        world.StepFrames(2);

        Assert.Equal(2, world.ActiveScene.BuildIndex);
        var painted = trace.Of("OnWallPaint").Count;
        var carpeted = trace.Of("OnCarpetCurrentTarget").Count;
        // A 2 x 3 room has ten tile edges round it and owes 2 * 5 - 1 = 9 paints, but 6 carpets.
        Assert.Equal(level.Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1), painted);
        Assert.Equal(level.Rooms.Sum(r => r.TilesX * r.TilesZ), carpeted);
    }

    [Fact]
    public void A_one_room_level_finished_by_play_traces_the_level_end_then_the_success_screen_then_the_next_scene()
    {
        var level = GameLevels.All[0] with { Number = 1, Rooms = [new RoomPlan(2, 2, Color.FromHex("7FB7E6"), Color.FromHex("E58B8B"))] };
        var managers = new SceneDefinition("Loading", w =>
        {
            LoadingScene.BuildManagers(w);
            w.LoadScene(1);
        });
        // The order here sets the build indices: the level is 1, which the loader asks for, and
        // "Next" is 2, hence scene(2) below.
        var world = TestWorlds.Create(managers, LevelBuilder.Scene(level), TestWorlds.Empty("Next"));
        var trace = new PlayTrace(world);
        world.Start(0);
        world.StepFrames(2);
        var run = new LevelRunner(world, level);
        run.Tap("StartButton");

        run.FinishRoom();
        run.WaitUntil(() => world.FindEntity("ContinueButton")?.ActiveSelf == true, 120, "the success screen");
        run.Tap("ContinueButton");
        world.StepFrames(2);

        var done = trace.FrameOf("OnLevelDone");
        string[] ends = ["OnLevelDone", "ONLevelEnd", "audio", "click", "scene"];
        var end = trace.Lines.Where(l => ends.Contains(l.Event) && l.Frame >= done).Select(l => l.ToString()).ToList();
        // The search starts from the level's end because the tap on StartButton was a click too.
        var click = trace.FrameOf("click", done);
        Assert.Equal(
            [
                // The last tile is heard finishing although its own raise has just ended the level.
                $"OnLevelDone@{done}", $"ONLevelEnd(True)@{done}", $"audio(tileDoneSfx, oneshot)@{done}",
                $"audio(musicClip, stop)@{done + 60}", $"audio(winMusic, oneshot)@{done + 60}",
                $"click(ContinueButton)@{click}", $"audio(buttonClickSfx, oneshot)@{click}", $"scene(2)@{click + 1}",
            ],
            end);
        Assert.Equal(0, world.FindFirst<EventHandler>()!.OnWallPaint.Count);
        Assert.Equal(1, world.FindFirst<GameManager>()!.completedLevels);
    }
}
