using Brushwork.Engine.Core;

namespace Brushwork.Game.CameraRig;

/// <summary>
/// Shows the rotate button while the player is hidden and hides it while the player is seen; once the level is
/// done it puts the button away for good, before the hub falls silent and the success screen comes up where it was.
/// </summary>
public sealed class CameraButton : Component
{
    public Entity cameraButton = null!;

    protected override void Started()
    {
        cameraButton.SetActive(false);
        var hub = EventHandler.Instance;
        hub.OnPlayerIsHidden += ShowCameraRotate;
        hub.OnPlayerIsSeen += HideCameraRotate;
        hub.OnLevelDone += PutAway;
    }

    private void ShowCameraRotate()
    {
        if (!cameraButton.ActiveInHierarchy)
        {
            cameraButton.SetActive(true);
        }
    }

    private void HideCameraRotate() => cameraButton.SetActive(false);

    private void PutAway()
    {
        cameraButton.Get<CameraRotation>()?.EndOfLevel();
        cameraButton.SetActive(false);
    }
}
