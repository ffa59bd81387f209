/*
 * Checks how the camera rig moves between its front, back and gathering views. Each test builds a
 * scene with a chosen or default starting view, raises view events by name, steps a counted number
 * of frames, and compares the animator's state and the rig's position with the configured poses.
 * The state changes as soon as the event is raised, while the rig takes 30 frames to arrive, so
 * the two are asserted at different moments.
 */
using System.Numerics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.CameraRig;

public class CameraViewTests
{
    /// <summary>
    /// Each row gives the view the rig starts on, the event raised, and the view it must end on.
    /// </summary>
    public static TheoryData<string, string, string> Switches => new()
    {
        { CameraController.Gathering, "OnSwitchToFrontCamera", CameraController.Front },
        { CameraController.Front, "OnSwitchToBackCamera", CameraController.Back },
        { CameraController.Front, "OnSwitchToGatheringCamera", CameraController.Gathering },
        { CameraController.Back, "OnSwitchToFrontCamera", CameraController.Front },
    };

    [Fact]
    public void The_rig_starts_on_its_default_view_without_blending()
    {
        var scene = CameraScene.Build(defaultView: CameraController.Gathering);
        var animator = scene.Rig.Get<Animator>()!;

        Assert.Equal(CameraController.Gathering, animator.CurrentState!.Name);
        Assert.False(animator.IsBlending);
        // No frame has been stepped since the build, so the rig must already stand at the pose.
        AssertAt(CameraScene.Views.Gathering, scene.Rig);
    }

    // The views blend over half a second: 30 frames.
    [Theory]
    [MemberData(nameof(Switches))]
    public void A_view_event_plays_its_state_on_the_rigs_animator_and_the_rig_arrives_at_its_pose_after_the_blend(
        string from, string viewEvent, string view)
    {
        var scene = CameraScene.Build(defaultView: from);
        var animator = scene.Rig.Get<Animator>()!;
        var start = scene.Rig.Node.Position;
        var pose = PoseOf(view);

        scene.World.Raise(viewEvent);
        Assert.Equal(view, animator.CurrentState!.Name);
        scene.Step(15);
        var halfway = scene.Rig.Node.Position;
        // From front to back the rig goes from (0, 3, -8) to (0, 3, 16), so after 15 of the 30
        // frames it must be near (0, 3, 4). The tolerance absorbs rounding on the way.
        Assert.True(Vector3.Distance(Vector3.Lerp(start, pose.Position, 0.5f), halfway) < 1e-4f, $"Half way at {halfway}.");
        scene.Step(15);

        Assert.False(animator.IsBlending);
        AssertAt(pose, scene.Rig);

        // The main camera rides on the rig.
        Assert.Equal(pose.Position, scene.Camera.Node.Position);
    }

    [Fact]
    public void A_new_view_mid_blend_goes_on_from_where_the_rig_stands_and_the_last_view_asked_for_wins()
    {
        var scene = CameraScene.Build();
        var animator = scene.Rig.Get<Animator>()!;
        scene.World.Raise("OnSwitchToGatheringCamera");
        scene.Step(10);
        var between = scene.Rig.Node.Position;

        scene.World.Raise("OnSwitchToBackCamera");
        // Raising the event must not move the rig by itself; a jump to either pose would show
        // here, before the next frame.
        Assert.Equal(between, scene.Rig.Node.Position);
        // Thirty frames counted from the second event are a full blend, so the interrupted one
        // must not delay the arrival.
        scene.Step(30);

        Assert.Equal(CameraController.Back, animator.CurrentState!.Name);
        AssertAt(CameraScene.Views.Back, scene.Rig);
    }

    /// <summary>
    /// Names other than front and back fall through to the gathering pose, so a further view needs
    /// its own arm here.
    /// </summary>
    private static CameraPose PoseOf(string view) => view switch
    {
        CameraController.Front => CameraScene.Views.Front,
        CameraController.Back => CameraScene.Views.Back,
        _ => CameraScene.Views.Gathering,
    };

    /// <summary>
    /// Compares exactly, without tolerance, so a finished blend must land on the pose itself and
    /// not merely close to it.
    /// </summary>
    private static void AssertAt(CameraPose pose, CameraController rig)
    {
        Assert.Equal(pose.Position, rig.Node.Position);
        Assert.Equal(pose.Rotation, rig.Node.Rotation);
    }
}
