/*
 * Checks when the rotate button is shown and where it lands on the screen, with a scene built
 * afresh in each test. One step after the build the player counts as hidden and the button
 * appears. The tests then move the player directly or with held keys, and raise the hidden and
 * seen events to tell a first showing from a repeated one.
 */
using System.Numerics;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.CameraRig;

public class RotateButtonPlacementTests
{
    [Fact]
    public void The_button_is_hidden_until_the_player_is_hidden_and_then_shows_at_the_players_screen_point_lifted_by_the_offset()
    {
        var scene = CameraScene.Build();
        Assert.False(scene.Button.ActiveSelf);

        scene.Step();

        Assert.True(scene.Button.ActiveSelf);
        var placed = scene.Rotation.rect.Node.Position;
        Assert.Equal(scene.Camera.WorldToScreenPoint(CameraScene.Feet + CameraScene.Offset), placed);

        // The lens looks straight down the player's x, so the button is centred across the view, above the feet.
        Assert.Equal(scene.World.ScreenSize.X / 2, placed.X, 1e-3f);
        Assert.True(placed.Y > scene.Camera.WorldToScreenPoint(CameraScene.Feet).Y);
    }

    [Fact]
    public void Showing_the_button_again_while_shown_leaves_it_where_it_was_and_the_next_showing_places_it_anew()
    {
        var scene = CameraScene.Build();
        scene.Step();
        var first = scene.Rotation.rect.Node.Position;

        var moved = CameraScene.Feet + new Vector3(1.5f, 0, 0);
        scene.Player.Node.Position = moved;
        // No frame runs between the events and the checks that follow, so these see only what the
        // handlers do inside the raise.
        scene.World.Raise("OnPlayerIsHidden");
        Assert.Equal(first, scene.Rotation.rect.Node.Position);

        scene.World.Raise("OnPlayerIsSeen");
        Assert.False(scene.Button.ActiveSelf);
        scene.World.Raise("OnPlayerIsHidden");

        var again = scene.Rotation.rect.Node.Position;
        Assert.Equal(scene.Camera.WorldToScreenPoint(moved + CameraScene.Offset), again);
        // The player moved 1.5 units along x, so a clear shift on the screen shows that the place
        // was worked out again.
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
        // A second announcement during the walk would fail here even if the button had not moved.
        Assert.Single(scene.Heard("OnPlayerIsHidden"));
    }
}
