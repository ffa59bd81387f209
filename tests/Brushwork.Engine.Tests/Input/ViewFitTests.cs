/*
 * Checks how ViewFit places a portrait view inside a window, first by numbers alone and then by a
 * click carried through camera, canvas and pointer. The second test ties window, view and screen
 * coordinates together, so a wrong offset or a missed vertical flip makes it fail.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Tests.Ui;

namespace Brushwork.Engine.Tests.Input;

public class ViewFitTests
{
    /// <summary>
    /// The shape is 9 to 16 and fractions are cut off. For 1080 by 1000 the width is 562.5, so 562,
    /// and the left margin is 518 / 2 = 259. A window without width gives an empty rect.
    /// </summary>
    [Theory]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1000, 259, 0, 562, 1000)]
    [InlineData(400, 1000, 0, 144, 400, 711)]
    [InlineData(0, 600, 0, 0, 0, 0)]
    public void The_view_is_the_largest_centred_portrait_rect_that_fits_the_window(
        int windowWidth, int windowHeight, int left, int top, int width, int height)
    {
        Assert.Equal(new ViewRect(left, top, width, height), ViewFit.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void In_a_wide_window_a_click_where_the_camera_projects_a_point_lands_on_the_rect_placed_there()
    {
        var view = ViewFit.Fit(1280, 960);
        var world = TestWorlds.Create();
        world.ScreenSize = view.Size;
        using var scope = world.Enter();
        var cameraEntity = new Entity(world, "Camera") { Tag = Camera.MainCameraTag };
        cameraEntity.Node.LocalPosition = new Vector3(0, 0, -10);
        cameraEntity.Add<Camera>();
        var canvas = UiScene.Canvas(world).Entity;
        var coin = UiScene.Button(canvas, "CoinTarget", Vector2.Zero, new Vector2(40, 40));
        var neighbour = UiScene.Button(canvas, "Neighbour", Vector2.Zero, new Vector2(40, 40));
        var clicks = new List<string>();
        coin.AddListener(() => clicks.Add("coin"));
        neighbour.AddListener(() => clicks.Add("neighbour"));

        // (1, 2, 0) projects to (353.14, 646.28) in view pixels: the window has it at (723.14, 313.72).
        var projected = Camera.Main!.WorldToScreenPoint(new Vector3(1, 2, 0));
        coin.Node.Position = projected;
        // The neighbour overlaps the coin's right side, so a click that came out too far right
        // would name it instead.
        neighbour.Node.Position = projected + new Vector3(22, 0, 0);
        world.Tap(view.WindowToView(new Vector2(723, 314)));

        Assert.Equal(new Vector2(540, 960), world.ScreenSize);
        Assert.Equal(["coin"], clicks);
    }
}
