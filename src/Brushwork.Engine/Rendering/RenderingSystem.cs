using System.Runtime.InteropServices;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Rendering;

/// <summary>
/// The live cameras, renderers, animators and particle effects, in the order they became live, for the host to draw;
/// and what moves after the tween pass: animators, then particles.
/// </summary>
public sealed class RenderingSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Animator> animators = [];
    private readonly List<ParticleEffect> effects = [];

    internal RenderingSystem(World world) => World = world;

    public World World { get; }

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    public ReadOnlySpan<MeshRenderer> Renderers => CollectionsMarshal.AsSpan(renderers);

    public ReadOnlySpan<Animator> Animators => CollectionsMarshal.AsSpan(animators);

    public ReadOnlySpan<ParticleEffect> ParticleEffects => CollectionsMarshal.AsSpan(effects);

    /// <summary>Runs right after the delayed phase; nothing here calls game code, so the lists cannot change under the walk.</summary>
    internal void AfterTweens(double delta)
    {
        foreach (var animator in Animators)
        {
            animator.Advance(delta);
        }

        foreach (var effect in ParticleEffects)
        {
            effect.Advance(delta);
        }
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Add(ParticleEffect effect) => effects.Add(effect);

    internal void Remove(ParticleEffect effect) => effects.Remove(effect);
}
