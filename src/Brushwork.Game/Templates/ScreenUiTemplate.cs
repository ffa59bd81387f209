using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Templates;

/// <summary>The level's screen overlay: its canvas, the joystick that covers it (lowest, so anything above catches presses first) and the start button.</summary>
public static class ScreenUiTemplate
{
    public const float JoystickRadius = 120;

    public static UiCanvas Canvas(World world, string name = "Canvas")
    {
        var canvas = new Entity(world, name);
        return canvas.Add<UiCanvas>();
    }

    /// <summary>A joystick whose area is the whole canvas; add it before anything that should catch presses above it.</summary>
    public static FloatingJoystick Joystick(UiCanvas canvas, float radius = JoystickRadius)
    {
        var area = new Entity(canvas.World, "Joystick", canvas.Entity);
        area.Add<UiRect>().Size = new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        var joystick = area.Add<FloatingJoystick>();
        joystick.Radius = radius;
        return joystick;
    }

    /// <summary>The pulsing start button near the bottom of the view, with the words <see cref="StartButtonText"/> gives.</summary>
    public static StartButton StartButton(UiCanvas canvas)
    {
        var world = canvas.World;
        var look = UiParts.Panel(world, "StartButton", canvas.Entity, new Vector2(0, -820), new Vector2(560, 170), UiParts.Go, 85);
        look.Entity.Add<UiButton>();
        var button = look.Entity.Add<StartButton>();
        UiParts.Label(world, "StartButton/Text", look.Entity, Vector2.Zero, new Vector2(560, 170), StartButtonText.Of(world), 64, Color.White);
        return button;
    }
}
