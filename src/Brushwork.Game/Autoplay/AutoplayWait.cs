namespace Brushwork.Game.Autoplay;

/// <summary>What the built-in player waited for in its last frame; each wait has a patience after which it tries again or plans anew.</summary>
public enum AutoplayWait
{
    /// <summary>Not waiting: walking, or deciding.</summary>
    None,

    /// <summary>A tap under way, or the short pause after one.</summary>
    Hands,

    /// <summary>A screen's button to come on screen and rest there, and the success screen to be read.</summary>
    Screen,

    /// <summary>The upgrade window, open, to be tapped: a view that shows none of it leaves nothing to tap.</summary>
    Window,

    /// <summary>The upgrade window to slide away after its close was tapped.</summary>
    WindowClosing,

    /// <summary>The room to finish its half turn.</summary>
    Turn,

    /// <summary>At a station, the load to fill or empty, or the upgrade window to open.</summary>
    Station,

    /// <summary>Coins thrown in the room to come down.</summary>
    Coins,

    /// <summary>Before a wall or on a tile, the work to start and go on.</summary>
    Work,

    /// <summary>The room's last roll to roll out.</summary>
    Roll,
}
