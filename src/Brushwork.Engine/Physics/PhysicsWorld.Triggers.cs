using System.Runtime.InteropServices;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Physics;

/// <summary>
/// Trigger detection by diffing this step's overlapping pairs against the last step's. Only colliders of live
/// bodies start a search, so the work follows the colliders near bodies, not the size of the level.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<TriggerPair> exits = [];
    private readonly List<TriggerPair> enters = [];
    private List<TriggerPair> overlapping = [];
    private List<TriggerPair> detected = [];

    /// <summary>Exits, then enters, then stays; each by trigger, then by the other collider.</summary>
    internal void ReportTriggers()
    {
        Detect();
        Diff();

        // The new pairs become the last step's before any hook runs, so what a hook does cannot disturb this step's diff.
        (overlapping, detected) = (detected, overlapping);
        detected.Clear();
        foreach (var pair in exits)
        {
            Deliver(pair, TriggerReport.Exit);
        }

        foreach (var pair in enters)
        {
            Deliver(pair, TriggerReport.Enter);
        }

        foreach (var pair in overlapping)
        {
            Deliver(pair, TriggerReport.Stay);
        }

        // Held no longer than the step needs them: a scene unloaded before the next step goes with nothing kept.
        exits.Clear();
        enters.Clear();
    }

    /// <summary>
    /// Drops what a scene that just unloaded left behind: the touching pairs with a destroyed side, which go without
    /// an exit anyway, and the colliders the last step's queries found. Kept, they would hold the whole scene until a
    /// body next moves.
    /// </summary>
    internal void ForgetDestroyed()
    {
        overlapping.RemoveAll(static p => p.First.IsDestroyed || p.Second.IsDestroyed);
        found.Clear();
        solids.Clear();
    }

    private void Detect()
    {
        Rebin();
        detected.Clear();
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            var own = OwnColliders(body);
            foreach (var mine in own)
            {
                found.Clear();
                // Two solids never make a pair, so a solid of the body looks only for trigger volumes.
                grid.Query(mine.Shape.Min, mine.Shape.Max, found, mine.IsTrigger ? ColliderKinds.All : ColliderKinds.Triggers);
                foreach (var other in found)
                {
                    if ((!mine.IsTrigger && !other.IsTrigger) || SharesBody(body, other))
                    {
                        continue;
                    }

                    // A pair of two bodies' colliders is found from the earlier body only.
                    var otherBody = other.LiveBody;
                    if (otherBody is not null && otherBody.Sequence < body.Sequence)
                    {
                        continue;
                    }

                    OverlapTests++;
                    if (ShapeOverlap.Test(mine.Shape, other.Shape))
                    {
                        detected.Add(TriggerPair.Of(mine, body, other, otherBody));
                    }
                }
            }
        }

        SmallSort.Sort(CollectionsMarshal.AsSpan(detected), default(TriggerPair.ByKey), TriggerPair.ByKey.Comparison);
    }

    /// <summary>Pairs that are gone exit, unless one side was destroyed; new ones enter.</summary>
    private void Diff()
    {
        exits.Clear();
        enters.Clear();
        int i = 0, j = 0;
        while (i < overlapping.Count || j < detected.Count)
        {
            var before = i < overlapping.Count ? overlapping[i].Key : long.MaxValue;
            var now = j < detected.Count ? detected[j].Key : long.MaxValue;
            if (before == now)
            {
                i++;
                j++;
            }
            else if (before < now)
            {
                var gone = overlapping[i++];
                if (!gone.First.IsDestroyed && !gone.Second.IsDestroyed)
                {
                    exits.Add(gone);
                }
            }
            else
            {
                enters.Add(detected[j++]);
            }
        }
    }

    /// <summary>To the trigger's entity and the other trigger's, and to the entity of each side's body.</summary>
    private static void Deliver(in TriggerPair pair, TriggerReport report)
    {
        Send(pair.First.Entity, report, pair.Second);
        if (pair.FirstBody is { } firstBody && firstBody.Entity != pair.First.Entity)
        {
            Send(firstBody.Entity, report, pair.Second);
        }

        if (pair.SecondIsTrigger)
        {
            Send(pair.Second.Entity, report, pair.First);
        }

        if (pair.SecondBody is { } secondBody && !(pair.SecondIsTrigger && secondBody.Entity == pair.Second.Entity))
        {
            Send(secondBody.Entity, report, pair.First);
        }
    }

    /// <summary>Disabled components hear it too; an inactive entity's never do. Only those that override a report are called.</summary>
    private static void Send(Entity entity, TriggerReport report, Collider other)
    {
        var components = entity.TriggerReceivers;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (entity.IsDestroyed || !entity.ActiveInHierarchy)
            {
                return;
            }

            var c = components[i];
            if (c.IsDestroyed || !c.IsCreated)
            {
                continue;
            }

            try
            {
                switch (report)
                {
                    case TriggerReport.Exit:
                        c.TriggerExit(other);
                        break;
                    case TriggerReport.Enter:
                        c.TriggerEnter(other);
                        break;
                    default:
                        c.TriggerStay(other);
                        break;
                }
            }
            catch (Exception e)
            {
                entity.World.Diagnostics.Fault(c, "Trigger" + report.ToString(), e);
            }
        }
    }
}
