using System.Numerics;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Ui;

/// <summary>The draw order and the resting pointer's hit are kept between frames; every change that matters still shows at once.</summary>
public class UiCacheTests
{
    [Fact]
    public void The_draw_order_follows_every_change_of_what_is_shown_and_where_it_hangs()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var a = UiScene.Button(canvas.Entity, "A", Vector2.Zero, new Vector2(100, 100));
        var b = UiScene.Button(canvas.Entity, "B", Vector2.Zero, new Vector2(100, 100));
        // Lists the elements as name and type, with the leading "Ui" cut off, so UiImage on A
        // reads "A:Image". Each call asks for the order afresh.
        string Order() => string.Join(" ", world.Ui.DrawOrder(canvas).Select(e => $"{e.Name}:{e.GetType().Name[2..]}"));
        world.Step(TestWorlds.Frame);
        Assert.Equal("A:Image A:Button B:Image B:Button", Order());

        b.Entity.SetActive(false);
        Assert.Equal("A:Image A:Button", Order());

        b.Entity.SetActive(true);
        // Only the button component goes; the image on the same entity stays in the order.
        a.IsEnabled = false;
        Assert.Equal("A:Image B:Image B:Button", Order());

        a.IsEnabled = true;
        // Hanging A on the parent it already has moves it behind B, so it is now drawn last.
        a.Entity.Node.SetParent(canvas.Node);
        Assert.Equal("B:Image B:Button A:Image A:Button", Order());

        b.Entity.Add<UiText>();
        // As a child of B, A comes after all of B's own elements, including the text just added.
        a.Entity.Node.SetParent(b.Node);
        Assert.Equal("B:Image B:Button B:Text A:Image A:Button", Order());

        // A hangs below B by now and goes with it, which leaves the order empty.
        b.Entity.Destroy();
        world.Step(TestWorlds.Frame);
        Assert.Equal("", Order());
    }

    [Fact]
    public void A_resting_pointer_hovers_whatever_comes_to_lie_under_it()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var a = UiScene.Button(canvas.Entity, "A", new Vector2(-300, 0), new Vector2(200, 200));
        var b = UiScene.Button(canvas.Entity, "B", new Vector2(300, 0), new Vector2(200, 200));
        // A spans -400 to -200, so -240 is inside it but away from its middle. When B lies on A's
        // place at 10 units wide, it covers only -305 to -295 and misses this point.
        var rest = UiScene.PixelOf(new Vector2(-240, 0));
        world.Release(rest);
        Assert.Equal((true, false), (a.IsHovered, b.IsHovered));

        // Slid over by a move of its own node: the pointer has not moved, and the hover goes to B.
        b.Node.LocalPosition = a.Node.LocalPosition;
        world.Step(TestWorlds.Frame);
        Assert.Equal((false, true), (a.IsHovered, b.IsHovered));

        // Grown, shrunk and let through: a change of the rect or of the element, not of any pose.
        b.Get<UiRect>()!.Size = new Vector2(10, 10);
        world.Step(TestWorlds.Frame);
        Assert.Equal((true, false), (a.IsHovered, b.IsHovered));

        b.Get<UiRect>()!.Size = new Vector2(200, 200);
        world.Step(TestWorlds.Frame);
        Assert.Equal((false, true), (a.IsHovered, b.IsHovered));

        // Image and button each have their own flag, and both are cleared so that nothing on B
        // catches the pointer.
        b.CatchesPointer = false;
        b.Get<UiImage>()!.CatchesPointer = false;
        world.Step(TestWorlds.Frame);
        Assert.Equal((true, false), (a.IsHovered, b.IsHovered));

        // The canvas moved under the pointer by a new view size.
        world.ScreenSize = new Vector2(1080, 1920);
        // The pointer stays at pixel (150, 480), but the centre is now at (540, 960), so the point
        // lies well below both buttons.
        world.Step(TestWorlds.Frame);
        Assert.Equal((false, false), (a.IsHovered, b.IsHovered));
    }

    [Fact]
    public void A_canvas_switched_to_the_world_stops_catching_the_pointer_at_once()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var a = UiScene.Button(canvas.Entity, "A", Vector2.Zero, new Vector2(200, 200));
        var centre = UiScene.PixelOf(Vector2.Zero);
        world.Release(centre);
        Assert.Same(a, world.Ui.HitTest(centre));

        // Read back without a step, so a kept hit must not outlive the switch.
        canvas.WorldSpace = true;
        Assert.Null(world.Ui.HitTest(centre));

        canvas.WorldSpace = false;
        world.Step(TestWorlds.Frame);
        Assert.Same(a, world.Ui.HitTest(centre));
    }
}
