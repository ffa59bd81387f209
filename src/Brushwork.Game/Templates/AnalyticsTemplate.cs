using Brushwork.Engine.Core;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Templates;

/// <summary>The start-up analytics, on an entity of its own.</summary>
public static class AnalyticsTemplate
{
    public static AnalyticsInit Build(World world) => new Entity(world, "AnalyticsInit").Add<AnalyticsInit>();
}
