using Brushwork.Engine.Core;

namespace Brushwork.Game.Levels;

/// <summary>The scenes in build order: the loading scene, then the levels.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new SceneDefinition("Loading", LoadingScene.Build),
        .. GameLevels.All.Select(LevelBuilder.Scene),
    ];

    /// <summary>
    /// The same build, but scene 0 only sets up the managers and goes straight to <paramref name="level"/>,
    /// skipping the splash and its hold.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> StartingAt(int level)
    {
        var scenes = All.ToList();
        scenes[0] = new SceneDefinition("Loading (skipped)", world =>
        {
            LoadingScene.BuildManagers(world);
            world.LoadScene(level);
        });
        return scenes;
    }
}
