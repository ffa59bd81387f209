using Brushwork.Engine.Core;

namespace Brushwork.Engine.Ui;

/// <summary>A tappable element. Listeners run in the order added; a button that is not interactable ignores taps.</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> listeners = [];

    public bool Interactable { get; set; } = true;

    public int ListenerCount => listeners.Count;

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
            listener();
        }

        return true;
    }
}
