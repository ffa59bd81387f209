using Brushwork.Engine.Core;

namespace Brushwork.Engine.Tweening;

/// <summary>The world's tweens, updated once per frame after the frame hooks.</summary>
public sealed class Tweener
{
    private readonly World world;

    internal Tweener(World world) => this.world = world;

    internal void Pass(double delta)
    {
        _ = world;
        _ = delta;
    }
}
