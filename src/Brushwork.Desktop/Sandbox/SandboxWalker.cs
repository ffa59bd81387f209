using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Sandbox;

/// <summary>Walks the sandbox's painter by the joystick, so the window's input path can be seen end to end.</summary>
public sealed class SandboxWalker : Component
{
    public const float Speed = 3f;

    /// <summary>While walking, a line is also logged each time the painter has covered this much more ground.</summary>
    public const float LogEvery = 0.5f;

    private FloatingJoystick? joystick;
    private float walked;

    public Vector2 LastDirection { get; private set; }

    protected override void Started() => joystick = World.FindFirst<FloatingJoystick>();

    protected override void Frame()
    {
        var direction = joystick?.Direction ?? Vector2.Zero;
        if (direction != LastDirection)
        {
            // The host's input test reads these from the trace.
            Log(direction);
        }

        LastDirection = direction;
        var step = new Vector3(direction.X, 0, direction.Y) * Speed * World.Time.DeltaTime;
        var before = MathF.Floor(walked / LogEvery);
        Node.Position += step;
        walked += step.Length();
        if (MathF.Floor(walked / LogEvery) != before)
        {
            Log(direction);
        }
    }

    private void Log(Vector2 direction) =>
        World.Log.Write(string.Create(CultureInfo.InvariantCulture, $"walker {direction.X:0.00} {direction.Y:0.00} at {Node.Position.Z:0.00}"));
}
