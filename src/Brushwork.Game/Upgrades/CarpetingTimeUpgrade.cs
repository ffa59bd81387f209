/*
 * Binds the shared upgrade button to the carpeting time's price, count and events; UpgradeManager
 * answers its click by taking 0.05 off the time and repricing.
 */
using Brushwork.Engine.Events;

namespace Brushwork.Game.Upgrades;

/// <summary>The button that buys a shorter carpeting time.</summary>
public sealed class CarpetingTimeUpgrade : UpgradeButton
{
    protected override Action Click(EventHandler hub) => hub.ONOnCarpetTimeUpgradeClick;

    protected override HubEvent Upgraded(EventHandler hub) => hub.OnCarpetTimeUpgrade;

    protected override int Cost(UpgradeManager rules) => rules.carpetingTimeCost;

    protected override int Count(UpgradeManager rules) => rules.carpetingTimeUpgradeCount;
}
