using Brushwork.Desktop.Sandbox;
using Brushwork.Desktop.Screen;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// The HUD's gear lies where the game's screens leave room: over no text they show and no button they offer, at
/// the level's start and at each moment of the screens fixture, in phone-shaped windows of two sizes and a wide one.
/// </summary>
public class GearPlacementTests
{
    private static readonly string[] Buttons =
    [
        "StartButton", "RotateButton", "UpgradeCloseButton", "ContinueButton", "TryAgainButton", "PaintingTimeUpgradeButton",
        "CarpetingTimeUpgradeButton", "MoveSpeedUpgradeButton", "MaxCarpetUpgradeButton", "MaxPaintUpgradeButton",
    ];

    public static TheoryData<double, int, int> Moments()
    {
        var rows = new TheoryData<double, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (360, 640), (1280, 720) })
        {
            foreach (var at in new[] { ScreensScene.StartAt, ScreensScene.RotateAt, ScreensScene.UpgradeAt, ScreensScene.SuccessAt })
            {
                rows.Add(at, width, height);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_gear_covers_no_shown_text_or_button_of_the_screens(double at, int width, int height) =>
        AssertClear(SceneView.Screens(at, (width, height)), $"at {at} s in {width}x{height}");

    [Fact]
    public void The_gear_covers_nothing_of_the_level_at_its_start() => AssertClear(SceneView.LevelOne(0.5), "at level 1's start");

    private static void AssertClear(SceneView scene, string when)
    {
        var gear = GearButton.Rect(scene.View);
        var box = (gear.X, gear.Y, gear.X + gear.Width, gear.Y + gear.Height);
        Assert.True(box.X >= scene.View.Left && box.Item3 <= scene.View.Left + scene.View.Width && box.Y >= scene.View.Top, $"the gear {box} leaves the view {when}");
        foreach (var text in scene.Texts())
        {
            Assert.False(Overlap(box, text.Rect), $"the gear {box} lies over \"{text.Text}\" ({text.Name}) {when}");
        }

        var buttons = 0;
        foreach (var name in Buttons)
        {
            if (scene.ShownBox(name) is { } shown)
            {
                buttons++;
                Assert.False(Overlap(box, shown), $"the gear {box} lies over {name} {shown} {when}");
            }
        }

        // Every moment offers at least one: the start, the rotate button, the upgrades or continue.
        Assert.True(buttons > 0, $"no button shows {when}");
    }

    private static bool Overlap((float Left, float Top, float Right, float Bottom) a, (float Left, float Top, float Right, float Bottom) b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
