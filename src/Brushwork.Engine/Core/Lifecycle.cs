using Brushwork.Engine.Routines;

namespace Brushwork.Engine.Core;

/// <summary>The created / enabled / disabled transitions, shared by activation, adding, instantiating and scene loads.</summary>
internal static class Lifecycle
{
    /// <summary>Created (once) and then enabled, for a component whose entity is active.</summary>
    public static void Wake(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.IsCreated)
        {
            c.IsCreated = true;
            c.Created();
        }

        TryEnable(c);
    }

    public static void TryEnable(Component c)
    {
        if (!c.IsCreated || c.EnabledHookRan || !c.IsLive)
        {
            return;
        }

        c.EnabledHookRan = true;
        c.Enabled();
        if (!c.IsStarted && c.IsLive)
        {
            c.World.QueueStart(c);
        }
    }

    public static void TryDisable(Component c)
    {
        if (!c.EnabledHookRan)
        {
            return;
        }

        c.EnabledHookRan = false;
        c.World.UnqueueStart(c);
        c.Disabled();
    }

    /// <summary>Parents before children, components in order; each component is created and enabled before the next.</summary>
    public static void WakeSubtree(Entity entity)
    {
        if (!entity.ActiveInHierarchy || entity.IsDestroyed)
        {
            return;
        }

        var list = entity.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (!entity.ActiveInHierarchy)
            {
                return;
            }

            Wake(list[i]);
        }

        var node = entity.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            WakeSubtree(node.GetChild(i).Entity);
        }
    }

    /// <summary>Disables every live component below, and stops their step routines for good.</summary>
    public static void SleepSubtree(Entity entity)
    {
        var list = entity.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            TryDisable(list[i]);
            Routine.StopAll(list[i]);
        }

        var node = entity.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            SleepSubtree(node.GetChild(i).Entity);
        }
    }

    /// <summary>Disabled hooks, then destroyed hooks, then the objects are dead.</summary>
    public static void Teardown(Entity entity)
    {
        DisableAll(entity);
        DestroyAll(entity);
    }

    private static void DisableAll(Entity entity)
    {
        foreach (var c in entity.ComponentList)
        {
            TryDisable(c);
        }

        for (var i = 0; i < entity.Node.ChildCount; i++)
        {
            DisableAll(entity.Node.GetChild(i).Entity);
        }
    }

    private static void DestroyAll(Entity entity)
    {
        foreach (var c in entity.ComponentList)
        {
            Routine.StopAll(c);
            if (c.IsCreated)
            {
                c.Destroyed();
            }

            c.IsDestroyed = true;
        }

        for (var i = 0; i < entity.Node.ChildCount; i++)
        {
            DestroyAll(entity.Node.GetChild(i).Entity);
        }

        entity.IsDestroyed = true;
    }
}
