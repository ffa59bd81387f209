using Brushwork.Engine.Core;

namespace Brushwork.Game.Tests.Support;

/// <summary>Worlds for game tests: quiet diagnostics, any failure of game code fails the test, stepped at exactly 1/60 s.</summary>
internal static class GameWorlds
{
    public const double Frame = 1.0 / 60.0;

    public static World Create(params IEnumerable<SceneDefinition> scenes)
    {
        var world = new World(scenes);
        world.Diagnostics.EchoToStandardError = false;
        world.Diagnostics.FaultsFail = true;
        return world;
    }

    public static void StepFrames(this World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    /// <summary>A scene that holds nothing: the build needs as many scenes as a test's level numbers.</summary>
    public static SceneDefinition Empty(string name) => new(name, _ => { });
}
