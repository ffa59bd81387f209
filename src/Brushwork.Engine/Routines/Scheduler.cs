/*
 * Keeps routine steps, named calls and callbacks in one list of entries, each stamped with a due
 * time, a sequence number and the earliest frame it may run in. RunDue moves the ripe entries to a
 * second list, sorts and runs them, while new work goes only to the first. A routine takes its
 * first step inside StartRoutine, and each wait it yields queues one entry for the next step.
 * Finished routine records are pooled, and their generation number tells old handles and entries
 * from the current use.
 */
using System.Runtime.InteropServices;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Routines;

/// <summary>
/// The delayed phase of the frame: step-routine resumptions, delayed calls by name and plain callbacks,
/// run together in order of due time, then scheduling order. Anything scheduled while the phase runs
/// waits at least until the next frame.
/// </summary>
public sealed class Scheduler
{
    private readonly World world;
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];
    private readonly Stack<Routine> spare = new();
    private long sequence;
    private bool inDelayedPhase;

    internal Scheduler(World world) => this.world = world;

    internal RoutineHandle StartRoutine(Component owner, IEnumerator<Wait> steps)
    {
        if (!owner.Entity.ActiveInHierarchy)
        {
            world.Diagnostics.Warn($"Cannot start a routine on '{owner.Name}': its entity is not active.");
            return default;
        }

        var routine = spare.Count > 0 ? spare.Pop() : new Routine();
        routine.Owner = owner;
        routine.Steps = steps;
        routine.Running = true;
        (owner.RunningRoutines ??= []).Add(routine);
        // Made before the first step, which may end the routine and raise its generation; a handle
        // made afterwards would match the record's next user.
        var handle = new RoutineHandle(routine);
        Advance(routine);
        return handle;
    }

    internal void Invoke(Component owner, string operation, float delay)
    {
        var call = InvokeTable.Resolve(owner.GetType(), operation);
        if (call is null)
        {
            world.Diagnostics.Warn($"Invoke: '{operation}' is not a parameterless operation of {owner.GetType().Name} on '{owner.Name}'.");
            return;
        }

        entries.Add(new Entry(world.Time.Time + delay, sequence++, MinFrameForCall(), null, 0, owner, call, operation, null));
    }

    /// <summary>Runs <paramref name="callback"/> in the delayed phase once <paramref name="delay"/> seconds have passed (platform answers).</summary>
    public void Schedule(Action callback, double delay)
    {
        entries.Add(new Entry(world.Time.Time + delay, sequence++, MinFrameForCall(), null, 0, null, null, null, callback));
    }

    /// <summary>
    /// Drops the delayed calls of destroyed components, which would never run: after a scene unloads, the calls it
    /// left waiting would otherwise keep the whole unloaded scene alive until they fall due.
    /// </summary>
    internal void ForgetDestroyedCalls() => entries.RemoveAll(static e => e.Owner is { IsDestroyed: true });

    internal void RunDue()
    {
        // The tolerance lets an entry run on its nominal frame when rounding leaves the clock a
        // hair short of the due time.
        var now = world.Time.Time + Clock.Epsilon;
        var frame = world.Time.Frame;
        due.Clear();
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.MinFrame <= frame && e.Due <= now)
            {
                due.Add(e);
            }
            else
            {
                // Closes the gaps in place: waiting entries slide down in their old order, and the
                // leftover tail is cut off after the loop.
                entries[kept++] = e;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
        if (due.Count == 0)
        {
            return;
        }

        SmallSort.Sort(CollectionsMarshal.AsSpan(due), default(ByDueTime), ByDueTime.Comparison);
        inDelayedPhase = true;
        try
        {
            for (var i = 0; i < due.Count; i++)
            {
                Run(due[i]);
            }
        }
        finally
        {
            inDelayedPhase = false;
            due.Clear();
        }
    }

    private void Run(in Entry e)
    {
        if (e.Routine is { } routine)
        {
            // The record was recycled after this entry was queued, so its present user must not be
            // advanced.
            if (routine.Generation != e.Generation)
            {
                return;
            }

            if (routine.Running && !routine.Owner.IsDestroyed)
            {
                Advance(routine);
            }
            else
            {
                // A routine stopped while waiting keeps its record until this entry falls due, so
                // its enumerator is disposed here and not at the moment of stopping.
                Recycle(routine);
            }
        }
        else if (e.Owner is { } owner)
        {
            if (!owner.IsDestroyed)
            {
                try
                {
                    e.Call!(owner);
                }
                catch (Exception error)
                {
                    world.Diagnostics.Fault(owner, $"Invoke({e.Operation})", error);
                }
            }
        }
        else
        {
            try
            {
                e.Callback!();
            }
            catch (Exception error)
            {
                world.Diagnostics.Fault(e.Callback!, "scheduled callback", error);
            }
        }
    }

    private void Advance(Routine routine)
    {
        bool more;
        // Read up front because End and Recycle clear the owner, which the fault report still
        // needs.
        var owner = routine.Owner;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e)
        {
            // A routine that threw is over; the rest of the delayed phase goes on.
            if (routine.Running)
            {
                End(routine);
            }
            else
            {
                Recycle(routine);
            }

            world.Diagnostics.Fault(owner, "routine", e);
            return;
        }

        // The step stopped its own routine, which already took it off the owner's list, so only
        // recycling is left.
        if (!routine.Running)
        {
            Recycle(routine);
            return;
        }

        if (!more)
        {
            End(routine);
            return;
        }

        var wait = routine.Steps.Current;
        // At time 2.0 in frame 10, a wait of 0.5 s falls due at 2.5; a next-frame wait is due at
        // 2.0 already, and only the minimum frame, 11, holds it back.
        var dueAt = world.Time.Time + (wait.IsNextFrame ? 0 : wait.Seconds);
        entries.Add(new Entry(dueAt, sequence++, world.Time.Frame + 1, routine, routine.Generation, null, null, null, null));
    }

    private void End(Routine routine)
    {
        routine.Running = false;
        routine.Owner.RunningRoutines?.Remove(routine);
        Recycle(routine);
    }

    private void Recycle(Routine routine)
    {
        // Raised before Dispose, whose finally blocks may run game code, so handles are stale by
        // then. The push comes last, so a routine started from such a block cannot be given this
        // half-cleared record.
        routine.Generation++;
        routine.Steps.Dispose();
        routine.Steps = null!;
        routine.Owner = null!;
        spare.Push(routine);
    }

    /// <summary>
    /// With no delay, a call made in frame 10 before the phase can run in frame 10; one made during
    /// the phase waits for frame 11.
    /// </summary>
    private int MinFrameForCall() => inDelayedPhase ? world.Time.Frame + 1 : world.Time.Frame;

    /// <summary>By due time, then scheduling order.</summary>
    private readonly struct ByDueTime : IComparer<Entry>
    {
        public static readonly Comparison<Entry> Comparison = static (a, b) => default(ByDueTime).Compare(a, b);

        /// <summary>
        /// Sequence numbers are unique, so no two entries tie and the order does not depend on the
        /// sort being stable.
        /// </summary>
        public int Compare(Entry x, Entry y) => x.Due != y.Due ? x.Due.CompareTo(y.Due) : x.Sequence.CompareTo(y.Sequence);
    }

    private readonly record struct Entry(
        double Due,
        long Sequence,
        int MinFrame,
        Routine? Routine,
        int Generation,
        Component? Owner,
        Action<Component>? Call,
        string? Operation,
        Action? Callback);
}
