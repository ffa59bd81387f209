using Brushwork.Engine.Core;

namespace Brushwork.Game.Tests.Upgrades;

/// <summary>
/// The wallet's part in a purchase, and no more: it takes the price off on the coin spend and announces the new
/// balance. It says nothing until then, as a wallet that has not changed yet.
/// </summary>
internal sealed class StandInWallet : Component
{
    public int balance;

    public List<(int Balance, int Frame)> Announced { get; } = [];

    protected override void Started() => EventHandler.Instance.OnCoinSpend += SpendCoin;

    private void SpendCoin(int amount)
    {
        balance -= amount;
        Announced.Add((balance, World.Time.Frame));
        EventHandler.Instance.ONOnCoinChange(balance);
    }
}
