using System.Numerics;
using Brushwork.Desktop.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Tests.Input;

/// <summary>The host's handling of a picture's input runs every picture: in steady state it allocates nothing.</summary>
public class PictureInputAllocationTests
{
    [Theory]
    [InlineData("upgrades")]
    [InlineData("play")]
    [InlineData("pause")]
    public void Handling_a_picture_allocates_nothing_once_warm(string screen)
    {
        var level = new PadLevel();
        if (screen == "upgrades")
        {
            level.OpenUpgrades();
        }
        else
        {
            level.Start();
        }

        var input = new InputSnapshot();
        void Fill(int i)
        {
            input.Clear();
            input.PadPresent = true;
            input.LeftStick = new Vector2(0, -0.8f);
            input.Hold(KeyboardKey.Right);
            if (screen == "pause" && i == 0)
            {
                input.Press(KeyboardKey.Escape);
            }
            else if (i % 2 == 1)
            {
                input.PressPad(GamepadButton.LeftFaceDown);
            }
        }

        // Warm through the same pictures as are measured: a branch first taken late (the focus reaching a button it
        // had not yet) would otherwise load its code inside the measured run.
        for (var i = 0; i < 200; i++)
        {
            Fill(i);
            level.Controls.Handle(input, PadLevel.View, [], Vector2.One, replaying: false);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 200; i++)
        {
            Fill(i);
            level.Controls.Handle(input, PadLevel.View, [], Vector2.One, replaying: false);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
