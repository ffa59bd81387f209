using Brushwork.Engine.Core;
using Brushwork.Game.Frame;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// Reads how many levels the game has completed, for a run's <c>--levels</c> stop. The game manager lives for
/// the whole game, so it is looked up once and then only again if it goes; a fixture scene has none and counts 0.
/// </summary>
public sealed class CompletedLevels
{
    private GameManager? manager;

    public int Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (manager is null || manager.IsDestroyed)
        {
            manager = world.FindFirst<GameManager>();
        }

        return manager?.completedLevels ?? 0;
    }
}
