using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Levels;

/// <summary>A level scene with nothing to play yet: its own copies of two managers (which give way to the first ones) and the start button.</summary>
public static class PlaceholderLevel
{
    public static void Build(World world)
    {
        new Entity(world, "GameManager").Add<GameManager>();
        new Entity(world, "EventManager").Add<EventManager>();

        var canvas = new Entity(world, "Canvas");
        canvas.Add<UiCanvas>();
        var start = new Entity(world, "StartButton", canvas);
        var rect = start.Add<UiRect>();
        rect.Size = new Vector2(600, 180);
        rect.AnchoredPosition = new Vector2(0, -500);
        start.Add<UiButton>();
        start.Add<StartButton>();
    }
}
