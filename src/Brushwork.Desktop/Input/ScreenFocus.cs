using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Input;

/// <summary>
/// Which button the keyboard and the pad are on. Each picture it gathers the buttons of the screen on top: a host
/// card's if one is open, else the game's buttons a tap in their middle would reach now (live, inside the view, not
/// covered), the rotate button left out. A screen is up while one of them can be pressed. The focus is on the first
/// that can (the game's main button: start, continue, the first upgrade one can pay) until the person moves it, in
/// focus order (Tab) or to the nearest button that way (the arrows, the D-pad); then it stays on its button while that
/// is there.
/// </summary>
internal sealed class ScreenFocus
{
    private readonly List<FocusTarget> targets = [];
    private UiButton? focusedButton;
    private int focusedCard = -1;
    private HostCard? card;

    // Until the person moves it, the focus follows the main button: a screen that slides in shows its edge first.
    private bool moved;

    /// <summary>This picture's buttons, in focus order.</summary>
    public IReadOnlyList<FocusTarget> Targets => targets;

    /// <summary>Where the focus is in <see cref="Targets"/>; -1 with no screen up.</summary>
    public int Focused { get; private set; } = -1;

    /// <summary>A screen with buttons is up: the arrows move the focus rather than the painter.</summary>
    public bool IsUp => Focused >= 0;

    public FocusTarget? Current => Focused >= 0 ? targets[Focused] : null;

    /// <summary>Looks at what is on top this picture: <paramref name="top"/>, the host's card, if one is open, else the world's screen UI.</summary>
    public void Gather(World world, ViewRect view, HostCard? top)
    {
        targets.Clear();
        if (top is not null)
        {
            if (card != top)
            {
                // A card opens with the focus on its first button.
                focusedCard = -1;
                moved = false;
            }

            // By index: the list's enumerator would be boxed through its interface, once every picture.
            var buttons = top.Buttons;
            for (var i = 0; i < buttons.Count; i++)
            {
                var button = buttons[i];
                targets.Add(new FocusTarget(button.Centre, button.Size, button.Radius, button.Interactable, button.IsBack, null, default, button));
            }
        }
        else
        {
            GatherGame(world, view);
        }

        card = top;
        Settle();
    }

    /// <summary>Tab (<paramref name="step"/> 1) and Shift+Tab (-1): the next or the previous button, round the end.</summary>
    public void Step(int step)
    {
        if (Focused < 0)
        {
            return;
        }

        moved = true;
        Choose((((Focused + step) % targets.Count) + targets.Count) % targets.Count);
    }

    /// <summary>The nearest button whose middle lies that way (<paramref name="direction"/> in window axes, y down); none, and it stays.</summary>
    public void Move(Vector2 direction)
    {
        if (Focused < 0)
        {
            return;
        }

        var from = targets[Focused].Centre;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            var offset = targets[i].Centre - from;
            var along = Vector2.Dot(offset, direction);
            if (i == Focused || along <= 1f)
            {
                continue;
            }

            // Straight on counts for more than off to the side: down a column before across it.
            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2 * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        moved = true;
        if (best >= 0)
        {
            Choose(best);
        }
    }

    /// <summary>The screen's back button, if it has one a tap would reach.</summary>
    public FocusTarget? Back()
    {
        foreach (var target in targets)
        {
            if (target.IsBack)
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>The button a tap at <paramref name="at"/> (view pixels) goes to: the nearest live one at or above what it hits.</summary>
    public static UiButton? ButtonAt(World world, Vector2 at)
    {
        for (var e = world.Ui.HitTest(at)?.Entity; e is not null; e = e.Parent)
        {
            if (e.Get<UiButton>() is { IsLive: true } button)
            {
                return button;
            }

            if (e.Get<UiCanvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>Where a tap on <paramref name="button"/> lands (view pixels): its middle, if that is inside the view.</summary>
    public static Vector2? TapPoint(World world, UiButton button)
    {
        if (button.Rect is not { } rect)
        {
            return null;
        }

        var centre = rect.GetWorldCorners().Center;
        var view = world.ScreenSize;
        var at = new Vector2(centre.X, centre.Y);
        return at.X >= 0 && at.Y >= 0 && at.X <= view.X && at.Y <= view.Y ? at : null;
    }

    private void GatherGame(World world, ViewRect view)
    {
        var canvases = world.Ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.WorldSpace || !canvas.IsLive)
            {
                continue;
            }

            var elements = world.Ui.DrawOrder(canvas);
            for (var i = 0; i < elements.Count; i++)
            {
                if (elements[i] is not UiButton button || button.Entity.Tag == ButtonRoles.Rotate || TapPoint(world, button) is not { } at || ButtonAt(world, at) != button)
                {
                    continue;
                }

                var corners = button.Rect!.GetWorldCorners();
                var a = view.ViewToWindow(new Vector2(corners.BottomLeft.X, corners.BottomLeft.Y));
                var b = view.ViewToWindow(new Vector2(corners.TopRight.X, corners.TopRight.Y));
                var size = Vector2.Abs(b - a);
                var radius = button.Entity.Get<UiImage>() is { } face
                    ? face.Shape == UiShape.Circle ? MathF.Min(size.X, size.Y) / 2 : face.CornerRadius * size.X / MathF.Max(1, button.Rect.Size.X)
                    : 0;
                targets.Add(new FocusTarget((a + b) / 2, size, MathF.Min(radius, MathF.Min(size.X, size.Y) / 2), button.Interactable, button.Entity.Tag == ButtonRoles.Back, button, at, default));
            }
        }
    }

    // Keeps the focus on its button if that is still there; else the first that can be pressed, if any can.
    private void Settle()
    {
        Focused = -1;
        var anyLive = false;
        for (var i = 0; i < targets.Count; i++)
        {
            anyLive |= targets[i].Interactable;
            if (card is not null ? i == focusedCard : targets[i].Button == focusedButton && focusedButton is not null)
            {
                Focused = i;
            }
        }

        if (!anyLive)
        {
            moved = false;
            Choose(-1);
            return;
        }

        if (Focused < 0 || !moved)
        {
            var first = 0;
            while (!targets[first].Interactable)
            {
                first++;
            }

            Choose(first);
        }
    }

    private void Choose(int index)
    {
        Focused = index;
        focusedButton = index >= 0 ? targets[index].Button : null;
        focusedCard = card is not null ? index : -1;
    }
}
