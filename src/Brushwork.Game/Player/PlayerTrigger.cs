using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Game.Player;

/// <summary>Hears the player's trigger reports and does nothing with them: stations, walls and tiles act on their own side.</summary>
public sealed class PlayerTrigger : Component
{
    protected override void TriggerEnter(Collider other)
    {
    }

    protected override void TriggerExit(Collider other)
    {
    }
}
