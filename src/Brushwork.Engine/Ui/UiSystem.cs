using Brushwork.Engine.Core;
using Brushwork.Engine.Input;

namespace Brushwork.Engine.Ui;

/// <summary>
/// UI input for the world. The pointer is sampled once at the start of the frame; after the physics steps,
/// queued clicks are delivered, then the pointer's press and release go to the topmost element under it,
/// then the joysticks follow the pointer and the keys.
/// </summary>
public sealed partial class UiSystem
{
    private readonly World world;
    private readonly List<UiButton> queuedClicks = [];
    private readonly List<(string Name, Action Action)> hostActions = [];
    private readonly List<FloatingJoystick> joysticks = [];
    private UiButton? pressedButton;
    private UiButton? hoveredButton;
    private FloatingJoystick? steeringJoystick;

    internal UiSystem(World world) => this.world = world;

    public Pointer Pointer { get; } = new();

    /// <summary>Taps <paramref name="button"/>: the click is delivered at the UI step of the next frame, if the button can take it then.</summary>
    public void QueueClick(UiButton button) => queuedClicks.Add(button);

    internal void SampleInput()
    {
        Pointer.Sample();
        FitScreenCanvases();
    }

    /// <summary>
    /// Runs <paramref name="action"/> at the UI step of the next frame, traced as <c>host name</c>: how the
    /// window's own menus (pause, restart) reach the game without cutting into a frame.
    /// </summary>
    public void QueueHostAction(string name, Action action)
    {
        world.InputTap?.HostActionQueued(name);
        hostActions.Add((name, action));
    }

    internal void Dispatch()
    {
        RunHostActions();
        DeliverQueuedClicks();
        var click = RoutePointer();

        // Listeners may hide, show or disable anything, the joystick included; it reads its state afterwards.
        click?.Click();
        UpdateJoysticks();
    }

    internal void Register(FloatingJoystick joystick)
    {
        if (!joysticks.Contains(joystick))
        {
            joysticks.Add(joystick);
        }
    }

    internal void Unregister(FloatingJoystick joystick)
    {
        joysticks.Remove(joystick);
        if (steeringJoystick == joystick)
        {
            steeringJoystick = null;
        }
    }

    internal void Forget(UiButton button)
    {
        button.HeldDown = false;
        button.IsHovered = false;
        if (pressedButton == button)
        {
            pressedButton = null;
        }

        if (hoveredButton == button)
        {
            hoveredButton = null;
        }
    }

    private void RunHostActions()
    {
        if (hostActions.Count == 0)
        {
            return;
        }

        var actions = hostActions.ToArray();
        hostActions.Clear();
        foreach (var (name, action) in actions)
        {
            world.Trace?.Write("host", name);
            try
            {
                action();
            }
            catch (Exception e)
            {
                world.Diagnostics.Fault(action, $"host {name}", e);
            }
        }
    }

    private void DeliverQueuedClicks()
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

    /// <summary>Hover, press and release for this frame, from one hit test; returns the button to click, if any.</summary>
    private UiButton? RoutePointer()
    {
        if (!Pointer.HasPosition)
        {
            return null;
        }

        var (button, joystick) = HandlerAt(Pointer.Position);
        SetHovered(button);

        if (Pointer.TouchBegan)
        {
            // Whatever caught the press keeps it: a button or an image above the joystick's area never starts it.
            if (button is not null)
            {
                pressedButton = button;
                button.HeldDown = true;
            }
            else if (joystick is not null)
            {
                steeringJoystick = joystick;
                joystick.Begin(Pointer.Position);
            }
        }

        if (!Pointer.TouchEnded || pressedButton is not { } pressed)
        {
            return null;
        }

        pressed.HeldDown = false;
        pressedButton = null;
        return pressed == button ? pressed : null;
    }

    private void SetHovered(UiButton? button)
    {
        if (hoveredButton == button)
        {
            return;
        }

        if (hoveredButton is not null)
        {
            hoveredButton.IsHovered = false;
        }

        hoveredButton = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void UpdateJoysticks()
    {
        if (steeringJoystick is { } steering)
        {
            if (!steering.IsLive)
            {
                steeringJoystick = null;
            }
            else if (Pointer.TouchEnded)
            {
                steering.End();
                steeringJoystick = null;
            }
            else if (Pointer.Touching)
            {
                steering.DragTo(Pointer.Position);
            }
        }

        for (var i = 0; i < joysticks.Count; i++)
        {
            joysticks[i].Steer(Pointer.KeyDirection);
        }
    }
}
