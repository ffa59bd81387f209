using Brushwork.Engine.Core;

namespace Brushwork.Game.Work;

/// <summary>A wall that the painter fills; handed through the hub when painting starts.</summary>
public class WallTrigger : Component
{
}
