/*
 * Pins down the camera's projection and the choice of the main camera. CameraAt builds a tagged
 * camera, and the tests project world points to pixels, turn pixels into rays and project those
 * back, or switch cameras off and see which one Camera.Main returns. Screen points have X to the
 * right and Y up from the bottom left, with the depth along the view axis in Z.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;

namespace Brushwork.Engine.Tests.Ui;

public class CameraConventionsTests
{
    // At 540 × 960 with a 60° vertical view, a point 1 to the side at depth 10 lands 83.138 pixels off the centre.
    [Theory]
    [InlineData(0f, 0f, 0f, -10f, 1f, 0f, 0f, 353.138f, 480f, 10f)]
    [InlineData(0f, 0f, 0f, -10f, -1f, 0f, 0f, 186.862f, 480f, 10f)]
    [InlineData(0f, 0f, 0f, -10f, 1f, 2f, 0f, 353.138f, 646.277f, 10f)]
    [InlineData(0f, 0f, 0f, -5f, 0f, -3f, 0f, 270f, -18.831f, 5f)]
    [InlineData(90f, 0f, 0f, 0f, 10f, 0f, -1f, 353.138f, 480f, 10f)]
    [InlineData(90f, 0f, 0f, 0f, 10f, 0f, 1f, 186.862f, 480f, 10f)]
    [InlineData(180f, 0f, 0f, 0f, -1f, 0f, -10f, 353.138f, 480f, 10f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, -10f, 186.862f, 480f, -10f)]
    public void World_points_left_and_right_of_the_cameras_axis_land_left_and_right_of_the_screen_centre(
        float yaw, float camX, float camY, float camZ, float x, float y, float z, float screenX, float screenY, float depth)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var camera = CameraAt(world, new Vector3(camX, camY, camZ), yaw);

        // Nothing is clamped or clipped: a point below the view gets a negative Y, and one behind
        // the camera gets a negative depth and a mirrored X, 270 + 831.38 × 1 / -10 = 186.862.
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(screenX, screen.X, 0.01f);
        Assert.Equal(screenY, screen.Y, 0.01f);
        Assert.Equal(depth, screen.Z, 1e-4f);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 800f)]
    public void A_screen_point_turns_into_a_ray_from_the_near_plane_through_what_projects_there(float sx, float sy)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var camera = CameraAt(world, new Vector3(3, 12, -8), 0);
        // Replaces the yaw from CameraAt, so that the round trip is tested with a camera tilted on
        // two axes.
        camera.Node.LocalRotation = Rotations.Euler(50, 20, 0);

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        var back = camera.WorldToScreenPoint(ray.GetPoint(25));

        Assert.Equal(sx, back.X, 0.01f);
        Assert.Equal(sy, back.Y, 0.01f);
        Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
        // It is the depth that equals Near, not a distance along the ray, so this holds for the
        // corner pixels too.
        Assert.Equal(camera.Near, camera.WorldToScreenPoint(ray.Origin).Z, 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_tagged_main_camera()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        // The earliest camera loses its tag, so being created first is not enough to be chosen.
        CameraAt(world, Vector3.Zero, 0).Entity.Tag = "";
        var first = CameraAt(world, Vector3.Zero, 0);
        var second = CameraAt(world, Vector3.Zero, 0);
        Assert.Same(first, Camera.Main);

        first.Entity.SetActive(false);
        Assert.Same(second, Camera.Main);

        // Switching off the component counts like deactivating the entity, and the untagged camera
        // is no fallback.
        second.IsEnabled = false;
        Assert.Null(Camera.Main);

        var other = TestWorlds.Create();
        Assert.Null(Camera.MainOf(other));
    }

    private static Camera CameraAt(World world, Vector3 position, float yaw)
    {
        var entity = new Entity(world, "Camera") { Tag = Camera.MainCameraTag };
        entity.Node.SetLocalPose(position, Rotations.Euler(0, yaw, 0));
        return entity.Add<Camera>();
    }
}
