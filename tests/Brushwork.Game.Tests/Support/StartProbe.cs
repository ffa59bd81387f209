using Brushwork.Engine.Core;

namespace Brushwork.Game.Tests.Support;

/// <summary>Runs a test's check when it starts, to see what a component of the scene finds at that moment.</summary>
internal sealed class StartProbe : Component
{
    public Action? OnStarted { get; set; }

    protected override void Started() => OnStarted?.Invoke();
}
