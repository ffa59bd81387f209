using Brushwork.Engine.Core;

namespace Brushwork.Game.Tests.Rooms;

/// <summary>Runs a test's check each time its entity is shown, inside the call that shows it.</summary>
internal sealed class EnableProbe : Component
{
    public Action? OnEnabled { get; set; }

    protected override void Enabled() => OnEnabled?.Invoke();
}
