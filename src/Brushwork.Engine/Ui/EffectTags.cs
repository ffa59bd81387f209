namespace Brushwork.Engine.Ui;

/// <summary>
/// The tags the game gives the screen's elements that the host's own effects play on, said once for both: the
/// host finds the elements by them, never by their place in the screen's layout.
/// </summary>
public static class EffectTags
{
    /// <summary>While this element shows, confetti rains over the screen.</summary>
    public const string ConfettiRain = "ConfettiRain";

    /// <summary>The confetti falls behind this element and everything drawn after it.</summary>
    public const string ConfettiCover = "ConfettiCover";

    /// <summary>When this element pops in, confetti bursts from the screen's lower corners.</summary>
    public const string ConfettiBurst = "ConfettiBurst";

    /// <summary>While anything under this element shows, the level and the overlay drawn before it are dimmed.</summary>
    public const string DimBehind = "DimBehind";

    /// <summary>The coin counter; its animator's "shownCoins" is the number on show.</summary>
    public const string CoinCounter = "CoinCounter";

    /// <summary>The counter's panel, which swells a little while the number on show climbs.</summary>
    public const string CoinCounterPanel = "CoinCounterPanel";

    /// <summary>The counter's coin icon, where the flying icons land: it pops and sends out a ring.</summary>
    public const string CoinCounterIcon = "CoinCounterIcon";
}
