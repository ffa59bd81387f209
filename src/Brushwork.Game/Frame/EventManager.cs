using Brushwork.Engine.Events;

namespace Brushwork.Game.Frame;

/// <summary>Carries the two level-wide events. Only the end screens listen, to <see cref="ONLevelEnd"/>.</summary>
public sealed class EventManager : Singleton<EventManager>
{
    /// <summary>Raised with true when the level was completed.</summary>
    public HubEvent<bool> ONLevelEnd = new(nameof(ONLevelEnd));

    public HubEvent ONLevelStart = new(nameof(ONLevelStart));

    public void OnONLevelStart() => ONLevelStart.Invoke();

    public void OnONLevelEnd(bool isSuccess) => ONLevelEnd.Invoke(isSuccess);

    public void NextLevelReset() => EmptyBoth();

    protected override void Quit() => EmptyBoth();

    private void EmptyBoth()
    {
        ONLevelStart.Clear();
        ONLevelEnd.Clear();
    }
}
