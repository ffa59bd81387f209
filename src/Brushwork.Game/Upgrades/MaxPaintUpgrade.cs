using Brushwork.Engine.Events;

namespace Brushwork.Game.Upgrades;

/// <summary>The button that buys room for ten more units of paint.</summary>
public sealed class MaxPaintUpgrade : UpgradeButton
{
    protected override Action Click(EventHandler hub) => hub.ONOnMaxPaintUpgradeClick;

    protected override HubEvent Upgraded(EventHandler hub) => hub.OnMaxPaintUpgrade;

    protected override int Cost(UpgradeManager rules) => rules.paintHoldCost;

    protected override int Count(UpgradeManager rules) => rules.paintHoldUpgradeCount;
}
