using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Screens;

namespace Brushwork.Game.Templates;

/// <summary>
/// The studio's splash logo for the loading scene: a full-canvas backdrop carrying the animation, with the
/// rocking horse (child 0) waiting below the bottom edge and the studio name (child 1) at scale 0.
/// </summary>
public static class SplashTemplate
{
    /// <summary>The horse's local height before it rises: its top is below the canvas's bottom edge.</summary>
    public const float HorseStartY = -1400;

    public static readonly Vector2 HorseSize = new(520, 420);

    private static readonly Color Wood = Color.FromHex("E0A060");
    private static readonly Color DarkWood = Color.FromHex("8B5A2B");
    private static readonly Color Hair = Color.FromHex("6B3A1E");

    public static TolvaneAnimation Build(UiCanvas canvas, float horseYTarget, float horseRotationTime)
    {
        var world = canvas.World;
        var backdrop = UiParts.Panel(
            world,
            "TolvaneLogo",
            canvas.Entity,
            Vector2.Zero,
            new Vector2(UiCanvas.ReferenceWidth + 40, UiCanvas.ReferenceHeight + 40),
            Color.FromHex("F4EFE6"),
            0);
        var logo = backdrop.Entity;

        Horse(world, logo);

        var name = UiParts.Label(world, "TolvaneLogo/Name", logo, new Vector2(0, -420), new Vector2(900, 220), "Tolvane", 170, Color.FromHex("2F6FD0"));
        name.Node.LocalScale = Vector3.Zero;

        var animation = logo.Add<TolvaneAnimation>();
        animation.horseYTarget = horseYTarget;
        animation.horseRotationTime = horseRotationTime;
        return animation;
    }

    // The horse turns about the middle of its rockers' lowest point, so its rect's pivot is there. Its parts are
    // laid out from the rect's centre; rounded rects, circles and straight bars only, so they turn with it.
    private static void Horse(World world, Entity logo)
    {
        var horse = UiParts.Rect(world, "TolvaneLogo/Horse", logo, Vector2.Zero, HorseSize);
        horse.Pivot = new Vector2(0.5f, 0f);
        horse.AnchoredPosition = new Vector2(0, HorseStartY);
        var h = horse.Entity;

        // The rocker: short bars along an arc that curves up at both ends.
        const float radius = 620;
        for (var i = -2; i <= 2; i++)
        {
            var angle = i * 11f;
            var rad = angle * Rotations.Deg2Rad;
            var at = new Vector2(radius * MathF.Sin(rad), -185 + (radius * (1 - MathF.Cos(rad))));
            Part(world, $"TolvaneLogo/Horse/Rocker{i + 3}", h, at, new Vector2(130, 28), DarkWood, angle);
        }

        Part(world, "TolvaneLogo/Horse/BackLeg", h, new Vector2(-120, -95), new Vector2(30, 170), Wood, -12);
        Part(world, "TolvaneLogo/Horse/FrontLeg", h, new Vector2(120, -95), new Vector2(30, 170), Wood, 12);
        Part(world, "TolvaneLogo/Horse/Tail", h, new Vector2(-185, 30), new Vector2(40, 130), Hair, 35);
        Part(world, "TolvaneLogo/Horse/Body", h, new Vector2(0, 10), new Vector2(330, 130), Wood, 0);
        Part(world, "TolvaneLogo/Horse/Saddle", h, new Vector2(-20, 80), new Vector2(120, 36), Color.FromHex("C83A4E"), 0);
        Part(world, "TolvaneLogo/Horse/Neck", h, new Vector2(150, 100), new Vector2(90, 180), Wood, -25);
        Part(world, "TolvaneLogo/Horse/Mane", h, new Vector2(118, 118), new Vector2(34, 170), Hair, -25);
        Part(world, "TolvaneLogo/Horse/Head", h, new Vector2(215, 170), new Vector2(170, 90), Wood, -15);
        Part(world, "TolvaneLogo/Horse/Ear", h, new Vector2(178, 222), new Vector2(26, 50), Wood, -20);
        var eye = UiParts.Panel(world, "TolvaneLogo/Horse/Eye", h, new Vector2(222, 186), new Vector2(22, 22), Hair);
        eye.Shape = UiShape.Circle;
    }

    private static void Part(World world, string name, Entity horse, Vector2 at, Vector2 size, Color color, float angle)
    {
        var part = UiParts.Panel(world, name, horse, at, size, color, MathF.Min(size.X, size.Y) / 2);
        part.Node.LocalRotation = Rotations.Euler(0, 0, angle);
    }
}
