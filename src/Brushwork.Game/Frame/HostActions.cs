using Brushwork.Engine.Core;

namespace Brushwork.Game.Frame;

/// <summary>
/// What the window's pause menu asks of the game, under the names the trace gives them. Pause and resume change
/// nothing in the game (the window stops and goes on stepping it); restart loads the level again; start over goes
/// back to level 1, the managers kept, as a level change does. A replay looks
/// the recorded actions up here, so it does what the window did.
/// </summary>
public static class HostActions
{
    public const string Pause = "pause";

    public const string Resume = "resume";

    public const string Restart = "restart";

    public const string StartOver = "start-over";

    private static readonly Action Nothing = static () => { };

    private static readonly Action ReloadLevel = static () => GameManager.Instance.ReloadLevel();

    private static readonly Action OpenFirstLevel = static () => GameManager.Instance.OpenLevel(1);

    /// <summary>The action named <paramref name="name"/>, or null for a name the menu does not have.</summary>
    public static Action? Named(string name) => name switch
    {
        Pause or Resume => Nothing,
        Restart => ReloadLevel,
        StartOver => OpenFirstLevel,
        _ => null,
    };

    /// <summary>Queues the menu's action <paramref name="name"/> for the next frame of <paramref name="world"/>.</summary>
    public static void Queue(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Ui.QueueHostAction(name, Named(name) ?? throw new ArgumentException($"The menu has no action '{name}'.", nameof(name)));
    }
}
