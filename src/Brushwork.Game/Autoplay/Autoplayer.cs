using Brushwork.Engine.Core;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// The game's own player: before each frame it looks at the level as a person would and feeds the pointer and the
/// direction keys, nothing else. Deterministic for a seed.
/// </summary>
public sealed class Autoplayer(int seed)
{
    public int Seed { get; } = seed;

    /// <summary>Feeds this frame's input; call once before each step of <paramref name="world"/>.</summary>
    public void Drive(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
