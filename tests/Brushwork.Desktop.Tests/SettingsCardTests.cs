/*
 * Runs the real game in a window, drives it with xdotool and judges it from two sides: the colour
 * of single screenshot pixels shows whether the card is up, and the trace shows what reached the
 * game. Click and drag positions come from the game's own layout code, computed for a view that
 * fills the window. Each test first waits for the trace to show play under way, then acts, then
 * reads. In a trace line, field 1 is the frame, field 2 the kind of event and field 3 its detail.
 */
using Brushwork.Desktop.Screen;
using Brushwork.Desktop.Tests.Support;
using Brushwork.Engine.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// The settings card in a running window: the HUD's gear and the pause menu's Settings open it, play stands still
/// while it is open, and neither a press on the gear nor one on the card reaches the game.
/// </summary>
[Collection(WindowTests.Collection)]
public class SettingsCardTests
{
    /// <summary>
    /// Allowed difference per colour channel: the header's red of 47 accepts 23 to 71.
    /// </summary>
    private const int ColourTolerance = 24;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Starts at 0, 0 with the scene's own size, so a layout rectangle can be used as window pixels
    /// directly. The tests depend on the window opening at that size.
    /// </summary>
    private static readonly ViewRect View = new(0, 0, SceneView.Width, SceneView.Height);
    private static readonly Color CardHeader = new(47, 111, 208, 255);
    private static readonly Color SwitchedOn = new(51, 179, 107, 255);

    [WindowFact(needsXdotool: true)]
    public void The_gear_opens_the_card_and_no_frame_is_stepped_until_its_close_button_shuts_it()
    {
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-card-").FullName;
        using var trace = TraceFile.Temporary("card");
        try
        {
            // The working folder is the temporary one, where the screenshots land; deleting it at
            // the end removes them as well.
            using var game = GameProcess.Start(new GameStart(display, ["--start-level", "1", "--seconds", "120", "--trace", trace.Path, "--mute"]) { WorkingDirectory = folder });
            var mouse = new Xdotool(display);
            var window = mouse.WaitForWindow("Brushwork");
            trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1");

            Click(mouse, window, Middle(GearButton.Rect(View)));
            var open = Screenshots.Take(mouse, folder);
            Assert.True(Near(open, OnHeader(), CardHeader), "the card's title does not show after a click on the gear");

            // A press on the card's face between its rows, and one on a row's label, do nothing and reach nothing.
            Click(mouse, window, Middle(SettingsCardLayout.Label(View, SettingsCardLayout.QualityRow)));
            Click(mouse, window, Middle(SettingsCardLayout.Note(View)));
            // The trace is flushed about once a second, so a host event sent by mistake needs this
            // long to show up in the file before its absence means anything.
            Thread.Sleep(1500);
            Assert.Empty(trace.Events("host"));

            Click(mouse, window, Middle(SettingsCardLayout.Close(View)));
            // Pause and resume wait for a stepped frame, so they can be seen only after the card
            // has closed.
            var lines = trace.WaitUntil(l => l.Count(f => f[2] == "host") >= 2, Patience, "host pause and resume");
            var hosts = lines.Where(f => f[2] == "host").ToList();
            Assert.Equal(["pause", "resume"], hosts.Select(f => f[3]));
            // Both actions run at the first frame stepped after the card closed: none was stepped while it was open.
            Assert.Equal(TraceFile.FrameOf(hosts[0]), TraceFile.FrameOf(hosts[1]));
            // The lines reach at least to the resume, which comes after the presses on the gear
            // and the card.
            Assert.DoesNotContain(lines, f => f[2] == "click");
            Assert.False(Near(Screenshots.Take(mouse, folder), OnHeader(), CardHeader), "the card still shows after its close button");
            trace.AssertNoFaults();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void Settings_on_the_pause_menu_opens_the_card_and_escape_goes_back_to_the_menu_then_on_with_play()
    {
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-card-menu-").FullName;
        using var trace = TraceFile.Temporary("card-menu");
        try
        {
            using var game = GameProcess.Start(new GameStart(display, ["--start-level", "1", "--seconds", "120", "--trace", trace.Path, "--mute"]) { WorkingDirectory = folder });
            var keys = new Xdotool(display);
            var window = keys.WaitForWindow("Brushwork");
            trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1");

            keys.Press("Escape");
            // The menu's third button, as the overlay lays it out in a 540 x 960 view.
            Click(keys, window, (270, 643));
            var card = Screenshots.Take(keys, folder);
            Assert.True(Near(card, OnHeader(), CardHeader), "the card's title does not show after the menu's Settings");
            var mute = SettingsCardLayout.Rect(View, CardAction.Mute);
            // The sample lies three tenths in from the switch's left edge at half its height. It
            // expects the colour for on because the run was started with --mute.
            Assert.True(Near(card, ((int)(mute.X + (mute.Width * 0.3f)), (int)(mute.Y + (mute.Height * 0.5f))), SwitchedOn), "a muted run's card does not show mute switched on");

            // The first escape closes just the card and the second the menu beneath it. Exactly
            // one pause and one resume may result, so opening the card from the menu must not
            // pause again.
            keys.Press("Escape");
            Assert.False(Near(Screenshots.Take(keys, folder), OnHeader(), CardHeader), "escape did not close the card");
            keys.Press("Escape");
            var hosts = trace.WaitUntil(l => l.Count(f => f[2] == "host") >= 2, Patience, "host pause and resume").Where(f => f[2] == "host");
            Assert.Equal(["pause", "resume"], hosts.Select(f => f[3]));
            trace.AssertNoFaults();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void A_drag_that_starts_on_the_gear_never_steers_the_painter_while_the_same_drag_beside_it_does()
    {
        var display = Display.Require();
        using var trace = TraceFile.Temporary("gear-drag");
        using var game = GameProcess.Start(display, "--scene", "sandbox", "--seconds", "120", "--trace", trace.Path, "--mute");
        var mouse = new Xdotool(display);
        var window = mouse.WaitForWindow("Brushwork");
        trace.WaitUntil(l => l.Count > 0, Patience, "the sandbox");

        var gear = Middle(GearButton.Rect(View));
        Drag(mouse, window, gear, (gear.X - 200, gear.Y + 300));
        // The trace reaches its file about once a second.
        Thread.Sleep(2500);
        Assert.DoesNotContain(trace.Lines(), Steers);
        Assert.Empty(trace.Events("host"));

        // The counterpart to the drag above: the same movement, 500 pixels lower, must steer.
        // Without it, a drag that never worked at all would pass the first half.
        Drag(mouse, window, (gear.X, gear.Y + 500), (gear.X - 200, gear.Y + 800));
        trace.WaitUntil(l => l.Any(Steers), Patience, "the same drag away from the gear steering the painter");
        trace.AssertNoFaults();
    }

    /// <summary>
    /// Matches a walker log line whose first two numbers are not both zero: "walker 0.00 0.50 "
    /// counts, "walker 0.00 0.00 " does not. The length check comes first because shorter lines
    /// have no field 3.
    /// </summary>
    private static bool Steers(string[] fields) =>
        fields.Length >= 4 && fields[2] == "log" && fields[3].StartsWith("walker ", StringComparison.Ordinal) && !fields[3].StartsWith("walker 0.00 0.00 ", StringComparison.Ordinal);

    /// <summary>
    /// A point near the header's left end at half its height. It has to be bare header, since a
    /// letter of the title there would change the colour compared.
    /// </summary>
    private static (int X, int Y) OnHeader()
    {
        var header = SettingsCardLayout.Header(View);
        return ((int)(header.X + (header.Width * 0.08f)), (int)(header.Y + (header.Height / 2)));
    }

    private static (int X, int Y) Middle(Rectangle r) => ((int)(r.X + (r.Width / 2)), (int)(r.Y + (r.Height / 2)));

    private static void Click(Xdotool mouse, string window, (int X, int Y) at)
    {
        mouse.MoveTo(window, at.X, at.Y);
        mouse.HeldClick();
        // Gives the game time to act on the click and draw the result before a screenshot is
        // taken.
        Thread.Sleep(200);
    }

    /// <summary>
    /// Goes by way of the midpoint with pauses, so the window sees a movement and not one jump. The
    /// button stays down for a second at the end, so that any steering lasts long enough to be
    /// logged.
    /// </summary>
    private static void Drag(Xdotool mouse, string window, (int X, int Y) from, (int X, int Y) to)
    {
        mouse.MoveTo(window, from.X, from.Y);
        mouse.Run("mousedown", "1");
        Thread.Sleep(100);
        mouse.MoveTo(window, (from.X + to.X) / 2, (from.Y + to.Y) / 2);
        Thread.Sleep(100);
        mouse.MoveTo(window, to.X, to.Y);
        Thread.Sleep(1000);
        mouse.Run("mouseup", "1");
    }

    private static bool Near(PngImage image, (int X, int Y) at, Color expected)
    {
        var (r, g, b) = image[at.X, at.Y];
        return Math.Abs(r - expected.R) <= ColourTolerance && Math.Abs(g - expected.G) <= ColourTolerance && Math.Abs(b - expected.B) <= ColourTolerance;
    }
}
