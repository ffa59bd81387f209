using Brushwork.Engine.Physics;
using Brushwork.Engine.Routines;

namespace Brushwork.Engine.Core;

/// <summary>
/// Base of everything attached to an entity. Hook order for one component:
/// Created (first activation) → Enabled (each time it becomes live) → Started (at the next start point) →
/// PhysicsStep / Frame / LateFrame (while live) → Disabled (each time it stops being live) → Destroyed.
/// Quit runs for every component when the application quits, before Disabled and Destroyed.
/// A component is live when it is enabled and its entity is active in the hierarchy.
/// </summary>
public abstract class Component
{
    private bool isEnabled = true;
    private bool isCreated;
    private bool isDestroyed;
    private Entity? entity;

    public Entity Entity => entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity.");

    public SceneNode Node => Entity.Node;

    internal Entity? EntityOrNull => entity;

    public World World => Entity.World;

    public string Name => Entity.Name;

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            ThrowIfDestroyed();
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            World.NoteHierarchyChange();
            if (value)
            {
                Lifecycle.TryEnable(this);
            }
            else
            {
                Lifecycle.TryDisable(this);
            }
        }
    }

    public bool IsLive => isEnabled && isCreated && !isDestroyed && entity is not null && entity.ActiveInHierarchy;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            entity?.World.NoteHierarchyChange();
        }
    }

    internal bool IsCreated
    {
        get => isCreated;
        set
        {
            isCreated = value;
            entity?.World.NoteHierarchyChange();
        }
    }

    internal bool EnabledHookRan { get; set; }

    internal bool IsStarted { get; set; }

    internal bool StartPending { get; set; }

    internal List<Routine>? RunningRoutines { get; set; }

    internal ComponentHooks Hooks { get; private set; }

    internal void Attach(Entity owner)
    {
        entity = owner;
        Hooks = ComponentHooks.For(GetType(), owner.World);
    }

    /// <summary>Runs once, when the entity first becomes active (scene load, add, instantiate or activation).</summary>
    protected internal virtual void Created()
    {
    }

    /// <summary>Runs right after Created, and again each time the component becomes live.</summary>
    protected internal virtual void Enabled()
    {
    }

    /// <summary>Runs once, at the first start point at which the component is live, before its first step or frame hook.</summary>
    protected internal virtual void Started()
    {
    }

    /// <summary>Runs in every fixed 0.02 s physics step, before the simulation and the trigger reports.</summary>
    protected internal virtual void PhysicsStep()
    {
    }

    /// <summary>Runs once per frame, after the physics steps and UI clicks, before the tween pass.</summary>
    protected internal virtual void Frame()
    {
    }

    /// <summary>Runs once per frame after the tween pass, the delayed calls and the animators.</summary>
    protected internal virtual void LateFrame()
    {
    }

    /// <summary>Runs each time a live component stops being live (disabled, deactivated, destroyed or unloaded).</summary>
    protected internal virtual void Disabled()
    {
    }

    /// <summary>Runs at the end of the frame in which the entity was destroyed, or when its scene unloads.</summary>
    protected internal virtual void Destroyed()
    {
    }

    /// <summary>Runs for every component when the application quits.</summary>
    protected internal virtual void Quit()
    {
    }

    protected internal virtual void TriggerEnter(Collider other)
    {
    }

    /// <summary>Runs in every physics step while the overlap lasts, the step of the enter included.</summary>
    protected internal virtual void TriggerStay(Collider other)
    {
    }

    protected internal virtual void TriggerExit(Collider other)
    {
    }

    /// <summary>Runs the routine's first step now; later steps resume in the delayed phase of the frame their wait ends in.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine)
    {
        ThrowIfDestroyed();
        return World.Scheduler.StartRoutine(this, routine);
    }

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    /// <summary>Calls this component's own parameterless operation <paramref name="operation"/> after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string operation, float delay)
    {
        ThrowIfDestroyed();
        World.Scheduler.Invoke(this, operation, delay);
    }

    public T? Get<T>() where T : class => Entity.Get<T>();

    public T? GetInChildren<T>() where T : class => Entity.GetInChildren<T>();

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException(entity?.Name ?? GetType().Name);
        }
    }

    public override string ToString() => entity?.Name ?? GetType().Name;
}
