using Brushwork.Engine.Core;

namespace Brushwork.Engine.Ui;

/// <summary>
/// A tappable element: a press and a release over it, while it is live and interactable, is a click.
/// Listeners run in the order added, over a snapshot, so one may remove itself (or hide the button) mid-click.
/// </summary>
public sealed class UiButton : UiElement
{
    private readonly List<Action> listeners = [];

    public UiButton() => CatchesPointer = true;

    public bool Interactable { get; set; } = true;

    public int ListenerCount => listeners.Count;

    /// <summary>Held down with the pointer still over it: the host draws it pressed.</summary>
    public bool IsPressed => HeldDown && IsHovered && Interactable && IsLive;

    /// <summary>The pointer is over it and nothing above it catches the pointer there.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The current press began on this button.</summary>
    internal bool HeldDown { get; set; }

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes every registration of <paramref name="listener"/>; a click under way still runs the rest of its snapshot.</summary>
    public void RemoveListener(Action listener) => listeners.RemoveAll(l => l == listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Delivers a click now, if the button is live and interactable; false if it ignored it.</summary>
    public bool Click()
    {
        if (!IsLive || !Interactable)
        {
            return false;
        }

        World.Trace?.Write("click", Name);
        if (listeners.Count == 0)
        {
            return true;
        }

        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                World.Diagnostics.Fault(listener, $"click listener of '{Name}'", e);
            }
        }

        return true;
    }

    // A button that stops being live forgets the press under way, so coming back mid-hold cannot click.
    protected internal override void Disabled() => World.Ui.Forget(this);
}
