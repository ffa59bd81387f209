/*
 * Components wait in a queue until a start point, which calls Started once and enters them in the
 * lists for the hooks they have. RunFrame puts a start point before each round of hooks, so a
 * component that becomes live in one phase can take part in the next. All walks copy their list
 * into one shared buffer, so a walk must finish before another begins.
 */
namespace Brushwork.Engine.Core;

/// <summary>
/// Start points and the per-step hook lists. Lists are walked over a snapshot, so hooks may add or remove freely,
/// and each call is isolated: a hook that throws is written down and everyone else still gets theirs.
/// </summary>
public sealed partial class World
{
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> physicsHooks = [];
    private readonly List<Component> frameHooks = [];
    private readonly List<Component> lateHooks = [];
    /// <summary>
    /// Slots are cleared as they are walked, so the buffer does not keep components alive between
    /// walks.
    /// </summary>
    private Component[] snapshot = new Component[64];

    private enum HookKind
    {
        PhysicsStep,
        Frame,
        LateFrame,
    }

    /// <summary>How many components each per-step hook list holds (started ones whose type overrides that hook).</summary>
    internal (int PhysicsStep, int Frame, int LateFrame) HookListSizes => (physicsHooks.Count, frameHooks.Count, lateHooks.Count);

    internal void QueueStart(Component c)
    {
        // The flag stays set while a component waits its turn in a running start point, so queuing
        // it again then adds no second entry.
        if (!c.StartPending)
        {
            c.StartPending = true;
            pendingStart.Add(c);
        }
    }

    internal void UnqueueStart(Component c)
    {
        if (c.StartPending)
        {
            c.StartPending = false;
            pendingStart.Remove(c);
        }
    }

    /// <summary>Starts the components that became live since the last start point; one marked for destruction never starts.</summary>
    private void RunStartPoint()
    {
        // Started may make more components live: if A's Started queues B, the first pass runs A
        // and the second B, within the same start point.
        while (pendingStart.Count > 0)
        {
            var count = TakeSnapshot(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                snapshot[i] = null!;
                c.StartPending = false;
                // A component unqueued and queued again during a pass is in both the snapshot and
                // the new queue; IsStarted stops the second start.
                if (c.IsStarted || c.IsDestroyed || c.Entity.IsMarkedForDestruction)
                {
                    continue;
                }

                if (!c.IsLive)
                {
                    // It leaves the queue here and starts only if QueueStart is called for it
                    // again.
                    continue;
                }

                // Set, and the lists joined, before the call: a Started that throws is not
                // retried, and the component still gets its per-step hooks.
                c.IsStarted = true;
                if (c.Hooks.PhysicsStep)
                {
                    physicsHooks.Add(c);
                }

                if (c.Hooks.Frame)
                {
                    frameHooks.Add(c);
                }

                if (c.Hooks.LateFrame)
                {
                    lateHooks.Add(c);
                }

                try
                {
                    c.Started();
                }
                catch (Exception e)
                {
                    Diagnostics.Fault(c, nameof(Component.Started), e);
                }
            }
        }
    }

    private void RunHooks(List<Component> list, HookKind kind)
    {
        var count = TakeSnapshot(list);
        for (var i = 0; i < count; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            // Checked at its turn, since an earlier hook in this walk may have changed it. A
            // component that is not live keeps its place in the list.
            if (!c.IsLive)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case HookKind.PhysicsStep:
                        c.PhysicsStep();
                        break;
                    case HookKind.Frame:
                        c.Frame();
                        break;
                    default:
                        c.LateFrame();
                        break;
                }
            }
            catch (Exception e)
            {
                Diagnostics.Fault(c, HookName(kind), e);
            }
        }
    }

    private static string HookName(HookKind kind) => kind switch
    {
        HookKind.PhysicsStep => nameof(Component.PhysicsStep),
        HookKind.Frame => nameof(Component.Frame),
        _ => nameof(Component.LateFrame),
    };

    private int TakeSnapshot(List<Component> list)
    {
        if (snapshot.Length < list.Count)
        {
            // From 64 slots, 65 components give 128 and 200 give 200. Nothing is copied over, as
            // the list fills the buffer next.
            snapshot = new Component[Math.Max(list.Count, snapshot.Length * 2)];
        }

        list.CopyTo(snapshot);
        return list.Count;
    }

    /// <summary>
    /// Runs after teardown, outside any walk; the remaining components keep their order.
    /// </summary>
    private void CompactHookLists()
    {
        physicsHooks.RemoveAll(static c => c.IsDestroyed);
        frameHooks.RemoveAll(static c => c.IsDestroyed);
        lateHooks.RemoveAll(static c => c.IsDestroyed);
    }
}
