/*
 * Checks the host's keys and pad buttons against a table of screens, and the focus and its ring in
 * tests of their own. Screen builds a new level and brings it to the named state, and Input turns
 * a name into the fill for one picture. The table test plays its inputs one picture at a time and
 * writes down what changed after each, so an outcome is the list of changes in the order they were
 * seen. Names in the table must match the cases of those two helpers.
 */
using Brushwork.Desktop.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Tests.Input;

/// <summary>What each key and pad button does on each screen, through the host's snapshot: no device, a real level.</summary>
public class ScreenKeysTests
{
    /// <summary>
    /// Inputs joined by + go in one picture each, and their outcomes are joined by spaces. An input
    /// without effect adds no word: in "DpadDown+DpadDown+A" on the upgrades without coins, the two
    /// moves are listed and the A is not, while with coins a press on such a button does click. Tab
    /// order wraps and the arrows do not: from Resume, ShiftTab goes round to Quit but Up stays
    /// put.
    /// </summary>
    [Theory]
    [InlineData("start", "Tab", "nothing")]
    [InlineData("start", "Down", "nothing")]
    [InlineData("start", "Right", "nothing")]
    [InlineData("start", "Enter", "click:StartButton")]
    [InlineData("start", "Space", "click:StartButton")]
    [InlineData("start", "A", "click:StartButton")]
    [InlineData("start", "B", "nothing")]
    [InlineData("start", "R", "nothing")]
    [InlineData("start", "Y", "nothing")]
    [InlineData("start", "Start", "paused")]
    [InlineData("upgrades", "Tab", "focus:PaintingTimeUpgradeButton")]
    [InlineData("upgrades", "ShiftTab", "focus:MaxPaintUpgradeButton")]
    [InlineData("upgrades", "Down", "focus:PaintingTimeUpgradeButton")]
    [InlineData("upgrades", "DpadDown", "focus:PaintingTimeUpgradeButton")]
    [InlineData("upgrades", "Left", "focus:PaintingTimeUpgradeButton")]
    [InlineData("upgrades", "Up", "nothing")]
    [InlineData("upgrades", "Enter", "click:UpgradeCloseButton")]
    [InlineData("upgrades", "A", "click:UpgradeCloseButton")]
    [InlineData("upgrades", "B", "click:UpgradeCloseButton")]
    [InlineData("upgrades", "Tab+Enter", "focus:PaintingTimeUpgradeButton")]
    [InlineData("upgrades", "DpadDown+DpadDown+A", "focus:PaintingTimeUpgradeButton focus:CarpetingTimeUpgradeButton")]
    [InlineData("upgrades", "R", "nothing")]
    [InlineData("upgrades", "Start", "paused")]
    [InlineData("upgrades-paid", "Enter", "click:PaintingTimeUpgradeButton")]
    [InlineData("upgrades-paid", "Tab", "focus:CarpetingTimeUpgradeButton")]
    [InlineData("upgrades-paid", "Down+Space", "focus:CarpetingTimeUpgradeButton click:CarpetingTimeUpgradeButton")]
    [InlineData("upgrades-paid", "Up", "focus:UpgradeCloseButton")]
    [InlineData("upgrades-paid", "B", "click:UpgradeCloseButton")]
    [InlineData("success", "Tab", "nothing")]
    [InlineData("success", "Enter", "click:ContinueButton")]
    [InlineData("success", "A", "click:ContinueButton")]
    [InlineData("success", "B", "nothing")]
    [InlineData("success", "Right", "nothing")]
    [InlineData("success", "Start", "paused")]
    [InlineData("fail", "Space", "click:TryAgainButton")]
    [InlineData("fail", "A", "click:TryAgainButton")]
    [InlineData("fail", "Y", "nothing")]
    [InlineData("pause", "Tab", "focus:Restart")]
    [InlineData("pause", "ShiftTab", "focus:Quit")]
    [InlineData("pause", "Down", "focus:Restart")]
    [InlineData("pause", "DpadDown+DpadDown", "focus:Restart focus:Quit")]
    [InlineData("pause", "Up", "nothing")]
    [InlineData("pause", "Enter", "card:Resume")]
    [InlineData("pause", "Down+A", "focus:Restart card:Restart")]
    [InlineData("pause", "B", "card:Resume")]
    [InlineData("pause", "Start", "resumed")]
    [InlineData("pause", "Escape", "resumed")]
    [InlineData("pause", "R", "nothing")]
    [InlineData("pause", "Right", "nothing")]
    [InlineData("play", "Right", "steer")]
    [InlineData("play", "DpadRight", "steer")]
    [InlineData("play", "Tab", "nothing")]
    [InlineData("play", "Enter", "nothing")]
    [InlineData("play", "A", "nothing")]
    [InlineData("play", "B", "nothing")]
    [InlineData("play", "R", "nothing")]
    [InlineData("play", "Y", "nothing")]
    [InlineData("play", "Start", "paused")]
    [InlineData("play", "Escape", "paused")]
    [InlineData("rotate", "R", "click:RotateButton")]
    [InlineData("rotate", "Y", "click:RotateButton")]
    [InlineData("rotate", "Right", "steer")]
    [InlineData("rotate", "Tab", "nothing")]
    public void Each_input_does_what_its_screen_gives_it(string screen, string inputs, string outcome)
    {
        var level = Screen(screen);
        // Reaching most screens has already clicked StartButton, so counting starts after the
        // clicks of the set-up. On the upgrades the count is 1 here, and B then yields only
        // UpgradeCloseButton.
        var clicks = level.Clicks.Count;
        var seen = new List<string>();
        foreach (var name in inputs.Split('+'))
        {
            // Read again before each picture, so that a step reports its own changes and not those
            // of the step before.
            var focus = level.FocusedName;
            var (open, pressed) = (level.Menu.IsOpen, level.Menu.Pressed.Count);
            level.Picture(Input(name));
            // Opening or closing the menu moves the focus by itself; without the second condition,
            // Escape in play would give "focus:Resume paused" instead of "paused".
            if (level.FocusedName != focus && level.Menu.IsOpen == open)
            {
                seen.Add($"focus:{level.FocusedName}");
            }

            seen.AddRange(level.Clicks.Skip(clicks).Select(c => $"click:{c}"));
            clicks = level.Clicks.Count;
            seen.AddRange(level.Menu.Pressed.Skip(pressed).Select(p => $"card:{p}"));
            if (level.Menu.IsOpen != open)
            {
                // Here open still holds the state before the picture, so true means that the menu
                // has just closed.
                seen.Add(open ? "resumed" : "paused");
            }

            // Steering may show as the pointer's key direction or as the joystick's, and either
            // one counts.
            if (level.World.Ui.Pointer.KeyDirection != default || level.Joystick.Direction != default)
            {
                seen.Add("steer");
            }
        }

        Assert.Equal(outcome, seen.Count == 0 ? "nothing" : string.Join(' ', seen));
    }

    [Fact]
    public void The_focus_starts_on_the_main_button_of_each_screen_and_none_is_up_in_play()
    {
        Assert.Equal("StartButton", Screen("start").FocusedName);
        Assert.Equal("UpgradeCloseButton", Screen("upgrades").FocusedName);
        // With coins to spend the focus starts on an upgrade instead of the close button.
        Assert.Equal("PaintingTimeUpgradeButton", Screen("upgrades-paid").FocusedName);
        Assert.Equal("ContinueButton", Screen("success").FocusedName);
        Assert.Equal("TryAgainButton", Screen("fail").FocusedName);
        Assert.Equal("Resume", Screen("pause").FocusedName);
        Assert.False(Screen("play").Controls.Focus.IsUp);

        // The rotate button is pressed by its own key; over play it is no screen of buttons.
        Assert.False(Screen("rotate").Controls.Focus.IsUp);
    }

    [Fact]
    public void The_ring_shows_once_the_keyboard_or_the_pad_moves_the_focus()
    {
        var level = Screen("upgrades");
        // The focus is already on the close button, but the set-up used pointer taps and events,
        // with no key or pad press to bring out the ring.
        Assert.False(level.Controls.RingShown);

        level.Picture(Input("DpadDown"));

        Assert.True(level.Controls.RingShown);
    }

    [Fact]
    public void Closing_the_upgrade_window_with_the_back_button_slides_it_out_and_hands_the_arrows_back_to_the_painter()
    {
        var level = Screen("upgrades");
        var window = level.World.FindFirst<Brushwork.Game.Upgrades.UpgradeWindowMovement>()!;

        level.Picture(Input("B"));
        // Time for the window to slide out; its shadow going inactive is the sign that it has.
        level.Frames(30);

        Assert.False(window.shadow.ActiveSelf);
        Assert.Equal(["StartButton", "UpgradeCloseButton"], level.Clicks);
        Assert.False(level.Controls.Focus.IsUp);
        // The same key moves the focus while the window is up, so a key direction shows that the
        // arrows steer again.
        level.Picture(Input("Up"));
        Assert.NotEqual(default, level.World.Ui.Pointer.KeyDirection);
    }

    /// <summary>
    /// Each call starts a level of its own, so nothing done on one screen carries over to another.
    /// An unknown name throws, so a misspelt row fails instead of testing the wrong screen.
    /// </summary>
    private static PadLevel Screen(string name)
    {
        var level = new PadLevel();
        switch (name)
        {
            case "start":
                break;
            case "upgrades":
                level.OpenUpgrades();
                break;
            case "upgrades-paid":
                level.OpenUpgrades(coins: 100000);
                break;
            case "success":
                level.ShowSuccess();
                break;
            case "fail":
                level.ShowFail();
                break;
            case "pause":
                level.Start();
                // Opened by the key and not by calling the menu, so the host's own handling pauses
                // the game and sets the focus.
                level.Picture(Input("Escape"));
                break;
            case "play":
                level.Start();
                break;
            case "rotate":
                level.ShowRotate();
                break;
            default:
                throw new ArgumentException(name);
        }

        return level;
    }

    /// <summary>
    /// The fill is for a single picture. An arrow is both pressed and held, as a real key is in the
    /// picture where it goes down, so one name serves for moving the focus and for steering. Arrow
    /// names are parsed as they stand and must be spelt like the KeyboardKey members.
    /// </summary>
    private static Action<InputSnapshot> Input(string name) => name switch
    {
        "Tab" => s => s.Press(KeyboardKey.Tab),
        "ShiftTab" => s => s.Hold(KeyboardKey.LeftShift).Press(KeyboardKey.Tab),
        "Up" or "Down" or "Left" or "Right" => s => s.Press(Enum.Parse<KeyboardKey>(name)).Hold(Enum.Parse<KeyboardKey>(name)),
        "Enter" => s => s.Press(KeyboardKey.Enter),
        "Space" => s => s.Press(KeyboardKey.Space),
        "Escape" => s => s.Press(KeyboardKey.Escape),
        "R" => s => s.Press(KeyboardKey.R),
        "DpadUp" => s => s.PressPad(GamepadButton.LeftFaceUp),
        "DpadDown" => s => s.PressPad(GamepadButton.LeftFaceDown),
        "DpadRight" => s => s.PressPad(GamepadButton.LeftFaceRight),
        "A" => s => s.PressPad(GamepadButton.RightFaceDown),
        "B" => s => s.PressPad(GamepadButton.RightFaceRight),
        "Y" => s => s.PressPad(GamepadButton.RightFaceUp),
        "Start" => s => s.PressPad(GamepadButton.MiddleRight),
        _ => throw new ArgumentException(name),
    };
}
