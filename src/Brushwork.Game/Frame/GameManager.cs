namespace Brushwork.Game.Frame;

/// <summary>Scene flow: the next level (wrapping past the last to level 1, never to the loading scene) and reloading.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>Scenes in the build, read when the manager starts; 0 until then.</summary>
    public int _sceneCount;

    /// <summary>Levels completed since the game started; the manager outlives every level, so the count does too.</summary>
    public int completedLevels;

    /// <summary>
    /// Counts a completed level for the session, so a host can stop after a number of levels whoever plays them.
    /// A level played without the managers counts nowhere: this never makes one.
    /// </summary>
    public static void CountCompletedLevel()
    {
        if (m_instance is { } manager)
        {
            manager.completedLevels++;
        }
    }

    /// <summary>Loads the next level scene. The hub is emptied first, as for a reload, however the call was reached.</summary>
    public void OpenNextLevel()
    {
        var current = World.ActiveScene.BuildIndex;
        var next = _sceneCount == 0 ? current + 1 : (current + 1) % _sceneCount;
        if (next == 0)
        {
            next = 1;
        }

        OpenLevel(next);
    }

    /// <summary>Loads the active scene again. The hub is emptied first, so no handler of the unloaded scene runs after the reload.</summary>
    public void ReloadLevel() => OpenLevel(World.ActiveScene.BuildIndex);

    /// <summary>Loads level scene <paramref name="index"/>, the hub emptied first as for every level change.</summary>
    public void OpenLevel(int index)
    {
        EmptyLevelEvents();
        EventHandler.Instance.ResetEvents();
        World.LoadScene(index);
    }

    // The frame rate and vibration set-up run in a duplicate too, before its entity goes.
    protected override void Created()
    {
        base.Created();
        World.TargetFrameRate = 60;
        World.Services.Vibration.Init();
    }

    protected override void Started() => _sceneCount = World.SceneCount;

    private static void EmptyLevelEvents()
    {
        var events = EventManager.Instance;
        events.ONLevelStart.Clear();
        events.ONLevelEnd.Clear();
    }
}
