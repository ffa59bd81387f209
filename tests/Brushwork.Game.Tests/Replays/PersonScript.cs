using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Replays;

/// <summary>
/// A person's hands on a level, as a script: direction keys held eight ways, a thumb put down, dragged and
/// lifted, taps on buttons where they are drawn. A person changes keys only when the way ahead has clearly
/// turned and holds a drag still for a while, so a recording of it stays small.
/// </summary>
internal sealed class PersonScript(LevelRunner run)
{
    private const float Turn = 35 * MathF.PI / 180;

    private static readonly Vector2 ThumbDown = new(270, 260);

    private Vector2 keys;

    public World World => run.World;

    public Vector3 Painter => run.Player.Node.Position;

    /// <summary>Holds the keys of the eight ways nearest the way to each point in turn, then lets go within <paramref name="reach"/> of the last.</summary>
    public void KeysTo(float reach, params Vector3[] points)
    {
        foreach (var point in points)
        {
            for (var frame = 0; frame < 1200; frame++)
            {
                var way = new Vector2(point.X - Painter.X, point.Z - Painter.Z);
                if (way.Length() <= reach)
                {
                    break;
                }

                var angle = MathF.Atan2(way.Y, way.X);
                if (keys == Vector2.Zero || MathF.Abs(Wrap(angle - MathF.Atan2(keys.Y, keys.X))) > Turn)
                {
                    var eighth = MathF.Round(angle / (MathF.PI / 4)) * (MathF.PI / 4);
                    keys = Vector2.Normalize(new Vector2(MathF.Round(MathF.Cos(eighth)), MathF.Round(MathF.Sin(eighth))));
                }

                World.HoldKeys(keys);
                World.Step(TestWorlds.Frame);
            }
        }

        LetGo();
    }

    public void LetGo()
    {
        keys = Vector2.Zero;
        World.LetGo();
        World.Step(TestWorlds.Frame);
    }

    public void Wait(int frames) => World.StepFrames(frames);

    /// <summary>Puts the thumb down, drags the knob to <paramref name="share"/> of the joystick's radius and holds it there for <paramref name="frames"/>.</summary>
    public void Drag(Vector2 share, int frames)
    {
        var radius = World.FindFirst<FloatingJoystick>()!.ScreenRadius;
        World.Ui.Pointer.Feed(ThumbDown, held: true);
        World.Step(TestWorlds.Frame);
        World.Ui.Pointer.Feed(ThumbDown + (share * radius), held: true);
        World.StepFrames(frames);
        World.Ui.Pointer.Feed(ThumbDown + (share * radius), held: false);
        World.Step(TestWorlds.Frame);
    }

    public void Tap(string button) => run.Tap(button);

    public bool Shown(string name) => World.FindEntity(name)?.ActiveInHierarchy == true;

    private static float Wrap(float a) => MathF.IEEERemainder(a, 2 * MathF.PI);
}
