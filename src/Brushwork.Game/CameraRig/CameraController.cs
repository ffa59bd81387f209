using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Game.CameraRig;

/// <summary>The camera rig's views: each view event plays the rig animator's state of that name, from wherever the rig stands.</summary>
public sealed class CameraController : Component
{
    public const string Front = "Front";
    public const string Back = "Back";
    public const string Gathering = "Gathering";

    public Animator anim = null!;

    protected override void Started()
    {
        anim = Get<Animator>()!;
        var hub = EventHandler.Instance;
        hub.OnSwitchToFrontCamera += SwitchToFront;
        hub.OnSwitchToBackCamera += SwitchToBack;
        hub.OnSwitchToGatheringCamera += SwitchToGathering;
    }

    private void SwitchToFront() => anim.Play(Front);

    private void SwitchToBack() => anim.Play(Back);

    private void SwitchToGathering() => anim.Play(Gathering);
}
