/*
 * Binds the shared upgrade button to the carpet-hold price, count and events; UpgradeManager
 * answers its click by adding 1 to carpetHoldAmount and repricing.
 */
using Brushwork.Engine.Events;

namespace Brushwork.Game.Upgrades;

/// <summary>The button that buys room for one more carpet.</summary>
public sealed class MaxCarpetUpgrade : UpgradeButton
{
    protected override Action Click(EventHandler hub) => hub.ONOnMaxCarpetUpgradeClick;

    protected override HubEvent Upgraded(EventHandler hub) => hub.OnMaxCarpetUpgrade;

    protected override int Cost(UpgradeManager rules) => rules.carpetHoldCost;

    protected override int Count(UpgradeManager rules) => rules.carpetHoldUpgradeCount;
}
