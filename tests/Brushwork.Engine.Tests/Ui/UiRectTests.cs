/*
 * Checks how a UiRect's position, anchors, pivot and size relate to its node's pose and to screen
 * pixels. The canvas measures 1080 × 1920 units, so at the default 540 × 960 view its scale is 0.5
 * and its centre is pixel (270, 480). World positions of overlay nodes are pixels, whereas local
 * and anchored positions are canvas units from the parent's centre or from the anchors' reference
 * point.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Ui;

public class UiRectTests
{
    [Fact]
    public void A_world_position_in_view_pixels_becomes_canvas_units_and_centred_anchors_read_the_same()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var coin = UiScene.Rect(canvas.Entity, "CoinIcon", Vector2.Zero, new Vector2(80, 80));

        coin.Node.Position = new Vector3(100, 200, 15);

        // (100 - 270) / 0.5 = -340 and (200 - 480) / 0.5 = -560.
        Assert.Equal(-340, coin.Node.LocalPosition.X, 3);
        Assert.Equal(-560, coin.Node.LocalPosition.Y, 3);
        Assert.Equal(new Vector2(-340, -560), coin.AnchoredPosition);
        Assert.Equal(new Vector3(100, 200, 15), coin.Node.Position);
    }

    // Anchors and pivot are set after the anchored position, which they must keep.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 50, -30)]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, -490, -990)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 1f, 590, 930)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 50, 930)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 50, -30)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, -490, -990)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 50, 930)]
    public void The_anchored_position_is_measured_from_the_anchors_reference_point_in_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float localX, float localY)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var rect = UiScene.Rect(canvas.Entity, "Badge", new Vector2(50, -30), new Vector2(100, 100));

        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);

        // The reference point lies between the two anchors at the pivot's fraction. With anchors 0
        // to 1 and pivot 0 it is the corner (-540, -960), giving (-490, -990), while pivot 0.5
        // gives the centre. With equal anchors the pivot makes no difference.
        Assert.Equal(new Vector2(50, -30), rect.AnchoredPosition);
        Assert.Equal(new Vector2(localX, localY), new Vector2(rect.Node.LocalPosition.X, rect.Node.LocalPosition.Y));
    }

    [Fact]
    public void A_stretched_rect_keeps_its_inset_when_the_parent_is_resized()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var panel = UiScene.Rect(canvas.Entity, "Panel", Vector2.Zero, new Vector2(600, 400));
        var fill = UiScene.Rect(panel.Entity, "Fill", Vector2.Zero, new Vector2(100, 100));
        var badge = UiScene.Rect(panel.Entity, "Badge", Vector2.Zero, new Vector2(100, 100));
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // Size is the full size even when stretched: 560 × 360 inside 600 × 400 leaves 40 units on
        // each axis, and that difference is what a resize keeps.
        fill.Size = new Vector2(560, 360);

        panel.Size = new Vector2(800, 400);

        Assert.Equal(new Vector2(760, 360), fill.Size);
        Assert.Equal(new Vector2(100, 100), badge.Size);
        var corners = fill.GetWorldCorners();
        // Half of 760 × 360 units is 380 × 180, which is 190 × 90 pixels at scale 0.5.
        Assert.Equal(new Vector3(270 - 190, 480 - 90, 0), corners.BottomLeft);
        Assert.Equal(new Vector3(270 + 190, 480 + 90, 0), corners.TopRight);
    }

    [Fact]
    public void The_overlay_follows_a_new_screen_size_from_the_next_frame()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var label = UiScene.Rect(canvas.Entity, "Label", new Vector2(100, -200), new Vector2(100, 100));
        Assert.Equal(new Vector3(320, 380, 0), label.Node.Position);

        world.ScreenSize = new Vector2(1080, 1920);
        // The new size reaches the canvas during a step. The scale then is 1 and the centre (540,
        // 960), so the label moves to (540 + 100, 960 - 200).
        world.Step(TestWorlds.Frame);

        Assert.Equal(1, canvas.Scale);
        Assert.Equal(new Vector3(640, 760, 0), label.Node.Position);
        Assert.Equal(new Vector2(100, -200), label.AnchoredPosition);
    }

    [Fact]
    public void A_canvas_added_live_and_then_made_world_space_keeps_the_pose_its_builder_gave_it()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var entity = new Entity(world, "Counter");
        entity.Node.LocalPosition = new Vector3(3, 2, 1);
        entity.Node.LocalScale = new Vector3(0.01f);

        // The canvas starts as a screen overlay and is live at once, so the switch on the next
        // line has to bring back the pose set above.
        var canvas = entity.Add<UiCanvas>();
        canvas.WorldSpace = true;
        // Steps frames so that a later layout pass overwriting the pose would show as well.
        world.StepFrames(2);

        Assert.Equal(new Vector3(3, 2, 1), entity.Node.Position);
        Assert.Equal(new Vector3(0.01f), entity.Node.WorldScale);
    }
}
