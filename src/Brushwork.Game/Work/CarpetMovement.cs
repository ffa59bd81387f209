using Brushwork.Engine.Core;

namespace Brushwork.Game.Work;

/// <summary>A carpet piece that rolls out onto a floor tile; handed through the hub when carpeting starts.</summary>
public class CarpetMovement : Component
{
}
