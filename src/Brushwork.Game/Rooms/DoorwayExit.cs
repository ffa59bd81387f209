using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Game.Rooms;

/// <summary>
/// A room's way out, just outside its doorway: whatever steps into it asks a turned room to turn back, so the
/// rooms turn as the painter leaves them and never while it works the room's own floor.
/// </summary>
public sealed class DoorwayExit : Component
{
    // Any collider counts, as for an exit tile.
    protected override void TriggerEnter(Collider other) => EventHandler.Instance.OnRoomExitRotateRoomToDefault.Invoke();
}
