/*
 * Feeds KeyTaps from a plain queue of key codes, so no window is needed. Press puts codes in,
 * Collect stands for the start of a picture and takes them out, and the counts then hold for that
 * picture until the next Collect.
 */
using Brushwork.Desktop.Input;
using Raylib_cs;

namespace Brushwork.Desktop.Tests;

/// <summary>Keys pressed between two pictures, counted from a queue the test fills as the window's events would.</summary>
public class KeyTapsTests
{
    /// <summary>
    /// Shared by Press and the reader made in Taps; xUnit makes a new instance for each case, so it
    /// starts empty.
    /// </summary>
    private readonly Queue<int> queue = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void Every_press_in_the_queue_counts_however_many_fall_between_two_pictures(int presses)
    {
        var taps = Taps();
        Press(Enumerable.Repeat(KeyboardKey.Escape, presses).ToArray());
        Press(KeyboardKey.M);

        taps.Collect();

        Assert.Equal((presses, 1, 0), (taps.Count(KeyboardKey.Escape), taps.Count(KeyboardKey.M), taps.Count(KeyboardKey.F11)));
        Assert.True(taps.Pressed(KeyboardKey.Escape));
        // Anything left behind would be counted in the next picture.
        Assert.Empty(queue);
    }

    [Fact]
    public void A_picture_counts_only_what_was_pressed_since_the_one_before()
    {
        var taps = Taps();
        Press(KeyboardKey.Escape, KeyboardKey.Escape);
        taps.Collect();

        // With nothing queued, this second Collect must bring the two Escapes back to 0.
        taps.Collect();
        Press(KeyboardKey.F12);
        Assert.Equal(0, taps.Count(KeyboardKey.Escape));
        taps.Collect();

        Assert.Equal((0, 1), (taps.Count(KeyboardKey.Escape), taps.Count(KeyboardKey.F12)));
    }

    [Fact]
    public void Codes_outside_the_keyboard_count_for_nothing_and_ask_for_nothing()
    {
        var taps = Taps();
        // Both stray codes come ahead of Escape, so they must neither end the collecting early nor
        // count as another key.
        queue.Enqueue(-3);
        queue.Enqueue(512);
        Press(KeyboardKey.Escape);

        taps.Collect();

        Assert.Equal(1, taps.Count(KeyboardKey.Escape));
        Assert.Equal(0, taps.Count((KeyboardKey)600));
        Assert.False(taps.AnyPressedExcept(KeyboardKey.Escape, KeyboardKey.F12, KeyboardKey.M));
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.F11, KeyboardKey.F12, KeyboardKey.M }, false)]
    [InlineData(new[] { KeyboardKey.F11, KeyboardKey.A }, true)]
    [InlineData(new[] { KeyboardKey.Escape }, true)]
    [InlineData(new KeyboardKey[0], false)]
    public void Any_key_but_the_three_given_is_noticed(KeyboardKey[] pressed, bool noticed)
    {
        var taps = Taps();
        Press(pressed);

        taps.Collect();

        Assert.Equal(noticed, taps.AnyPressedExcept(KeyboardKey.F11, KeyboardKey.F12, KeyboardKey.M));
    }

    /// <summary>
    /// An empty queue reads as 0, which tells Collect to stop, just as raylib's own key queue does.
    /// </summary>
    private KeyTaps Taps() => new(() => queue.TryDequeue(out var key) ? key : 0);

    private void Press(params KeyboardKey[] keys)
    {
        foreach (var key in keys)
        {
            queue.Enqueue((int)key);
        }
    }
}
