using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Screens;

/// <summary>
/// One completion burst for the whole level, played wherever a surface is finished. A new burst moves the
/// effect; the particles of earlier bursts stay where they were thrown.
/// </summary>
public sealed class ParticleManager : Component
{
    public Entity completeParticle = null!;

    public ParticleEffect complete = null!;

    public void PlayComplete(Vector3 pos)
    {
        completeParticle.Node.Position = pos;
        completeParticle.SetActive(true);
        complete.Play();
    }

    protected override void Started()
    {
        complete = completeParticle.Get<ParticleEffect>()!;
        EventHandler.Instance.OnCompleteParticlePlay += PlayComplete;
    }
}
