/*
 * Checks the sliding of the upgrade window and the showing of its backdrop, frame by frame. A
 * slide covers 1200 units in 12 frames, so 100 a frame, and the tests stop one frame short of the
 * end to see that nothing settles early. Opening is asked for between frames and moves the window
 * from the next frame on, while a close click already moves it in the frame that handles it. Play
 * turns a short script of calls and frame counts into those steps.
 */
using System.Numerics;

namespace Brushwork.Game.Tests.Upgrades;

public class UpgradeWindowMovementTests
{
    private static readonly Vector2 Open = UpgradeWindowScene.OpenPosition;
    private static readonly Vector2 Closed = UpgradeWindowScene.ClosedPosition;

    [Fact]
    public void The_window_slides_in_over_a_fifth_of_a_second_and_the_backdrop_comes_up_only_once_it_is_in()
    {
        var scene = UpgradeWindowScene.Start();
        Assert.Equal((Closed, false), (scene.PanelAt, scene.ShadowShown));

        scene.AskToOpen();
        scene.Step();
        Assert.Equal(Closed.X + 100, scene.PanelAt.X, 1e-3f);
        // Eleven of the twelve frames are done, so the panel is 100 units short and the backdrop
        // must still be hidden.
        scene.Step(10);
        Assert.Equal(Closed.X + 1100, scene.PanelAt.X, 1e-3f);
        Assert.Equal(Open.Y, scene.PanelAt.Y);
        Assert.False(scene.ShadowShown);

        scene.Step();
        Assert.Equal((Open, true), (scene.PanelAt, scene.ShadowShown));
        var local = scene.Window.upgradeRect.Node.LocalPosition;
        Assert.Equal(new Vector3(Open, 0), local);
    }

    [Fact]
    public void The_close_button_slides_it_out_and_the_backdrop_stays_until_it_is_out()
    {
        var scene = UpgradeWindowScene.Start();
        scene.Open();

        // The click falls in the release frame, which Tap steps itself, so the panel has already
        // moved 100 units when it returns.
        scene.Tap(scene.Window.closeButton, heldFrames: 2);
        Assert.Equal(Open.X - 100, scene.PanelAt.X, 1e-3f);
        scene.Step(10);
        Assert.Equal(Open.X - 1100, scene.PanelAt.X, 1e-3f);
        Assert.True(scene.ShadowShown);

        scene.Step();
        Assert.Equal((Closed, false), (scene.PanelAt, scene.ShadowShown));
    }

    // "open" is the station's call, "close" a click on the close button (one frame), a number that many frames.
    [Theory]
    [InlineData("open open 30", true)]
    [InlineData("open 5 open 30", true)]
    [InlineData("open 11 open 30", true)]
    [InlineData("open 30 open 30", true)]
    [InlineData("open 5 close 30", true)]
    [InlineData("open 11 close 30", true)]
    [InlineData("open 30 close 4 open 30", false)]
    [InlineData("open 30 close 30 close 30", false)]
    [InlineData("close 30", false)]
    public void A_call_while_the_window_moves_or_already_rests_where_it_would_go_changes_nothing(string calls, bool open)
    {
        // In "open 11 close 30" the click is handled in the twelfth frame, the one that ends the
        // slide, and is still ignored. In "open 30 close 4 open 30" the second open comes five
        // frames into closing, so the window ends closed.
        var scene = UpgradeWindowScene.Start();

        Play(scene, calls);
        Assert.Equal((open ? Open : Closed, open), (scene.PanelAt, scene.ShadowShown));

        // It still opens and closes between the same two places.
        Play(scene, open ? "close 30 open 30" : "open 30 close 30 open 30");
        Assert.Equal((Open, true), (scene.PanelAt, scene.ShadowShown));
        // Both scripts above end with the window open, so one closing script serves every case.
        Play(scene, "close 30");
        Assert.Equal((Closed, false), (scene.PanelAt, scene.ShadowShown));
    }

    [Fact]
    public void A_close_tapped_on_the_window_as_it_slides_in_is_heard_and_ignored()
    {
        var scene = UpgradeWindowScene.Start();
        var taps = 0;
        // Counts clicks apart from the window's reaction, so an ignored click can be told from one
        // that never landed.
        scene.Window.closeButton.AddListener(() => taps++);

        scene.AskToOpen();
        scene.Step(5);
        // With no held frames the tap takes one frame, the sixth of the slide; the six stepped
        // next complete the twelve.
        scene.Tap(scene.Window.closeButton);
        Assert.Equal(1, taps);

        scene.Step(6);
        Assert.Equal((Open, true), (scene.PanelAt, scene.ShadowShown));
        scene.Tap(scene.Window.closeButton);
        scene.Step(11);
        Assert.Equal((2, Closed, false), (taps, scene.PanelAt, scene.ShadowShown));
    }

    /// <summary>
    /// Runs the words in order. An open takes no frame of its own, a close takes one, and anything
    /// else must parse as a whole number or the test throws.
    /// </summary>
    private static void Play(UpgradeWindowScene scene, string calls)
    {
        foreach (var call in calls.Split(' '))
        {
            switch (call)
            {
                case "open":
                    scene.AskToOpen();
                    break;
                case "close":
                    scene.World.Ui.QueueClick(scene.Window.closeButton);
                    scene.Step();
                    break;
                default:
                    scene.Step(int.Parse(call, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }
    }
}
