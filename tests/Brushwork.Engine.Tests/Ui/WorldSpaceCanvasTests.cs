/*
 * Checks that a canvas placed in the world is drawn where its node projects, at its node's scale,
 * and takes no pointer input. MainCamera and WallRing set up the scene, and the tests compare
 * projected corners with the projected node, or tap the very pixel where the ring appears.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Ui;

public class WorldSpaceCanvasTests
{
    [Fact]
    public void A_world_space_image_is_centred_on_its_nodes_screen_point_and_sized_by_the_nodes_scale()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var camera = MainCamera(world);
        var (canvas, image) = WallRing(world, new Vector3(2, 1, 5));

        var corners = image.Rect!.GetWorldCorners();
        var projected = Enumerable.Range(0, 4).Select(i => camera.WorldToScreenPoint(corners[i])).ToArray();
        // Averaging the projected corners gives the projected centre only because they share one
        // depth: the ring is turned about Z alone and the camera looks along Z.
        var centre = projected.Aggregate(Vector3.Zero, (sum, p) => sum + p) / 4;
        var expected = camera.WorldToScreenPoint(canvas.Node.Position);

        Assert.Equal(expected.X, centre.X, 0.01f);
        Assert.Equal(expected.Y, centre.Y, 0.01f);
        // 200 units × 0.01 = 2 world units, and the 30° turn does not change an edge's length.
        Assert.Equal(2f, Vector3.Distance(corners.BottomLeft, corners.BottomRight), 1e-4f);
    }

    [Fact]
    public void A_world_space_button_takes_no_taps_even_where_it_is_drawn()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var camera = MainCamera(world);
        var (canvas, image) = WallRing(world, new Vector3(0, 0, 5));
        var button = image.Entity.Add<UiButton>();
        var clicks = 0;
        button.AddListener(() => clicks++);

        var drawnAt = camera.WorldToScreenPoint(canvas.Node.Position);
        world.Tap(new Vector2(drawnAt.X, drawnAt.Y));

        Assert.Equal(0, clicks);
        // The pointer was last released on this pixel, so a canvas that caught it would leave the
        // button hovered.
        Assert.False(button.IsHovered);
    }

    private static Camera MainCamera(World world)
    {
        var entity = new Entity(world, "Camera") { Tag = Camera.MainCameraTag };
        entity.Node.LocalPosition = new Vector3(0, 0, -10);
        return entity.Add<Camera>();
    }

    // A ring canvas 200 units wide at a hundredth of a world unit each, turned to face the camera.
    private static (UiCanvas Canvas, UiImage Image) WallRing(World world, Vector3 at)
    {
        var entity = new Entity(world, "WallRing");
        var canvas = entity.Add<UiCanvas>();
        // Switched before the pose is written, so position, scale and rotation go to a canvas the
        // screen no longer places.
        canvas.WorldSpace = true;
        canvas.Rect.Size = new Vector2(200, 200);
        entity.Node.LocalPosition = at;
        entity.Node.LocalScale = new Vector3(0.01f);
        entity.Node.LocalRotation = Rotations.Euler(0, 0, 30);
        var image = UiScene.Rect(entity, "Ring", Vector2.Zero, new Vector2(200, 200)).Entity.Add<UiImage>();
        image.Shape = UiShape.Ring;
        return (canvas, image);
    }
}
