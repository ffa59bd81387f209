namespace Brushwork.Game.Stations;

/// <summary>The carpet station: the carrier stacks carpet rolls while the player stays, and stops when it leaves.</summary>
public sealed class CarpetProvider : Station
{
    protected override Action Approach(EventHandler hub) => hub.ONOnCarpetProviderApproach;

    protected override void Leave(EventHandler hub) => hub.OnCarpetProviderLeave.Invoke();
}
