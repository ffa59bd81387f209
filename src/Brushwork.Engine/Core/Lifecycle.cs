using System.Buffers;
using Brushwork.Engine.Routines;

namespace Brushwork.Engine.Core;

/// <summary>
/// The created / enabled / disabled / destroyed transitions, shared by activation, adding, instantiating and
/// scene loads. Each hook call is isolated, and children are walked over a snapshot, so a hook may re-parent,
/// add or destroy without making the walk skip anyone.
/// </summary>
internal static class Lifecycle
{
    public enum Hook
    {
        Created,
        Enabled,
        Disabled,
        Destroyed,
        Quit,
    }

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
            Call(c, Hook.Created);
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
        Call(c, Hook.Enabled);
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
        Call(c, Hook.Disabled);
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

        ForEachChild(entity, WakeSubtree);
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

        ForEachChild(entity, SleepSubtree);
    }

    /// <summary>Disabled hooks, then destroyed hooks, then the objects are dead.</summary>
    public static void Teardown(Entity entity)
    {
        DisableAll(entity);
        DestroyAll(entity);
    }

    /// <summary>Runs one hook of game code; if it throws, the failure is written down and the caller goes on.</summary>
    public static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created:
                    c.Created();
                    break;
                case Hook.Enabled:
                    c.Enabled();
                    break;
                case Hook.Disabled:
                    c.Disabled();
                    break;
                case Hook.Destroyed:
                    c.Destroyed();
                    break;
                default:
                    c.Quit();
                    break;
            }
        }
        catch (Exception e)
        {
            c.World.Diagnostics.Fault(c, hook.ToString(), e);
        }
    }

    // Components are walked by index: a hook may add one (never remove), and the newcomer is torn down too.
    private static void DisableAll(Entity entity)
    {
        var list = entity.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            TryDisable(list[i]);
        }

        ForEachChild(entity, DisableAll);
    }

    private static void DestroyAll(Entity entity)
    {
        entity.IsMarkedForDestruction = true;
        var list = entity.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            Routine.StopAll(c);
            if (c.EnabledHookRan)
            {
                // Added by a destroyed hook of this entity: it was never disabled.
                TryDisable(c);
            }

            if (c.IsCreated && !c.IsDestroyed)
            {
                Call(c, Hook.Destroyed);
            }

            c.IsDestroyed = true;
        }

        ForEachChild(entity, DestroyAll);
        entity.IsDestroyed = true;

        // The top of what goes, or one that a hook moved out of it: nothing living keeps hold of it.
        var parent = entity.Node.Parent;
        if (parent is null)
        {
            entity.World.RemoveRoot(entity);
        }
        else if (!parent.Entity.IsMarkedForDestruction)
        {
            entity.Node.DetachFromParent();
        }
    }

    private static void ForEachChild(Entity entity, Action<Entity> visit)
    {
        var node = entity.Node;
        var count = node.ChildCount;
        if (count == 0)
        {
            return;
        }

        var children = ArrayPool<SceneNode>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                children[i] = node.GetChild(i);
            }

            for (var i = 0; i < count; i++)
            {
                visit(children[i].Entity);
            }
        }
        finally
        {
            Array.Clear(children, 0, count);
            ArrayPool<SceneNode>.Shared.Return(children);
        }
    }
}
