/*
 * Plays levels through LevelCamera, brings the painter to a place, has the button placed for it
 * and checks the outcome in screen pixels. ShowAfresh forces a new placement, and
 * AssertClearAndTappable then compares boxes and hit-tests points on the button. The order
 * matters: the painter, and the work ring where there is one, must be in position before
 * ShowAfresh, since the button does not follow them afterwards. The last test leaves the showing
 * to the game itself and taps the button for real.
 */
using System.Numerics;
using Brushwork.Engine.Ui;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.CameraRig;

/// <summary>
/// Wherever the painter stands when the rotate button shows, the button lands wholly on the screen, off the
/// painter, the work ring and the HUD, and a tap anywhere on it is the button's: on the game's levels at both
/// phone sizes.
/// </summary>
public class RotateButtonSpotTests
{
    /// <summary>
    /// Names as FindEntity takes them; a HUD piece is checked against the button only if it is
    /// listed here.
    /// </summary>
    private static readonly string[] Hud = ["LevelBadge", "ProgressBars", "CoinCounter/Panel"];

    public static TheoryData<int, int, int> LevelsAndSizes => new()
    {
        { 1, 540, 960 }, { 2, 540, 960 }, { 3, 540, 960 },
        { 1, 360, 640 }, { 3, 360, 640 },
    };

    [Theory]
    [MemberData(nameof(LevelsAndSizes))]
    public void Shown_anywhere_the_painter_goes_the_button_is_clear_of_the_painter_and_the_hud_and_takes_every_tap_on_it(int level, int width, int height)
    {
        var scene = LevelCamera.Start(level, width, height);
        var walk = scene.Layout.Walk;
        // Places outside the rooms' tiles: the two near corners of the walkable area and two of
        // the stations.
        var spots = new List<Vector3>
        {
            new(walk.ClampXMin, 0, -walk.ClampZ), new(walk.ClampXMax, 0, -walk.ClampZ), scene.Layout.Stations[0], scene.Layout.Stations[3],
        };
        // The level needs at least two rooms, as each room's tiles are looked up by name and used
        // without a null check.
        for (var k = 0; k < 2; k++)
        {
            var tiles = scene.World.FindEntity($"Room{k + 1}/Tiles")!.Node.Children;
            spots.AddRange(tiles.Select(t => t.Position));

            // Pressed to the near wall and into its corners, the painter half hidden behind it.
            var centre = scene.Layout.RoomCentre(k);
            // The painter stands 0.45 units in from the wall lines. In a room 4 wide and 6 deep
            // centred on z 0, near is 0 + 0.45 - 3 = -2.55 and side is 2 - 0.45 = 1.55.
            var near = centre.Z + 0.45f - (scene.Layout.RoomDepth / 2);
            var side = (scene.Layout.RoomWidth / 2) - 0.45f;
            spots.AddRange([new(centre.X - side, 0, near), new(centre.X, 0, near), new(centre.X + side, 0, near)]);
        }

        foreach (var spot in spots)
        {
            scene.StandAt(spot);
            // Put together after StandAt, so that a failure names the view in force at this spot.
            var where = $"level {level} at {width}x{height}, the painter at {spot} in the {scene.View} view";
            ShowAfresh(scene);
            AssertClearAndTappable(scene, where);
        }
    }

    [Theory]
    [InlineData("wall", 540, 960)]
    [InlineData("tile", 540, 960)]
    [InlineData("wall", 360, 640)]
    [InlineData("tile", 360, 640)]
    public void Shown_while_a_surface_fills_the_button_keeps_off_its_work_ring(string surface, int width, int height)
    {
        var scene = LevelCamera.Start(1, width, height);
        var centre = scene.Layout.RoomCentre(0);
        if (surface == "wall")
        {
            // Paint is taken up before the walk, so that reaching the wall is enough to start the
            // painting.
            scene.Run.FillPaint();
            scene.Run.Jump(centre);

            // Beside the middle of the left wall, facing it.
            scene.Run.WalkTo(centre + new Vector3(0.45f - (scene.Layout.RoomWidth / 2), 0, 0));
        }
        else
        {
            // The carpet station opens once the room's walls are painted.
            using (scene.World.Enter())
            {
                foreach (var wall in scene.World.FindEntity("Room1/Walls")!.Node.Children)
                {
                    wall.Entity.Get<WallTrigger>()!.SetCurrentFill(1);
                }
            }

            // Comes after the walls are filled, since the station is closed until then.
            scene.Run.FillCarpets();
            scene.Run.Jump(centre);
            scene.Run.WalkTo(centre + new Vector3(-1, 0, -1));
        }

        var start = surface == "wall" ? "OnStartPaintingCallCoroutine" : "OnStartCarpetingCallCoroutine";
        scene.Run.WaitUntil(() => scene.Trace.Has(start), 60, start);
        scene.World.StepFrames(3);
        var ring = scene.World.FindEntity("WorkIndicator/Progress")!;
        // Without this the overlap check below could pass against a ring that is not shown.
        Assert.True(ring.ActiveInHierarchy, "the work ring is not up");

        ShowAfresh(scene);
        var button = ScreenBox.Of(scene.World.FindEntity("RotateButton")!.Get<UiRect>()!);
        // The ring hangs in the world and needs the camera to become a screen box; the button's
        // rect is in screen pixels already.
        var ringBox = ScreenBox.Of(ring.Get<UiRect>()!, scene.Camera);
        Assert.True(button.Overlap(ringBox) <= 0, $"the button {button} covers the {surface}'s ring {ringBox}");
        AssertClearAndTappable(scene, $"the painter filling a {surface} at {width}x{height}");
    }

    [Fact]
    public void A_tap_on_the_button_where_it_shows_behind_the_near_wall_turns_the_room()
    {
        var scene = LevelCamera.Start(1);
        var centre = scene.Layout.RoomCentre(0);
        // 0.6 units in from the near wall, and no event is raised by hand: here the button has to
        // come up because the camera finds the painter hidden.
        scene.StandAt(centre + new Vector3(0, 0, 0.6f - (scene.Layout.RoomDepth / 2)));
        Assert.True(scene.World.FindEntity("RotateButton")!.ActiveSelf, "the near wall does not hide the painter");

        scene.Run.Tap("RotateButton");

        // One tap starts exactly one turn, and the click line below shows that it went through the
        // button.
        Assert.Single(scene.Trace.Of("OnRoomRotationStart"));
        Assert.Contains(scene.Trace.Lines, l => l.Event == "click" && l.Payload == "RotateButton");
    }

    // Hidden and shown again, as the camera's ray would: the button is placed at this showing.
    private static void ShowAfresh(LevelCamera scene)
    {
        // Hiding comes first, because OnPlayerIsHidden raised while the button is up leaves it at
        // its old place.
        scene.World.Raise("OnPlayerIsSeen");
        scene.World.Raise("OnPlayerIsHidden");
    }

    private static void AssertClearAndTappable(LevelCamera scene, string where)
    {
        var entity = scene.World.FindEntity("RotateButton")!;
        Assert.True(entity.ActiveSelf, $"{where}: the button did not show");
        var button = ScreenBox.Of(entity.Get<UiRect>()!);
        Assert.True(button.Inside(scene.World.ScreenSize), $"{where}: the button {button} is cut by the screen's edge");
        var painter = ScreenBox.Of(scene.Run.Player.Node.Position, PainterTemplate.DrawnHalfWidth, PainterTemplate.DrawnHeight, scene.Camera);
        Assert.True(button.Overlap(painter) <= 0, $"{where}: the button {button} covers the painter {painter}");
        foreach (var name in Hud)
        {
            var hud = ScreenBox.Of(scene.World.FindEntity(name)!.Get<UiRect>()!);
            Assert.True(button.Overlap(hud) <= 0, $"{where}: the button {button} covers {name} {hud}");
        }

        // Its middle and well out towards its rim, on the round face.
        var reach = (button.Right - button.Left) * 0.3f;
        // The reach is 0.3 of the full width, so on a button 100 px wide the outer taps fall 30 px
        // from the middle, inside the 50 px radius.
        foreach (var offset in new[] { Vector2.Zero, new(reach, 0), new(-reach, 0), new(0, reach), new(0, -reach) })
        {
            var hit = scene.World.Ui.HitTest(button.Centre + offset);
            // The hit has to be the button's own entity, so anything lying over it that takes the
            // tap fails here, as does a miss.
            Assert.True(hit?.Entity == entity, $"{where}: a tap at {button.Centre + offset} lands on {hit?.Entity.Name ?? "nothing"}");
        }
    }
}
