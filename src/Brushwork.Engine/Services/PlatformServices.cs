using Brushwork.Engine.Core;

namespace Brushwork.Engine.Services;

/// <summary>The platform packages the game calls: social SDK, analytics SDK and vibration plugin, all local.</summary>
public sealed class PlatformServices
{
    internal PlatformServices(World world) => World = world;

    public World World { get; }
}
