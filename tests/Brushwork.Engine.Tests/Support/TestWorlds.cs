using Brushwork.Engine.Core;

namespace Brushwork.Engine.Tests.Support;

/// <summary>Worlds for tests: quiet diagnostics, any failure of a hook or callback fails the test, stepped at exactly 1/60 s.</summary>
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
}
