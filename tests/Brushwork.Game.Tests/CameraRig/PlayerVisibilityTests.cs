/*
 * Checks when the camera's raycaster reports the player hidden or seen, and how the rotate button
 * follows. A ray runs from the lens to the player's feet; the tests block it, clear it or make it
 * miss by moving the wall or the player between frames. Reports are read from the scene's log as
 * the event name, an @ and the frame number. Being hidden is reported once, on the change, but
 * being seen is reported each frame.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Game.Tests.CameraRig;

public class PlayerVisibilityTests
{
    [Fact]
    public void A_wall_in_the_way_hides_the_player_once_and_a_clear_view_sees_it_every_frame()
    {
        var scene = CameraScene.Build();
        scene.Step(30);
        Assert.Equal(["OnPlayerIsHidden@1"], scene.Heard("OnPlayerIsHidden", "OnPlayerIsSeen"));
        Assert.True(scene.Raycaster.playerIsHidden);
        Assert.True(scene.Button.ActiveSelf);

        scene.Wall.Node.Position = CameraScene.Aside;
        scene.Step(30);

        Assert.Single(scene.Heard("OnPlayerIsHidden"));
        // The first 30 frames were blocked, so the clear ones are numbered 31 to 60.
        Assert.Equal(Enumerable.Range(31, 30).Select(f => $"OnPlayerIsSeen@{f}"), scene.Heard("OnPlayerIsSeen"));
        Assert.False(scene.Raycaster.playerIsHidden);
        Assert.False(scene.Button.ActiveSelf);
    }

    [Fact]
    public void Starting_hidden_the_first_blocked_frames_tell_nothing_and_the_button_waits_for_a_seen_player_to_be_hidden_again()
    {
        var scene = CameraScene.Build(startsHidden: true);
        scene.Step(10);
        // The raycaster already holds the player as hidden, so blocked frames are no change. The
        // button is shown by the hidden report, not by the flag, and therefore stays off.
        Assert.Empty(scene.Log.Heard);
        Assert.False(scene.Button.ActiveSelf);

        scene.Wall.Node.Position = CameraScene.Aside;
        // One clear frame resets the flag, which makes the next blocked frame a change again.
        scene.Step();
        scene.Wall.Node.Position = CameraScene.InTheWay;
        scene.Step();

        Assert.Equal(["OnPlayerIsSeen@11", "OnPlayerIsHidden@12"], scene.Log.Heard);
        Assert.True(scene.Button.ActiveSelf);
    }

    // Beyond the ray's 100 units, or standing on the lens itself: no direction to look along.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_ray_that_hits_nothing_changes_nothing(bool onTheLens, bool startsHidden)
    {
        var scene = CameraScene.Build(wallInTheWay: false, startsHidden: startsHidden);
        // At z = 150 the player is about 158 units from the lens, past the ray's reach.
        scene.Player.Node.Position = onTheLens ? CameraScene.Lens : new Vector3(0, 0, 150);
        scene.Step(20);

        Assert.Empty(scene.Log.Heard);
        // A miss counts as neither hidden nor seen, so the flag keeps whichever value it started
        // with.
        Assert.Equal(startsHidden, scene.Raycaster.playerIsHidden);
        Assert.False(scene.Button.ActiveSelf);
    }

    [Fact]
    public void A_part_of_the_player_in_the_way_hides_the_player_too()
    {
        var scene = CameraScene.Build(wallInTheWay: false);
        scene.Step(5);

        // Carried in front of the feet, facing the lens: it is hit before the player's own capsule.
        var bucket = new Entity(scene.World, "Bucket", scene.Player);
        // With the feet at z = 4 this puts the box at height 0.3 and z = 2.8. The ray falls 3
        // units over 12, so at that depth it is at 3 - 3 × 10.8 / 12 = 0.3 and passes through the
        // box's centre.
        bucket.Node.LocalPosition = new Vector3(0, 0.3f, -1.2f);
        bucket.Add<BoxCollider>().Size = new Vector3(0.4f);
        scene.Step(5);

        // Skips the seen reports of frames 1 to 4. Frames 7 to 10 add nothing, as the player stays
        // hidden.
        Assert.Equal(["OnPlayerIsSeen@5", "OnPlayerIsHidden@6"], scene.Log.Heard.Skip(4));
        Assert.True(scene.Button.ActiveSelf);
    }
}
