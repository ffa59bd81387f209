using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Levels;
using Brushwork.Game.Rooms;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.CameraRig;

/// <summary>A one-room level from the level builder, finished while its rotate button is shown beside the painter.</summary>
public class RotateButtonAtLevelEndTests
{
    private static readonly LevelDefinition OneRoom =
        GameLevels.All[0] with { Number = 1, Rooms = [new RoomPlan(2, 2, Color.FromHex("7FB7E6"), Color.FromHex("E58B8B"))] };

    /// <summary>
    /// <paramref name="turning"/>: the room is half way through a turn when the level ends, so the turn's end comes
    /// after it; <paramref name="shownAgain"/>: something shows the button again once the level is over.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void From_the_level_end_on_the_rotate_button_is_gone_and_a_tap_on_it_clicks_nothing(bool turning, bool shownAgain)
    {
        var managers = new SceneDefinition("Loading", w =>
        {
            LoadingScene.BuildManagers(w);
            w.LoadScene(1);
        });
        var world = TestWorlds.Create(managers, LevelBuilder.Scene(OneRoom), TestWorlds.Empty("Next"));
        var trace = new PlayTrace(world);
        world.Start(0);
        world.StepFrames(2);
        Tap(world, Centre(world.FindEntity("StartButton")!));
        var rotate = world.FindEntity("RotateButton")!;
        var button = rotate.Get<UiButton>()!;

        // Every wall and all tiles but one, finished as painting and a roll finish them.
        var room = world.FindFirst<RoomManager>()!.rooms[0];
        for (var i = 0; i < 7 + 3; i++)
        {
            using (world.Enter())
            {
                if (i < 7)
                {
                    room.Node.GetChild(0).GetChild(i).Entity.Get<WallTrigger>()!.SetCurrentFill(1);
                }
                else
                {
                    RollOut(room.Node.GetChild(1).GetChild(i - 7).Entity.Get<FloorTrigger>()!);
                }
            }

            world.StepFrames(1);
        }

        if (turning)
        {
            // Shown a frame early, so the button's own hooks have run and it listens; the painter is in plain sight, so
            // that frame hides it again, and it is shown once more to be clicked between frames.
            world.Raise("OnPlayerIsHidden");
            world.StepFrames(1);
            world.Raise("OnPlayerIsHidden");
            using (world.Enter())
            {
                Assert.True(button.Click());
            }

            world.StepFrames(10);
            Assert.False(button.Interactable);
        }

        // The painter hidden and the last tile rolled out between the same two frames: the level ends with the button up.
        world.Raise("OnPlayerIsHidden");
        Assert.True(button.IsLive);
        var spot = Centre(rotate);
        var end = world.Time.Frame;
        using (world.Enter())
        {
            RollOut(room.Node.GetChild(1).GetChild(3).Entity.Get<FloorTrigger>()!);
        }

        Assert.Equal(end, trace.FrameOf("OnLevelDone", end));
        world.StepFrames(1);
        if (shownAgain)
        {
            using (world.Enter())
            {
                rotate.SetActive(true);
            }

            spot = Centre(rotate);
        }

        // Once the turn under way has ended, and again once the success screen has come up over the spot.
        world.StepFrames(70);
        Tap(world, spot);
        world.StepFrames((int)(60 * (1 + (4 * OneRoom.SuccessMoveTime))));
        Assert.True(world.FindEntity("ContinueButton")!.ActiveInHierarchy);
        Tap(world, spot);

        Assert.DoesNotContain(trace.Of(end, "click"), l => l.Payload == "RotateButton");
        Assert.Equal(shownAgain, button.IsLive);
        Assert.Equal(1, world.ActiveScene.BuildIndex);
    }

    // As a piece's roll ends: the tile's carpet out to its end, then the report.
    private static void RollOut(FloorTrigger tile)
    {
        tile.isCarpeted = true;
        tile.mat.SetFloat("fillValue", 1);
        EventHandler.Instance.ONOnCarpetCurrentTarget();
    }

    private static Vector2 Centre(Entity button)
    {
        var c = button.Get<UiRect>()!.GetWorldCorners().Center;
        return new Vector2(c.X, c.Y);
    }

    private static void Tap(World world, Vector2 at)
    {
        world.Ui.Pointer.Feed(at, held: true);
        world.StepFrames(1);
        world.Ui.Pointer.Feed(at, held: false);
        world.StepFrames(1);
    }
}
