using Brushwork.Engine.Core;

namespace Brushwork.Tests.Support;

/// <summary>
/// Worlds for tests: quiet diagnostics, any failure of a hook, a callback or game code fails the test, stepped at
/// exactly 1/60 s. One file, compiled into each test project that builds worlds.
/// </summary>
internal static class TestWorlds
{
    public const double Frame = 1.0 / 60.0;

    public static World Create(params IEnumerable<SceneDefinition> scenes)
    {
        var world = new World(scenes);
        world.Diagnostics.EchoToStandardError = false;
        world.Diagnostics.FaultsFail = true;
        return world;
    }

    public static void StepFrames(this World world, int frames, double delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(delta);
        }
    }

    /// <summary>A scene that holds nothing: the build needs as many scenes as a test's level numbers.</summary>
    public static SceneDefinition Empty(string name) => new(name, _ => { });
}
