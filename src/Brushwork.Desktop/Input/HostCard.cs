using System.Numerics;

namespace Brushwork.Desktop.Input;

/// <summary>
/// A card the window draws itself over the game (the pause menu; any other of its own cards joins the same way), as
/// the keyboard and the pad see it: its buttons in focus order, each a rectangle in window pixels with what pressing
/// it does. The card fills it afresh for each picture's view; its actions are made once, so that costs nothing.
/// </summary>
internal sealed class HostCard
{
    private readonly List<CardButton> buttons = [];

    public IReadOnlyList<CardButton> Buttons => buttons;

    public void Clear() => buttons.Clear();

    /// <summary>Adds a button centred on <paramref name="centre"/>; <paramref name="back"/> marks the one the pad's east button presses.</summary>
    public void Add(Vector2 centre, Vector2 size, float radius, Action press, bool back = false, bool interactable = true) =>
        buttons.Add(new CardButton(centre, size, radius, press, back, interactable));
}

/// <summary>One button of a <see cref="HostCard"/>: where it is drawn (window pixels, corners rounded by <see cref="Radius"/>) and what it does.</summary>
internal readonly record struct CardButton(Vector2 Centre, Vector2 Size, float Radius, Action Press, bool IsBack, bool Interactable);
