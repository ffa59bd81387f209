namespace Brushwork.Game.Stations;

/// <summary>The paint station: the carrier fills the tube while the player stays, and stops when it leaves.</summary>
public sealed class PaintProvider : Station
{
    protected override Action Approach(EventHandler hub) => hub.ONOnPaintProviderApproach;

    protected override void Leave(EventHandler hub) => hub.OnPaintProviderLeave.Invoke();
}
