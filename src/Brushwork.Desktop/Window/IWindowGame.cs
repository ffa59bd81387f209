using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Desktop.Window;

/// <summary>
/// What the window needs of the game it shows, handed to it by the start-up code: the window itself knows the
/// engine's world and nothing of the game's rules.
/// </summary>
internal interface IWindowGame
{
    /// <summary>The built-in player plays: it feeds the world's input, and the window's own input does not.</summary>
    bool Autoplays { get; }

    /// <summary>Feeds the built-in player's input for the next frame; nothing once it has stopped or if there is none.</summary>
    void Autoplay(World world);

    /// <summary>Ends the built-in player for good: from now on the window's input drives the painter.</summary>
    void StopAutoplay();

    /// <summary>Queues the pause menu's pause for the next stepped frame.</summary>
    void Pause(World world);

    /// <summary>Queues the pause menu's resume for the next stepped frame.</summary>
    void Resume(World world);

    /// <summary>Queues the pause menu's restart of the level for the next stepped frame.</summary>
    void Restart(World world);

    /// <summary>Queues going back to level 1 for the next stepped frame, and keeps level 1 as the level reached.</summary>
    void StartOver(World world);

    /// <summary>The name of the audio source that plays the music, whose loudness is set apart from the other sounds.</summary>
    string MusicSourceName { get; }

    /// <summary>Where the painter stands in the world, if the scene has one: the pad's stick steers from there on screen.</summary>
    Vector3? Painter(World world);

    /// <summary>How many levels the game has completed, for the run's level stop.</summary>
    int CompletedLevels(World world);
}
