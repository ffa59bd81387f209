using Raylib_cs;

namespace Brushwork.Desktop.Input;

/// <summary>
/// The keys pressed since the previous picture, counted from Raylib's key queue. A key pressed and
/// released between two pictures is in the queue even though its state was never seen down, so
/// "pressed this picture" is answered from here, drained once per picture in one place.
/// </summary>
internal sealed class KeyTaps
{
    private const int KeyCodes = 512;

    private readonly int[] counts = new int[KeyCodes];
    private readonly Func<int> nextKey;

    /// <summary>Counts the keys in Raylib's queue.</summary>
    public KeyTaps()
        : this(Raylib.GetKeyPressed)
    {
    }

    /// <summary>Counts the keys <paramref name="nextKey"/> hands out, in order, until it answers 0, as Raylib's queue does.</summary>
    public KeyTaps(Func<int> nextKey) => this.nextKey = nextKey;

    /// <summary>Empties the queue; call once per picture, after the window's events were polled.</summary>
    public void Collect()
    {
        Clear();
        for (int key; (key = nextKey()) != 0;)
        {
            Add((KeyboardKey)key);
        }
    }

    /// <summary>Forgets this picture's presses.</summary>
    public void Clear() => Array.Clear(counts);

    /// <summary>Counts one more press of <paramref name="key"/>, as the queue would hand it out.</summary>
    public void Add(KeyboardKey key)
    {
        if ((int)key is > 0 and < KeyCodes)
        {
            counts[(int)key]++;
        }
    }

    /// <summary>How many times <paramref name="key"/> went down since the previous picture.</summary>
    public int Count(KeyboardKey key) => (int)key is > 0 and < KeyCodes ? counts[(int)key] : 0;

    public bool Pressed(KeyboardKey key) => Count(key) > 0;

    /// <summary>Whether any key went down since the previous picture but the three given.</summary>
    public bool AnyPressedExcept(KeyboardKey first, KeyboardKey second, KeyboardKey third)
    {
        for (var key = 1; key < KeyCodes; key++)
        {
            if (counts[key] > 0 && key != (int)first && key != (int)second && key != (int)third)
            {
                return true;
            }
        }

        return false;
    }
}
