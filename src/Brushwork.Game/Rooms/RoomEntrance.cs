using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Game.Player;

namespace Brushwork.Game.Rooms;

/// <summary>A room's doorway volume: the player stepping in turns the camera to the rooms, anything leaving turns it back to the stations.</summary>
public sealed class RoomEntrance : Component
{
    protected override void TriggerEnter(Collider other)
    {
        if (other.Entity.Tag == PlayerTag.Value)
        {
            EventHandler.Instance.OnSwitchToFrontCamera.Invoke();
        }
    }

    // No tag test: whatever leaves, the view goes back to the gathering area.
    protected override void TriggerExit(Collider other) => EventHandler.Instance.OnSwitchToGatheringCamera.Invoke();
}
