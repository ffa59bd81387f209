using Brushwork.Engine.Core;

namespace Brushwork.Desktop.Settings;

/// <summary>
/// Keeps the last level scene the world loaded as the level reached. The host asks after every stepped frame; a
/// scene load takes effect at the start of a frame, so no load is missed, and nothing is written between loads.
/// </summary>
public sealed class LevelReached(SettingsStore store)
{
    private int seen = -1;

    /// <summary>After <see cref="World.Step"/>: writes the level when a new level scene has loaded.</summary>
    public void Observe(World world)
    {
        var index = world.ActiveScene.BuildIndex;
        if (index == seen)
        {
            return;
        }

        seen = index;
        if (index >= 1)
        {
            store.Save(store.Current with { LevelReached = index });
        }
    }
}
