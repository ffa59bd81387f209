/*
 * Builds a manager entity with one inactive child carrying the configured particle effect, then
 * links that child to the manager component it returns.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Screens;

namespace Brushwork.Game.Templates;

/// <summary>The level's one completion burst: the manager and, under it, the hidden effect it moves and plays.</summary>
public static class CompletionBurstTemplate
{
    public const int BurstCount = 30;

    public static ParticleManager Build(World world, Color color)
    {
        var manager = new Entity(world, "ParticleManager");
        var particle = new Entity(world, "CompleteParticle", manager);
        var effect = particle.Add<ParticleEffect>();
        effect.BurstCount = BurstCount;
        effect.Speed = 4.5f;
        effect.SpeedRandomness = 0.5f;
        effect.Spread = 35f;
        effect.Gravity = 9.81f;
        effect.Lifetime = 1.1f;
        effect.StartColor = color;
        // Alpha ends at 0 while size falls from 0.16 to 0.04, a quarter, so particles fade as they
        // shrink.
        effect.EndColor = Color.White.WithAlpha(0f);
        effect.StartSize = 0.16f;
        effect.EndSize = 0.04f;
        // Only the child is switched off; the manager's own entity stays active.
        particle.SetActive(false);

        var component = manager.Add<ParticleManager>();
        component.completeParticle = particle;
        return component;
    }
}
