/*
 * Plays a one-room level with the built-in player to check how it leaves the success screen. One
 * loop drives the player, steps the world, then notes new presses and since when the continue
 * button has been at rest, until the scene at index 2 is active. The assertions then match those
 * notes against the event trace: a single press after the level's end, and a single click that
 * comes from it.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Levels;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Autoplay;

/// <summary>The built-in player between a level's end and the next level, on a one-room level from the level builder.</summary>
public class AutoplayScreensTests
{
    /// <summary>How long the success screen is left to be read once its button has come to rest, in frames.</summary>
    private const int Reading = 90;

    private static readonly LevelDefinition OneRoom =
        GameLevels.All[0] with { Number = 1, Rooms = [new RoomPlan(2, 2, Color.FromHex("7FB7E6"), Color.FromHex("E58B8B"))] };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void After_the_level_end_it_taps_nothing_until_continue_has_rested_on_screen_for_a_reading_and_then_taps_it_once(int seed)
    {
        // The list order gives the build indices: the managers scene is 0 and loads 1, the level;
        // reaching 2 ends the loop below.
        var world = TestWorlds.Create(Managers(), LevelBuilder.Scene(OneRoom), TestWorlds.Empty("Next"));
        var trace = new PlayTrace(world);
        world.Start(0);
        var player = new Autoplayer(seed);
        var presses = new List<(int Frame, Vector2 At)>();
        UiRect? button = null;
        Vector2 was = default;
        var restingSince = -1;
        var restedAtPress = -1;

        for (var n = 0; n < 60 * 120 && world.ActiveScene.BuildIndex != 2; n++)
        {
            player.Drive(world);
            world.Step(TestWorlds.Frame);
            var pointer = world.Ui.Pointer;
            if (pointer.TouchBegan)
            {
                presses.Add((world.Time.Frame, pointer.Position));
                // Copied before this frame's update further down, so it tells whether the button
                // was already at rest when the player pressed; -1 means it was not.
                restedAtPress = restingSince;
            }

            // Resting: live, wholly inside the view, and not moved since the frame before.
            button ??= world.FindEntity("ContinueButton")?.Get<UiRect>();
            var at = button?.AnchoredPosition ?? default;
            var still = button is not null && button.IsLive && Inside(world, button) && at == was;
            // Keeps the first frame of the current rest. A single frame of moving or of standing
            // partly outside the view puts it back to -1, and the wait is counted anew.
            restingSince = still ? (restingSince < 0 ? world.Time.Frame : restingSince) : -1;
            was = at;
        }

        Assert.Equal(2, world.ActiveScene.BuildIndex);
        var done = trace.FrameOf("OnLevelDone");
        var click = trace.FrameOf("click", done);
        var after = presses.Where(p => p.Frame > done).ToList();
        var tap = Assert.Single(after);
        Assert.Equal(["click(ContinueButton)"], trace.Of(done, "click").Select(l => $"{l.Event}({l.Payload})"));
        Assert.Equal(tap.Frame + 1, click);
        Assert.True(restedAtPress >= 0, $"pressed at {tap.At} in frame {tap.Frame}, before continue came to rest on screen");
        // With the button at rest since frame 1000, the press must fall in frames 1090 to 1100.
        Assert.InRange(tap.Frame - restedAtPress, Reading, Reading + 10);
    }

    private static SceneDefinition Managers() => new("Loading", w =>
    {
        LoadingScene.BuildManagers(w);
        w.LoadScene(1);
    });

    private static bool Inside(World world, UiRect rect)
    {
        var view = world.ScreenSize;
        var c = rect.GetWorldCorners();
        for (var i = 0; i < 4; i++)
        {
            if (c[i].X < 0 || c[i].Y < 0 || c[i].X > view.X || c[i].Y > view.Y)
            {
                return false;
            }
        }

        return true;
    }
}
