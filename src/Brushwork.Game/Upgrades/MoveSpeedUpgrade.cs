/*
 * Binds the shared upgrade button to the move-speed price, count and events; UpgradeManager
 * answers its click by adding 0.5 to playerMoveSpeed and repricing.
 */
using Brushwork.Engine.Events;

namespace Brushwork.Game.Upgrades;

/// <summary>The button that buys faster walking.</summary>
public sealed class MoveSpeedUpgrade : UpgradeButton
{
    protected override Action Click(EventHandler hub) => hub.ONOnMoveSpeedUpgradeClick;

    protected override HubEvent Upgraded(EventHandler hub) => hub.OnMoveSpeedUpgrade;

    protected override int Cost(UpgradeManager rules) => rules.playerMoveSpeedCost;

    protected override int Count(UpgradeManager rules) => rules.playerMoveSpeedUpgradeCount;
}
