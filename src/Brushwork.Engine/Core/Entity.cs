namespace Brushwork.Engine.Core;

/// <summary>An object of a scene: a name, a tag, an active flag, a scene node and an ordered list of components.</summary>
public sealed class Entity
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    // Kept up to date by every change of an active flag or a parent, so the many reads per frame cost no walk.
    private bool activeInHierarchy;
    private bool isDestroyed;
    private List<Component>? receivers;
    private int receiversOf = -1;

    /// <summary>Creates an entity in the world that is running on this thread.</summary>
    public Entity(string name, Entity? parent = null)
        : this(World.Current, name, parent)
    {
    }

    public Entity(World world, string name, Entity? parent = null)
    {
        World = world;
        Name = name;
        Node = new SceneNode(this);
        IsTemplate = parent?.IsTemplate ?? world.BuildingTemplate;
        Scene = IsTemplate ? null : parent?.Scene ?? world.SceneForNewEntities;
        Node.AttachInitial(parent?.Node);
        activeInHierarchy = parent?.ActiveInHierarchy ?? true;
        world.NoteHierarchyChange();
        if (parent is null && !IsTemplate)
        {
            world.AddRoot(this);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>The tag the game compares ("Player", "MainCamera"); empty for none.</summary>
    public string Tag { get; set; } = "";

    public SceneNode Node { get; }

    /// <summary>The scene the entity belongs to; survivors belong to the world's survivor scene, templates to none.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>It and every ancestor have their active flag set.</summary>
    public bool ActiveInHierarchy => isDestroyed ? ActiveUpTheChain() : activeInHierarchy;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            World.NoteHierarchyChange();
        }
    }

    /// <summary>Marked for destruction at the end of this frame.</summary>
    public bool IsMarkedForDestruction { get; internal set; }

    /// <summary>Prefab templates are built once, outside every scene, and never run hooks.</summary>
    public bool IsTemplate { get; }

    public IReadOnlyList<Component> Components => components;

    public Entity? Parent => Node.Parent?.Entity;

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        RefreshActivity();
        World.NoteHierarchyChange();
        OnHierarchyActivityMayHaveChanged(wasActive);
    }

    public T Add<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        component.Attach(this);
        components.Add(component);
        World.NoteHierarchyChange();
        if (ActiveInHierarchy && !World.DefersHooks(this))
        {
            Lifecycle.Wake(component);
        }

        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>This entity's component, else the first in its descendants, depth-first; inactive ones included.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Node.Children)
        {
            var found = child.Entity.GetInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This entity if it has <paramref name="tag"/>, else the first of its descendants that has, depth-first; inactive ones included.</summary>
    public Entity? FindTagged(string tag)
    {
        if (Tag == tag)
        {
            return this;
        }

        foreach (var child in Node.Children)
        {
            if (child.Entity.FindTagged(tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Marks this entity and its subtree; they are destroyed at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsMarkedForDestruction)
        {
            return;
        }

        World.MarkForDestruction(this);
    }

    /// <summary>Keeps this root entity, with its subtree and everything it runs, through scene loads.</summary>
    public void MarkSurvivesLoads()
    {
        ThrowIfDestroyed();
        if (Node.Parent is not null)
        {
            World.Diagnostics.Warn($"'{Name}' cannot survive scene loads: only root entities can.");
            return;
        }

        SetSceneRecursive(World.SurvivorScene);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Node.Children)
        {
            child.Entity.SetSceneRecursive(scene);
        }
    }

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive || IsTemplate)
        {
            return;
        }

        if (isActive)
        {
            if (!World.DefersHooks(this))
            {
                Lifecycle.WakeSubtree(this);
            }
        }
        else
        {
            Lifecycle.SleepSubtree(this);
        }
    }

    internal List<Component> ComponentList => components;

    /// <summary>
    /// The components whose type overrides a trigger report, in component order: the only ones a report has to
    /// reach. Components are never taken off an entity, so the list is made again only when one was added.
    /// </summary>
    internal List<Component> TriggerReceivers
    {
        get
        {
            if (receiversOf != components.Count)
            {
                receivers ??= [];
                receivers.Clear();
                foreach (var c in components)
                {
                    if (c.Hooks.Triggers)
                    {
                        receivers.Add(c);
                    }
                }

                receiversOf = components.Count;
            }

            return receivers!;
        }
    }

    /// <summary>Takes the active flag from the parent again, and hands a change down the subtree.</summary>
    internal void RefreshActivity()
    {
        var active = activeSelf && (Node.Parent?.Entity.ActiveInHierarchy ?? true);
        if (active == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = active;
        var node = Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            node.GetChild(i).Entity.RefreshActivity();
        }
    }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException(Name);
        }
    }

    // A destroyed entity has left its parent's children, so no change up the chain reaches it any more: walk it.
    private bool ActiveUpTheChain() => activeSelf && (Node.Parent?.Entity.ActiveInHierarchy ?? true);

    public override string ToString() => Name;
}
