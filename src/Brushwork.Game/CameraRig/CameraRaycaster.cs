using Brushwork.Engine.Core;

namespace Brushwork.Game.CameraRig;

/// <summary>
/// Looks from its own node to the player every frame. Something else hit first hides the player (told once,
/// on the change); the player hit first is seen, told every such frame. A ray that hits nothing tells nothing.
/// </summary>
public sealed class CameraRaycaster : Component
{
    private const float MaxDistance = 100;

    public Entity target = null!;
    public bool playerIsHidden;

    protected override void Frame()
    {
        var origin = Node.Position;
        var towards = target.Node.Position - origin;
        var length = towards.Length();
        var direction = length > 1e-5f ? towards / length : default;
        if (!World.Physics.Raycast(origin, direction, MaxDistance, out var hit))
        {
            return;
        }

        if (hit.Entity != target)
        {
            if (!playerIsHidden)
            {
                EventHandler.Instance.OnPlayerIsHidden.Invoke();
            }

            playerIsHidden = true;
        }
        else
        {
            EventHandler.Instance.OnPlayerIsSeen.Invoke();
            playerIsHidden = false;
        }
    }
}
