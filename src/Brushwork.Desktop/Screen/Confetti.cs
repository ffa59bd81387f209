using System.Numerics;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// Confetti on the success screen: a light rain from the top edge while the screen shows, and two bursts
/// from the lower corners when its banner pops in, falling over its bars and behind its frame, banner and button.
/// The game tags those elements for it (<see cref="EffectTags"/>). Pieces live in canvas units (1080 across, y up
/// from the bottom edge) and are drawn through the canvas's mapping; they are the host's own, never the game's.
/// </summary>
internal sealed class Confetti
{
    private const int Capacity = 220;
    private const float Gravity = 1100;
    private const float RainPerSecond = 26;
    private const int BurstSize = 70;

    private static readonly Color[] Colours =
    [
        new(242, 182, 50, 255),
        new(63, 134, 219, 255),
        new(229, 84, 106, 255),
        new(51, 179, 107, 255),
        new(155, 107, 224, 255),
        new(255, 138, 61, 255),
    ];

    private readonly Piece[] pieces = new Piece[Capacity];
    private readonly Random random = new(20_24);
    private readonly Entity? rain;
    private readonly Entity? banner;
    private int count;
    private double last = double.NaN;
    private float rainDebt;
    private bool showing;
    private bool burst;

    public Confetti(UiCanvas canvas)
    {
        var root = canvas.Entity;
        rain = root.FindTagged(EffectTags.ConfettiRain);
        Before = root.FindTagged(EffectTags.ConfettiCover);
        banner = root.FindTagged(EffectTags.ConfettiBurst);
    }

    public bool IsShowing => showing;

    /// <summary>The screen's frame: the pieces fall behind it, the banner and the button, over the bars.</summary>
    public Entity? Before { get; }

    public void Update(double time, float height)
    {
        // Pictures may come far apart (a screenshot run draws few): the pieces move in steps of a frame or less.
        var elapsed = double.IsNaN(last) ? 0 : Math.Clamp(time - last, 0, 3);
        last = time;
        var steps = (int)Math.Ceiling(elapsed * Clock.FrameRate);
        for (var i = 0; i < steps; i++)
        {
            Step(time - elapsed + ((i + 1) * elapsed / steps), (float)(elapsed / steps), height);
        }

        if (steps == 0)
        {
            Step(time, 0, height);
        }
    }

    private void Step(double time, float dt, float height)
    {
        var shown = rain is { ActiveInHierarchy: true };
        if (shown && !showing)
        {
            count = 0;
            burst = false;
            rainDebt = 0;
        }

        showing = shown;
        if (!showing)
        {
            count = 0;
            return;
        }

        if (!burst && banner is { ActiveInHierarchy: true } && banner.Node.LocalScale.X > 0.5f)
        {
            burst = true;
            Burst(new Vector2(-20, height * 0.2f), 1);
            Burst(new Vector2(UiCanvas.ReferenceWidth + 20, height * 0.2f), -1);
        }

        rainDebt += RainPerSecond * dt;
        for (; rainDebt >= 1; rainDebt--)
        {
            Spawn(new Vector2(Range(0, UiCanvas.ReferenceWidth), height + 30), new Vector2(Range(-60, 60), -Range(160, 320)));
        }

        for (var i = 0; i < count; i++)
        {
            ref var p = ref pieces[i];
            p.Velocity.Y -= Gravity * dt * p.Weight;
            p.Velocity *= 1 - MathF.Min(1, 2.2f * dt);
            p.Velocity.Y = MathF.Max(p.Velocity.Y, -380);
            p.Position += p.Velocity * dt;
            p.Position.X += MathF.Sin(p.Phase + (float)(time * 3.1)) * 36 * dt;
            p.Angle += p.Spin * dt;
            p.Flip += p.FlipSpeed * dt;
            if (p.Position.Y < -60)
            {
                pieces[i] = pieces[--count];
                i--;
            }
        }
    }

    /// <summary>Works out where the pieces show this picture; <paramref name="unitsToWorld"/> turns canvas units into the canvas's world units.</summary>
    public void Place<TTarget>(in TTarget map, float unitsToWorld)
        where TTarget : struct, IUiTarget
    {
        if (!showing)
        {
            return;
        }

        var origin = map.Map(Vector3.Zero);
        var pixels = Vector2.Distance(origin, map.Map(new Vector3(unitsToWorld, 0, 0)));
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pieces[i];
            p.Drawn = map.Map(new Vector3(p.Position * unitsToWorld, 0));
            p.DrawnSize = new Vector2(p.Size.X * pixels * MathF.Max(0.15f, MathF.Abs(MathF.Cos(p.Flip))), p.Size.Y * pixels);
        }
    }

    public void Paint()
    {
        if (!showing)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref pieces[i];
            DrawCalls.Count++;
            Raylib.DrawRectanglePro(new Rectangle(p.Drawn.X, p.Drawn.Y, p.DrawnSize.X, p.DrawnSize.Y), p.DrawnSize / 2, p.Angle, p.Color);
        }
    }

    private void Burst(Vector2 from, float side)
    {
        for (var i = 0; i < BurstSize; i++)
        {
            var angle = Range(52, 82) * MathF.PI / 180f;
            var speed = Range(1100, 1900);
            Spawn(from, new Vector2(side * MathF.Cos(angle) * speed, MathF.Sin(angle) * speed));
        }
    }

    private void Spawn(Vector2 at, Vector2 velocity)
    {
        if (count == Capacity)
        {
            return;
        }

        var c = Colours[random.Next(Colours.Length)];
        var strip = random.NextDouble() < 0.7;
        pieces[count++] = new Piece
        {
            Position = at,
            Velocity = velocity,
            Angle = Range(0, 360),
            Spin = Range(-320, 320),
            Flip = Range(0, 6.28f),
            FlipSpeed = Range(4, 9),
            Phase = Range(0, 6.28f),
            Weight = Range(0.8f, 1.2f),
            Size = strip ? new Vector2(Range(22, 30), Range(11, 14)) : new Vector2(Range(15, 19), Range(15, 19)),
            Color = c,
        };
    }

    private float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    private struct Piece
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public Vector2 Size;
        public Vector2 Drawn;
        public Vector2 DrawnSize;
        public float Angle;
        public float Spin;
        public float Flip;
        public float FlipSpeed;
        public float Phase;
        public float Weight;
        public Color Color;
    }
}
