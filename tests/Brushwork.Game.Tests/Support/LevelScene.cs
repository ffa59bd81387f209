using Brushwork.Engine.Core;
using Brushwork.Engine.Events;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Tests.Support;

/// <summary>The frame of a tiny level built in a test: the hub, the upgrade rules, and a world started on it.</summary>
internal static class LevelScene
{
    /// <summary>A world whose only scene is <paramref name="build"/>, built and started, before its first frame.</summary>
    public static World Start(Action<World> build)
    {
        var world = TestWorlds.Create(new SceneDefinition("Level", build));
        world.Start(0);
        return world;
    }

    /// <summary>Raises the payload-free hub event <paramref name="eventName"/> between frames, as its raiser would.</summary>
    public static void Raise(this World world, string eventName)
    {
        using var scope = world.Enter();
        var field = typeof(EventHandler).GetField(eventName) ?? throw new ArgumentException($"The hub has no event {eventName}.", nameof(eventName));
        ((HubEvent)field.GetValue(EventHandler.Instance)!).Invoke();
    }

    public static EventHandler AddHub(World world) => new Entity(world, "EventHandler").Add<EventHandler>();

    /// <summary>
    /// Upgrade rules with known starting values: times of 1 s, speed 5, 3 carpets, 20 paint units,
    /// every cost 10 and every count 0; <paramref name="levelData"/> changes any of them.
    /// </summary>
    public static UpgradeManager AddUpgradeManager(World world, Action<UpgradeManager>? levelData = null)
    {
        var manager = new Entity(world, "UpgradeManager").Add<UpgradeManager>();
        manager.paintingTime = 1f;
        manager.carpetingTime = 1f;
        manager.playerMoveSpeed = 5f;
        manager.carpetHoldAmount = 3;
        manager.paintHoldAmount = 20;
        manager.paintingTimeCost = 10;
        manager.carpetingTimeCost = 10;
        manager.playerMoveSpeedCost = 10;
        manager.carpetHoldCost = 10;
        manager.paintHoldCost = 10;
        levelData?.Invoke(manager);
        return manager;
    }
}
