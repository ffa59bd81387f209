using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Ui;
using Brushwork.Game.Player;

namespace Brushwork.Game.Stations;

/// <summary>
/// A place the player uses by standing in it. On the player's enter its image fills for one second and then the
/// station raises its event; the image stays full while the player stays. Leaving empties it at once, drops an
/// unfinished fill, and raises the station's leave event, if it has one, whether or not the fill had completed.
/// </summary>
public abstract class Station : Component
{
    private const float FillSeconds = 1f;

    public UiImage greenFill = null!;

    private readonly Action<float> showFill;

    // The raiser of the hub it was made for, so a visit makes no new delegate.
    private EventHandler? approachHub;
    private Action? approach;

    protected Station() => showFill = value => greenFill.FillAmount = value;

    public void StartFillingProgressBar()
    {
        var fill = World.Tweens.Value(Entity, 0f, 1f, FillSeconds, showFill);
        var hub = EventHandler.Instance;
        if (approach is null || !ReferenceEquals(hub, approachHub))
        {
            approach = Approach(hub);
            approachHub = hub;
        }

        fill.OnComplete(approach);
    }

    public void StopFillingProgressBar()
    {
        greenFill.FillAmount = 0;
        World.Tweens.Kill(Entity);
        Leave(EventHandler.Instance);
    }

    /// <summary>The hub's raiser of this station's event, run when the fill completes.</summary>
    protected abstract Action Approach(EventHandler hub);

    /// <summary>Raises this station's leave event; a station without one leaves quietly.</summary>
    protected virtual void Leave(EventHandler hub)
    {
    }

    protected override void TriggerEnter(Collider other)
    {
        if (other.Entity.Tag == PlayerTag.Value)
        {
            StartFillingProgressBar();
        }
    }

    protected override void TriggerExit(Collider other)
    {
        if (other.Entity.Tag == PlayerTag.Value)
        {
            StopFillingProgressBar();
        }
    }
}
