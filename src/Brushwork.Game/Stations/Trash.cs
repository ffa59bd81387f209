namespace Brushwork.Game.Stations;

/// <summary>The trash: the carrier pours away paint and throws away carpets while the player stays, and stops when it leaves.</summary>
public sealed class Trash : Station
{
    protected override Action Approach(EventHandler hub) => hub.ONOnTrashApproach;

    protected override void Leave(EventHandler hub) => hub.OnTrashLeave.Invoke();
}
