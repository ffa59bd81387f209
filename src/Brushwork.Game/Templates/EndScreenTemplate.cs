using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Screens;

namespace Brushwork.Game.Templates;

/// <summary>
/// The two screens that close a level, each a full-canvas root that stays active with its elements hidden
/// in the order the controllers read them. The elements wait off-screen or at scale 0, where the screens'
/// tweens bring them into view from: the bars and frames slide in from the sides, the banners pop in.
/// The buttons sit on the bottom edge and the top frame hangs from the top edge, as their targets count from there.
/// </summary>
public static class EndScreenTemplate
{
    /// <summary>How far to the side the sliding elements wait: a whole canvas width, out of sight.</summary>
    public const float OffScreen = UiCanvas.ReferenceWidth;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Children: 0 the top bar, 1 the bottom bar, 2 the frame, 3 the level-complete banner, 4 the continue button,
    /// 5 a cheer, 6 the total amount.
    /// </summary>
    public static SuccessScreenController Success(UiCanvas canvas, float animationMoveTime)
    {
        var world = canvas.World;
        var screen = Root(canvas, "SuccessScreen");
        var blue = UiParts.Blue;

        // The host dims the level behind the card, so the card and its words stand out.
        screen.Tag = EffectTags.DimBehind;

        // The host's confetti rains while the top bar shows, falls behind the frame and bursts as the banner pops in.
        var top = Bar(world, "SuccessScreen/SolidTop", screen, Top, -OffScreen, blue);
        top.Tag = EffectTags.ConfettiRain;
        Hidden(top);
        Hidden(Bar(world, "SuccessScreen/SolidBottom", screen, Bottom, OffScreen, blue));

        var frame = UiParts.Panel(world, "SuccessScreen/Frame", screen, new Vector2(-OffScreen, 150), new Vector2(900, 940), Color.White, 56);
        var halo = UiParts.Panel(world, "SuccessScreen/Frame/Halo", frame.Entity, new Vector2(0, 20), new Vector2(470, 470), Color.FromHex("DDF3E6"));
        halo.Shape = UiShape.Circle;
        var badge = UiParts.Panel(world, "SuccessScreen/Frame/Badge", frame.Entity, new Vector2(0, 20), new Vector2(380, 380), UiParts.Go);
        badge.Shape = UiShape.Circle;
        UiParts.Icon(world, "SuccessScreen/Frame/Check", frame.Entity, new Vector2(0, 20), 240, UiIcons.Check, Color.White);
        ReadOnlySpan<(Vector2 At, float Size)> sparkles = [(new(-320, 190), 90), (new(330, 120), 70), (new(-300, -140), 60), (new(310, -170), 96)];
        for (var i = 0; i < sparkles.Length; i++)
        {
            UiParts.Icon(world, $"SuccessScreen/Frame/Sparkle{i + 1}", frame.Entity, sparkles[i].At, sparkles[i].Size, UiIcons.Star, UiParts.Amber);
        }

        UiParts.Label(world, "SuccessScreen/Frame/Text", frame.Entity, new Vector2(0, -300), new Vector2(800, 120), "GREAT JOB!", 84, blue);
        frame.Entity.Tag = EffectTags.ConfettiCover;
        Hidden(frame.Entity);

        var banner = UiParts.Panel(world, "SuccessScreen/LevelComplete", screen, new Vector2(0, 560), new Vector2(960, 190), UiParts.Amber, 48);
        UiParts.Label(world, "SuccessScreen/LevelComplete/Text", banner.Entity, Vector2.Zero, new Vector2(960, 190), "LEVEL COMPLETE", 84, Color.White);
        banner.Entity.Tag = EffectTags.ConfettiBurst;
        PopIn(banner.Entity);

        Hidden(Button(world, "ContinueButton", screen, "CONTINUE", UiParts.Go));

        var cheer = UiParts.Label(world, "SuccessScreen/Cheer", screen, new Vector2(0, 740), new Vector2(900, 120), "WELL DONE!", 84, Color.White);
        Hidden(cheer.Entity);

        var total = UiParts.Icon(world, "SuccessScreen/TotalAmount", screen, new Vector2(-140, -460), 120, UiIcons.Coin, CoinTemplate.Gold);
        UiParts.Label(world, "SuccessScreen/TotalAmount/Text", total.Entity, new Vector2(200, 0), new Vector2(240, 120), "+0", 80, blue);
        Hidden(total.Entity);

        var controller = screen.Add<SuccessScreenController>();
        controller.animationMoveTime = animationMoveTime;
        return controller;
    }

    /// <summary>Children: 0 the background, 1 the top frame, 2 the failed text, 3 the try-again button, 4 the shocked face.</summary>
    public static FailScreenController Fail(UiCanvas canvas, float animationMoveTime)
    {
        var world = canvas.World;
        var screen = Root(canvas, "FailScreen");

        var background = UiParts.Panel(
            world,
            "FailScreen/Background",
            screen,
            new Vector2(-OffScreen, 0),
            new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight),
            Color.FromHex("1E2533").WithAlpha(0.88f),
            0);
        Hidden(background.Entity);

        // Above the top edge until it drops to 170 below it.
        var frame = UiParts.Panel(world, "FailScreen/TopFrame", screen, Vector2.Zero, new Vector2(1000, 260), UiParts.Stop, 48);
        Place(frame.Entity.Get<UiRect>()!, Top, new Vector2(0, 300));
        Hidden(frame.Entity);

        var text = UiParts.Label(world, "FailScreen/FailedText", screen, Vector2.Zero, new Vector2(940, 200), "LEVEL FAILED", 100, Color.White);
        Place(text.Rect!, Top, new Vector2(0, -170));
        PopIn(text.Entity);

        Hidden(Button(world, "TryAgainButton", screen, "TRY AGAIN", Color.FromHex("F28C28")));

        PopIn(ShockedFace(world, screen));

        var controller = screen.Add<FailScreenController>();
        controller.animationMoveTime = animationMoveTime;
        return controller;
    }

    private static Entity Root(UiCanvas canvas, string name)
    {
        var rect = UiParts.Rect(canvas.World, name, canvas.Entity, Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight));
        return rect.Entity;
    }

    private static Entity Bar(World world, string name, Entity screen, Vector2 edge, float x, Color color)
    {
        var bar = UiParts.Panel(world, name, screen, Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, 330), color, 0);
        var rect = bar.Entity.Get<UiRect>()!;
        rect.Pivot = edge;
        Place(rect, edge, new Vector2(x, 0));
        return bar.Entity;
    }

    // Below the bottom edge until it rises to its place.
    private static Entity Button(World world, string name, Entity screen, string label, Color color)
    {
        var size = new Vector2(600, 180);
        var look = UiParts.Panel(world, name, screen, Vector2.Zero, size, color, 90);
        Place(look.Entity.Get<UiRect>()!, Bottom, new Vector2(0, -size.Y));
        look.Entity.Add<UiButton>();
        look.Entity.Add<ScaleUp>();
        UiParts.Label(world, $"{name}/Text", look.Entity, Vector2.Zero, size, label, 72, Color.White);
        return look.Entity;
    }

    private static Entity ShockedFace(World world, Entity screen)
    {
        var face = UiParts.Panel(world, "FailScreen/ShockedFace", screen, new Vector2(0, 60), new Vector2(460, 460), Color.FromHex("FFC233"));
        face.Shape = UiShape.Circle;
        var dark = Color.FromHex("3A2A1A");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var which = side < 0 ? "Left" : "Right";
            var eye = UiParts.Panel(world, $"FailScreen/ShockedFace/{which}Eye", face.Entity, new Vector2(side * 90, 60), new Vector2(110, 110), Color.White);
            eye.Shape = UiShape.Circle;
            var pupil = UiParts.Panel(world, $"FailScreen/ShockedFace/{which}Pupil", face.Entity, new Vector2(side * 90, 55), new Vector2(46, 46), dark);
            pupil.Shape = UiShape.Circle;
            var brow = UiParts.Panel(world, $"FailScreen/ShockedFace/{which}Brow", face.Entity, new Vector2(side * 95, 150), new Vector2(110, 22), dark, 11);
            brow.Entity.Node.LocalRotation = Rotations.Euler(0, 0, side * -20);
        }

        var mouth = UiParts.Panel(world, "FailScreen/ShockedFace/Mouth", face.Entity, new Vector2(0, -110), new Vector2(110, 130), dark);
        mouth.Shape = UiShape.Circle;
        return face.Entity;
    }

    /// <summary>Sets a rect's point anchors to <paramref name="anchor"/> and its position relative to them.</summary>
    private static void Place(UiRect rect, Vector2 anchor, Vector2 anchored)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = anchored;
    }

    private static void PopIn(Entity element)
    {
        element.Node.LocalScale = Vector3.Zero;
        Hidden(element);
    }

    private static void Hidden(Entity element) => element.SetActive(false);
}
