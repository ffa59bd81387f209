namespace Brushwork.Game.Autoplay;

/// <summary>
/// How the built-in player plays besides its seed. The usual player buys what shortens a level and picks up every
/// coin; the others show what the economy gives a player who never buys, or who walks past some of the coins.
/// </summary>
/// <param name="Buys">Whether it visits the upgrade station and buys; a window that opens anyway is closed.</param>
/// <param name="CoinsLeft">The share of grounded coins it does not go for (it still takes those it walks across).</param>
public sealed record PlayHabits(bool Buys = true, float CoinsLeft = 0f)
{
    public static PlayHabits Usual { get; } = new();
}
