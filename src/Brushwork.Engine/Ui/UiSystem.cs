using Brushwork.Engine.Core;

namespace Brushwork.Engine.Ui;

/// <summary>UI input for the world: clicks are delivered at one point of the frame, after the physics steps.</summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<UiButton> queuedClicks = [];

    internal UiSystem(World world) => this.world = world;

    /// <summary>Taps <paramref name="button"/>: the click is delivered at the UI step of the next frame, if the button can take it then.</summary>
    public void QueueClick(UiButton button) => queuedClicks.Add(button);

    internal void SampleInput()
    {
    }

    internal void Dispatch()
    {
        if (queuedClicks.Count == 0)
        {
            return;
        }

        var clicks = queuedClicks.ToArray();
        queuedClicks.Clear();
        foreach (var button in clicks)
        {
            if (button.World == world)
            {
                button.Click();
            }
        }
    }
}
