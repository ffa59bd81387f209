using Brushwork.Engine.Core;

namespace Brushwork.Engine.Rendering;

/// <summary>What the host draws, and what moves after the tween pass: animators, then particles.</summary>
public sealed class RenderingSystem
{
    private readonly World world;

    internal RenderingSystem(World world) => this.world = world;

    internal void AfterTweens(double delta)
    {
        _ = world;
        _ = delta;
    }
}
