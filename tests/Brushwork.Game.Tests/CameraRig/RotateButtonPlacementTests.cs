/*
 * Pins where the rotate button lands on the screen and when that place is chosen. Each test builds
 * a CameraScene, steps it until the button shows, and compares the button's node or ScreenBox with
 * the painter's feet or figure projected through the same camera. A place is picked when the
 * button goes from hidden to shown and then holds until the next such change, wherever the painter
 * goes meanwhile.
 */
using System.Numerics;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.CameraRig;

public class RotateButtonPlacementTests
{
    [Fact]
    public void The_button_is_hidden_until_the_player_is_hidden_and_then_shows_at_the_players_screen_point_moved_by_the_offset_when_that_is_clear()
    {
        var scene = CameraScene.Build();
        var beside = new Vector3(2.5f, 1, 0);
        // Set before the first step, because the offset is read when the button is placed, and it
        // is placed as it shows.
        scene.Rotation.offset = beside;
        Assert.False(scene.Button.ActiveSelf);

        scene.Step();

        Assert.True(scene.Button.ActiveSelf);
        var spot = scene.Camera.WorldToScreenPoint(CameraScene.Feet + beside);
        // Only the pixel x and y of the projected point are used; the button's own depth stays 0.
        Assert.Equal(new Vector3(spot.X, spot.Y, 0), scene.Rotation.rect.Node.Position);
    }

    [Fact]
    public void An_offset_that_would_put_the_button_on_the_painter_gives_way_to_the_first_clear_spot_beside_it()
    {
        // The scene's offset lifts the spot to the painter's chest: on the drawn figure.
        var scene = CameraScene.Build();
        scene.Step();

        var button = ScreenBox.Of(scene.Rotation.rect);
        var painter = ScreenBox.Of(CameraScene.Feet, PainterTemplate.DrawnHalfWidth, PainterTemplate.DrawnHeight, scene.Camera);
        // An overlap of zero or less means the boxes are apart or just touch.
        Assert.True(button.Overlap(painter) <= 0, $"the button {button} covers the painter {painter}");

        // The first spot tried after the offset's is to the painter's right, level with its middle.
        Assert.True(button.Left > painter.Right, $"the button {button} is not right of the painter {painter}");
        Assert.Equal(painter.Centre.Y, button.Centre.Y, 1e-2f);
    }

    [Fact]
    public void Showing_the_button_again_while_shown_leaves_it_where_it_was_and_the_next_showing_places_it_anew()
    {
        var scene = CameraScene.Build();
        scene.Step();
        var first = scene.Rotation.rect.Node.Position;

        var moved = CameraScene.Feet + new Vector3(1.5f, 0, 0);
        scene.Player.Node.Position = moved;
        scene.World.Raise("OnPlayerIsHidden");
        // The button is still up, so this second report must not move it, although the painter now
        // stands 1.5 units further along x.
        Assert.Equal(first, scene.Rotation.rect.Node.Position);

        scene.World.Raise("OnPlayerIsSeen");
        Assert.False(scene.Button.ActiveSelf);
        scene.World.Raise("OnPlayerIsHidden");

        // Placed the same way beside the painter, where it stands now.
        var again = scene.Rotation.rect.Node.Position;
        var painter = ScreenBox.Of(moved, PainterTemplate.DrawnHalfWidth, PainterTemplate.DrawnHeight, scene.Camera);
        Assert.True(ScreenBox.Of(scene.Rotation.rect).Left > painter.Right);
        // More than a pixel to the right of the first place, which a position left over from the
        // first showing would fail.
        Assert.True(again.X > first.X + 1);
    }

    [Fact]
    public void A_shown_button_stays_put_while_the_player_walks_on_behind_the_wall()
    {
        var scene = CameraScene.Build(walking: true);
        scene.Step();
        var placed = scene.Rotation.rect.Node.Position;

        scene.World.HoldKeys(new Vector2(1, 0));
        scene.Step(20);

        Assert.True(scene.Player.Node.Position.X > 1);
        Assert.True(scene.Button.ActiveSelf);
        Assert.Equal(placed, scene.Rotation.rect.Node.Position);
        // One report for the whole walk: staying hidden from frame to frame does not raise the
        // event again.
        Assert.Single(scene.Heard("OnPlayerIsHidden"));
    }
}
