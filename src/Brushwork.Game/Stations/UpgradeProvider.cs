namespace Brushwork.Game.Stations;

/// <summary>The upgrade station: its full image opens the upgrade window, which only its own button closes, so leaving says nothing.</summary>
public sealed class UpgradeProvider : Station
{
    protected override Action Approach(EventHandler hub) => hub.ONOnOpenUpgradeWindow;
}
