using Brushwork.Engine.Core;

namespace Brushwork.Game.CameraRig;

/// <summary>Shows the rotate button while the player is hidden and hides it while the player is seen.</summary>
public sealed class CameraButton : Component
{
    public Entity cameraButton = null!;

    protected override void Started()
    {
        cameraButton.SetActive(false);
        var hub = EventHandler.Instance;
        hub.OnPlayerIsHidden += ShowCameraRotate;
        hub.OnPlayerIsSeen += HideCameraRotate;
    }

    private void ShowCameraRotate()
    {
        if (!cameraButton.ActiveInHierarchy)
        {
            cameraButton.SetActive(true);
        }
    }

    private void HideCameraRotate() => cameraButton.SetActive(false);
}
