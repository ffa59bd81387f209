/*
 * Checks which UI element receives a tap and in which order elements and canvases are drawn. The
 * tests build small screens with UiScene, then either tap a pixel and look at the recorded clicks
 * or read DrawOrder and Canvases. The two belong together: what is drawn later lies on top and is
 * asked first. A tap is a press and a release with one world step each, so time moves on by two
 * frames.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Ui;

public class UiHitTests
{
    private static readonly Vector2 Centre = UiScene.PixelOf(Vector2.Zero);

    [Theory]
    [InlineData("image", "")]
    [InlineData("image letting presses through", "Buy")]
    [InlineData("text", "Buy")]
    [InlineData("button", "Close")]
    [InlineData("icon inside the button", "Buy")]
    [InlineData("nothing", "Buy")]
    public void A_press_goes_to_the_topmost_element_that_catches_it(string above, string clicked)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world).Entity;
        var clicks = new List<string>();
        var buy = UiScene.Button(canvas, "Buy", Vector2.Zero, new Vector2(400, 400));
        buy.AddListener(() => clicks.Add("Buy"));
        // The cover is created after the button and is smaller, so it lies on top at the centre,
        // either as a later sibling or as a child of the button.
        var cover = UiScene.Rect(above == "icon inside the button" ? buy.Entity : canvas, "Cover", Vector2.Zero, new Vector2(200, 200)).Entity;
        switch (above)
        {
            // Both cases add the same image and differ only in the parent: as a sibling it
            // swallows the press, while as a child of the button it passes the click up to that
            // button.
            case "image" or "icon inside the button":
                cover.Add<UiImage>();
                break;
            case "image letting presses through":
                cover.Add<UiImage>().CatchesPointer = false;
                break;
            case "text":
                cover.Add<UiText>().Text = "BUY";
                break;
            case "button":
                cover.Add<UiImage>();
                cover.Add<UiButton>().AddListener(() => clicks.Add("Close"));
                break;
        }

        world.Tap(Centre);

        // An empty string means that no button was clicked, and a press reaching two buttons would
        // show as two names.
        Assert.Equal(clicked, string.Join(",", clicks));
    }

    // A 400 × 100 button at the centre; the tap lands at an offset in canvas units.
    [Theory]
    [InlineData(1f, 0f, 150f, 0f, true)]
    [InlineData(0.5f, 0f, 150f, 0f, false)]
    [InlineData(0.5f, 0f, 90f, 20f, true)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    [InlineData(1f, 90f, 150f, 0f, false)]
    [InlineData(1f, 90f, 0f, 150f, true)]
    [InlineData(-1f, 0f, 150f, 0f, true)]
    public void What_can_be_hit_follows_the_rects_scale_and_rotation(float scale, float turnZ, float tapX, float tapY, bool hit)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "PopIn", Vector2.Zero, new Vector2(400, 100));
        var clicks = 0;
        button.AddListener(() => clicks++);

        // Half extents are 200 × 50 units. At scale 0.5 they are 100 × 25, so (150, 0) misses and
        // (90, 20) hits. A turn of 90° puts the long side along Y, and a negative scale mirrors
        // the rect but leaves it hittable.
        button.Node.LocalScale = new Vector3(scale, scale, 1);
        button.Node.LocalRotation = Rotations.Euler(0, 0, turnZ);
        world.Tap(UiScene.PixelOf(new Vector2(tapX, tapY)));

        Assert.Equal(hit ? 1 : 0, clicks);
    }

    [Fact]
    public void A_pop_in_tween_makes_the_button_tappable_as_it_grows()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "PopIn", Vector2.Zero, new Vector2(400, 100));
        var clicks = 0;
        button.AddListener(() => clicks++);
        button.Node.LocalScale = Vector3.Zero;
        world.Tweens.Scale(button.Entity, Vector3.One, 0.5f);
        var nearTheEnd = UiScene.PixelOf(new Vector2(180, 0));

        // This tap spends two of the tween's 30 frames, so the button is at most 200 × 2 / 30,
        // about 13 units, to either side, far short of 180.
        world.Tap(nearTheEnd);
        Assert.Equal(0, clicks);

        // More than the 28 frames left, so the scale is 1 and the edge at 200 lies beyond the tap.
        world.StepFrames(30);
        world.Tap(nearTheEnd);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Elements_draw_depth_first_parents_before_children_and_later_siblings_on_top()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var back = UiScene.Rect(canvas.Entity, "Back", Vector2.Zero, new Vector2(500, 500)).Entity;
        back.Add<UiImage>();
        UiScene.Rect(back, "BackLabel", Vector2.Zero, new Vector2(100, 50)).Entity.Add<UiText>();
        var hidden = UiScene.Rect(canvas.Entity, "Hidden", Vector2.Zero, new Vector2(100, 100)).Entity;
        hidden.Add<UiImage>();
        UiScene.Rect(hidden, "HiddenChild", Vector2.Zero, new Vector2(100, 100)).Entity.Add<UiImage>();
        // Deactivating the parent also takes HiddenChild out of the order, though the child itself
        // was not switched off.
        hidden.SetActive(false);
        UiScene.Button(canvas.Entity, "Front", Vector2.Zero, new Vector2(100, 100));
        var muted = UiScene.Rect(canvas.Entity, "Muted", Vector2.Zero, new Vector2(100, 100)).Entity;
        muted.Add<UiImage>().IsEnabled = false;
        // An image on an entity without a UiRect is left out of the order.
        new Entity(world, "NoRect", canvas.Entity).Add<UiImage>();
        var inner = UiScene.Rect(canvas.Entity, "Popup", Vector2.Zero, new Vector2(100, 100)).Entity;
        // A nested canvas starts a list of its own: PopupImage appears under popup and not under
        // the outer canvas.
        var popup = inner.Add<UiCanvas>();
        UiScene.Rect(inner, "PopupImage", Vector2.Zero, new Vector2(10, 10)).Entity.Add<UiImage>();
        UiScene.Rect(canvas.Entity, "Last", Vector2.Zero, new Vector2(100, 100)).Entity.Add<UiText>();

        var order = world.Ui.DrawOrder(canvas).Select(e => $"{e.Name}:{e.GetType().Name}");

        Assert.Equal(["Back:UiImage", "BackLabel:UiText", "Front:UiImage", "Front:UiButton", "Last:UiText"], order);
        Assert.Equal([canvas, popup], world.Ui.Canvases);
        Assert.Equal(["PopupImage"], world.Ui.DrawOrder(popup).Select(e => e.Name));
    }

    [Fact]
    public void Screen_canvases_keep_the_order_they_first_became_live_and_the_later_one_is_on_top()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var first = UiScene.Canvas(world, "First");
        var second = UiScene.Canvas(world, "Second");
        var under = UiScene.Button(first.Entity, "Under", Vector2.Zero, new Vector2(400, 400));
        var over = UiScene.Button(second.Entity, "Over", Vector2.Zero, new Vector2(400, 400));
        var clicks = new List<string>();
        under.AddListener(() => clicks.Add("Under"));
        over.AddListener(() => clicks.Add("Over"));

        // Going off and on again must not move the first canvas to the end, where it would cover
        // the second and the tap would click Under.
        first.Entity.SetActive(false);
        first.Entity.SetActive(true);
        world.Tap(UiScene.PixelOf(Vector2.Zero));

        Assert.Equal(["First", "Second"], world.Ui.Canvases.Select(c => c.Name));
        Assert.Equal(["Over"], clicks);
    }
}
