using System.Numerics;
using Brushwork.Engine.Audio;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Routines;
using Brushwork.Engine.Services;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Core;

/// <summary>
/// One running game: clock, scenes, entities, tweens, routines, UI, audio and platform services.
/// <see cref="Current"/> is set for the duration of <see cref="Step"/> (and by <see cref="Enter"/>),
/// so several worlds can run side by side on different threads.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<SceneDefinition> scenes;
    private readonly EntityRegistry entities = new();
    private int buildDepth;
    private int runningFrame;
    private int? requestedLoad;

    public World(params IEnumerable<SceneDefinition> scenes)
    {
        this.scenes = [.. scenes];
        Log = new GameLog(this);
        Diagnostics = new Diagnostics(this);
        Scheduler = new Scheduler(this);
        Tweens = new Tweener(this);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderingSystem(this);
        Audio = new AudioSystem(this);
        Services = new PlatformServices(this);
        ActiveScene = new Scene(-2, "(no scene)");
        SurvivorScene = new Scene(-1, "(survivors)");
    }

    /// <summary>The world stepping on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread; use world.Enter() to build entities outside a step.");

    public static World? CurrentOrNull => current;

    public Clock Time { get; } = new();

    public GameLog Log { get; }

    public Diagnostics Diagnostics { get; }

    /// <summary>The event trace, when one is being written.</summary>
    public TraceWriter? Trace { get; set; }

    public WorldStatics Statics { get; } = new();

    public Scheduler Scheduler { get; }

    public Tweener Tweens { get; }

    public UiSystem Ui { get; }

    public PhysicsWorld Physics { get; }

    public RenderingSystem Rendering { get; }

    public AudioSystem Audio { get; }

    public PlatformServices Services { get; }

    /// <summary>The game view in pixels (origin bottom-left).</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The world's own random numbers (particles, the autoplay), so a seed replays a run exactly.</summary>
    public Random Random { get; private set; } = new(0);

    /// <summary>The seed <see cref="Random"/> was last made from.</summary>
    public int RandomSeed { get; private set; }

    public void Seed(int seed)
    {
        RandomSeed = seed;
        Random = new Random(seed);
    }

    public IReadOnlyList<SceneDefinition> SceneDefinitions => scenes;

    /// <summary>Number of scenes in the build.</summary>
    public int SceneCount => scenes.Count;

    public Scene ActiveScene { get; private set; }

    public Scene SurvivorScene { get; }

    public bool HasQuit { get; private set; }

    /// <summary><see cref="Start"/> has run: frame 0 is behind.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The recorder or player of this run's input, when there is one.</summary>
    internal IInputTap? InputTap { get; set; }

    internal bool BuildingTemplate { get; set; }

    internal Scene? SceneForNewEntities => ActiveScene;

    internal IReadOnlyList<Entity> Roots => entities.Roots;

    /// <summary>
    /// Grows with every change that can alter what is live or where it hangs: an entity made, destroyed, moved or
    /// (de)activated, a component added, enabled, disabled, created or destroyed. Caches of the hierarchy keep the
    /// version they were made at and are made again when it moved.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void NoteHierarchyChange() => HierarchyVersion++;

    /// <summary>Makes this the current world on this thread until the scope is disposed (for scene builders and tests).</summary>
    public Scope Enter() => new(this);

    /// <summary>Builds scene <paramref name="index"/> as frame 0 at time 0, before the first <see cref="Step"/>.</summary>
    public void Start(int index)
    {
        using var scope = Enter();
        InputTap?.FrameBegins(0, 0);
        HasStarted = true;
        runningFrame++;
        try
        {
            if (IsInBuild(index))
            {
                LoadNow(index);
            }

            RunStartPoint();
        }
        finally
        {
            runningFrame--;
        }

        Diagnostics.ThrowIfFailing();
    }

    /// <summary>Asks for scene <paramref name="index"/>; it replaces the loaded scene at the start of the next frame.</summary>
    public void LoadScene(int index)
    {
        if (IsInBuild(index))
        {
            requestedLoad = index;
        }
    }

    /// <summary>
    /// Runs one frame of <paramref name="delta"/> seconds, from the clock to end-of-frame destruction.
    /// A host draws between frames: after the last frame it steps for a picture.
    /// </summary>
    public void Step(double delta)
    {
        if (HasQuit)
        {
            return;
        }

        using var scope = Enter();

        // Before the clock moves: what a recording holds for this frame is fed as a host feeds between two frames.
        InputTap?.FrameBegins(Time.Frame + 1, delta);
        runningFrame++;
        try
        {
            RunFrame(delta);
        }
        finally
        {
            runningFrame--;
        }

        Diagnostics.ThrowIfFailing();
    }

    /// <summary>Quit hooks for every component, then everything is torn down.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        using var scope = Enter();
        runningFrame++;
        try
        {
            entities.QuitAll();
            HasQuit = true;
        }
        finally
        {
            runningFrame--;
        }

        Diagnostics.SummarizeRepeats();
        Diagnostics.ThrowIfFailing();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active entity, in scene order, survivors included.</summary>
    public T? FindFirst<T>() where T : class => entities.FindFirst<T>();

    /// <summary>Every entity of the loaded scenes, depth-first in scene order.</summary>
    public IEnumerable<Entity> AllEntities() => entities.All();

    public Entity? FindEntity(string name) => AllEntities().FirstOrDefault(e => e.Name == name);

    /// <summary>A frame, the first scene's build or the quit is under way: a failure there is reported when it ends.</summary>
    internal bool IsRunningFrame => runningFrame > 0;

    internal bool DefersHooks(Entity entity) => buildDepth > 0 || entity.IsTemplate;

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild() => buildDepth--;

    internal void AddRoot(Entity entity) => entities.AddRoot(entity);

    internal void RemoveRoot(Entity entity) => entities.RemoveRoot(entity);

    internal void MarkForDestruction(Entity entity) => entities.MarkForDestruction(entity);

    private void RunFrame(double delta)
    {
        Time.Advance(delta);
        Ui.SampleInput();

        if (requestedLoad is int index)
        {
            requestedLoad = null;
            LoadNow(index);
        }

        RunStartPoint();
        while (Time.FixedStepDue)
        {
            Time.FixedSteps++;
            Time.InPhysicsStep = true;
            try
            {
                RunStartPoint();
                RunHooks(physicsHooks, HookKind.PhysicsStep);
                Physics.Simulate();
                Physics.ReportTriggers();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        Ui.Dispatch();
        RunStartPoint();
        RunHooks(frameHooks, HookKind.Frame);
        Tweens.Pass(Time.FrameDelta);
        Scheduler.RunDue();
        Rendering.AfterTweens(Time.FrameDelta);
        RunStartPoint();
        RunHooks(lateHooks, HookKind.LateFrame);
        if (entities.DestroyMarked())
        {
            CompactHookLists();
        }
    }

    /// <summary>Whether scene <paramref name="index"/> is in the build; one that is not is refused with a warning.</summary>
    private bool IsInBuild(int index)
    {
        if (index >= 0 && index < scenes.Count)
        {
            return true;
        }

        Diagnostics.Warn($"Scene {index} is not in the build ({scenes.Count} scenes).");
        return false;
    }

    private void LoadNow(int index)
    {
        Trace?.Write("scene", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Unload();
        entities.ForgetDestroyedMarks();
        Scheduler.ForgetDestroyedCalls();
        Physics.ForgetDestroyed();
        CompactHookLists();
        var definition = scenes[index];
        ActiveScene = new Scene(index, definition.Name);
        var firstNew = entities.Roots.Count;
        BeginBuild();
        try
        {
            definition.Build(this);
        }
        finally
        {
            EndBuild();
        }

        var built = entities.RootsSince(firstNew);
        foreach (var root in built)
        {
            Lifecycle.WakeSubtree(root);
        }
    }

    /// <summary>Every root but the survivors goes, and so does anything a hook makes while they go.</summary>
    private void Unload()
    {
        var made = entities.TeardownAllBut(SurvivorScene);
        if (made > 0)
        {
            Diagnostics.Warn($"{made.ToString(System.Globalization.CultureInfo.InvariantCulture)} entities made while scene {ActiveScene.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)} unloaded went with it; mark them to survive to keep them.");
        }
    }

    /// <summary>Restores the previous current world when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly World? previous;

        internal Scope(World world)
        {
            previous = current;
            current = world;
        }

        public void Dispose() => current = previous;
    }
}
