/*
 * Drives a floating joystick with pointer and key input and checks its base, knob and direction.
 * The Joystick helper puts one on an area filling the canvas, and each Press or Release feeds the
 * pointer and steps one frame. A first Press places the base, a further Press without a Release is
 * a drag, and a Release hides the joystick again. Positions are fed in pixels while the radius is
 * set in canvas units, so the two scales have to be kept apart.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tests.Support;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Ui;

public class FloatingJoystickTests
{
    // At 540 × 960 a canvas unit is half a pixel, so the 100-unit radius is 50 pixels.
    private const float RadiusInPixels = 50;
    private static readonly Vector2 Thumb = new(200, 300);

    [Fact]
    public void A_drag_of_half_the_radius_to_the_right_steers_half_right_until_the_release()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var joystick = Joystick(UiScene.Canvas(world));
        var seen = new List<Vector2>();
        // Samples the direction once per frame from a frame hook, which shows that the joystick is
        // brought up to date before the hooks of the same frame run.
        new Entity(world, "Player").Add<Recorder>().OnFrame = _ => seen.Add(joystick.Direction);

        world.Press(Thumb);
        Assert.True(joystick.IsShown);
        Assert.Equal(Thumb, joystick.BasePosition);

        // The pointer is still held, so this is a drag: 25 of 50 pixels gives 0.5.
        world.Press(Thumb + new Vector2(RadiusInPixels / 2, 0));
        Assert.Equal(new Vector2(0.5f, 0), joystick.Direction);
        Assert.Equal(Thumb + new Vector2(RadiusInPixels / 2, 0), joystick.KnobPosition);

        world.Release(Thumb + new Vector2(RadiusInPixels / 2, 0));
        Assert.False(joystick.IsShown);
        Assert.Equal([Vector2.Zero, new Vector2(0.5f, 0), Vector2.Zero], seen);
    }

    [Fact]
    public void A_press_and_drag_fed_between_two_frames_places_the_joystick_where_the_press_landed()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var joystick = Joystick(UiScene.Canvas(world));
        var dragged = Thumb + new Vector2(0, 2 * RadiusInPixels);

        // Two feeds without a step between them, so the press position has to survive the later
        // one.
        world.Ui.Pointer.Feed(Thumb, held: true);
        world.Ui.Pointer.Feed(dragged, held: true);
        world.Step(TestWorlds.Frame);
        // The first step deals with the press alone; the direction stays zero although the pointer
        // is already 100 pixels further up.
        Assert.Equal((Thumb, Vector2.Zero), (joystick.BasePosition, joystick.Direction));

        // No new input is fed. The held position now counts as the drag, and its two radii are cut
        // to a length of one.
        world.Step(TestWorlds.Frame);
        Assert.Equal(new Vector2(0, 1), joystick.Direction);
    }

    // Drags in radius units from where the press landed.
    [Theory]
    [InlineData(0f, -0.25f, 0f, -0.25f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(-3f, 4f, -0.6f, 0.8f)]
    [InlineData(0.03f, 0f, 0f, 0f)]
    [InlineData(0.03f, -0.03f, 0f, 0f)]
    public void The_direction_is_the_knob_offset_over_the_radius_at_most_one_long_with_a_small_dead_zone(
        float dragX, float dragY, float expectedX, float expectedY)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var joystick = Joystick(UiScene.Canvas(world));

        world.Press(Thumb);
        // A drag of (-3, 4) radii is 5 long and becomes (-0.6, 0.8). A drag of (0.03, -0.03) is
        // about 0.042 long and falls in the dead zone, while -0.25 comes out unscaled.
        world.Press(Thumb + (new Vector2(dragX, dragY) * RadiusInPixels));

        Assert.Equal(expectedX, joystick.Direction.X, 1e-5f);
        Assert.Equal(expectedY, joystick.Direction.Y, 1e-5f);
        Assert.True(joystick.KnobOffset.Length() <= joystick.Radius + 1e-3f);
    }

    [Theory]
    [InlineData("button", false)]
    [InlineData("button not interactable", false)]
    [InlineData("image", false)]
    [InlineData("image letting presses through", true)]
    [InlineData("text", true)]
    public void A_press_caught_by_anything_above_the_area_does_not_start_the_joystick(string above, bool starts)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var joystick = Joystick(canvas);
        // Centred on the thumb: (200 − 270, 300 − 480) pixels is (-70, -180), or (-140, -360) in
        // canvas units. The cover is 150 pixels wide, so the end of the drag lies under it too,
        // and being added after the joystick's area it draws above it.
        var cover = UiScene.Rect(canvas.Entity, "UpgradeButton", new Vector2(-140, -360), new Vector2(300, 300)).Entity;
        switch (above)
        {
            case "button" or "button not interactable":
                cover.Add<UiImage>();
                // Both button cases expect a blocked press, so switching off Interactable must not
                // open the way to the joystick.
                cover.Add<UiButton>().Interactable = above == "button";
                break;
            case "image":
                cover.Add<UiImage>();
                break;
            case "image letting presses through":
                cover.Add<UiImage>().CatchesPointer = false;
                break;
            default:
                cover.Add<UiText>().Text = "UPGRADE";
                break;
        }

        world.Press(Thumb);
        world.Press(Thumb + new Vector2(RadiusInPixels, 0));

        Assert.Equal(starts, joystick.IsShown);
        Assert.Equal(starts ? Vector2.UnitX : Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void Keys_steer_the_same_direction_normalised_and_win_over_a_drag_while_held()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var joystick = Joystick(UiScene.Canvas(world));

        // Keys alone, with no pointer held: (1, 1) is scaled to about 0.707 on each axis, and no
        // joystick appears.
        world.Ui.Pointer.Feed(Thumb, held: false, new Vector2(1, 1));
        world.Step(TestWorlds.Frame);
        Assert.Equal(1f, joystick.Direction.Length(), 1e-5f);
        Assert.Equal(joystick.Direction.X, joystick.Direction.Y);
        Assert.False(joystick.IsShown);

        // The pointer goes down while a key is held. This still places the base at the thumb,
        // though the key decides the direction.
        world.Ui.Pointer.Feed(Thumb, held: true, new Vector2(-1, 0));
        world.Step(TestWorlds.Frame);
        world.Ui.Pointer.Feed(Thumb + new Vector2(0, RadiusInPixels), held: true, new Vector2(-1, 0));
        world.Step(TestWorlds.Frame);
        Assert.Equal(-Vector2.UnitX, joystick.Direction);

        // With the key gone the running drag takes over without a new press: 50 pixels above the
        // base is straight up.
        world.Ui.Pointer.Feed(Thumb + new Vector2(0, RadiusInPixels), held: true);
        world.Step(TestWorlds.Frame);
        Assert.Equal(Vector2.UnitY, joystick.Direction);
    }

    [Fact]
    public void Hiding_the_joystick_mid_drag_zeroes_it_and_showing_it_again_waits_for_a_new_press()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var joystick = Joystick(UiScene.Canvas(world));
        world.Press(Thumb);
        world.Press(Thumb + new Vector2(RadiusInPixels, 0));

        // No step follows, so hiding has to reset the state at once and not in the next frame.
        joystick.Entity.SetActive(false);
        Assert.Equal((false, Vector2.Zero), (joystick.IsShown, joystick.Direction));

        joystick.Entity.SetActive(true);
        // The pointer was never let go, so this is the old hold moving on and not a new press.
        world.Press(Thumb + new Vector2(0, RadiusInPixels));
        Assert.Equal((false, Vector2.Zero), (joystick.IsShown, joystick.Direction));

        // The release ends the old hold, which lets the next Press count as a new one.
        world.Release(Thumb);
        world.Press(Thumb);
        Assert.True(joystick.IsShown);
    }

    // The joystick's area fills the canvas and is its first child, so it draws beneath everything else.
    private static FloatingJoystick Joystick(UiCanvas canvas)
    {
        var area = UiScene.Rect(canvas.Entity, "JoystickArea", Vector2.Zero, Vector2.Zero);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.Size = new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        var joystick = area.Entity.Add<FloatingJoystick>();
        // 100 canvas units match RadiusInPixels at this view size; change the two together.
        joystick.Radius = 100;
        return joystick;
    }
}
