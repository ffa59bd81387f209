namespace Brushwork.Engine.Core;

/// <summary>
/// The entities of a world: the roots of its loaded scenes and of the survivors, in the order they came, and
/// those marked to go at the end of the frame. Finding walks the roots in that order, each depth-first.
/// </summary>
internal sealed class EntityRegistry
{
    private readonly List<Entity> roots = [];
    private readonly List<Entity> toDestroy = [];

    public IReadOnlyList<Entity> Roots => roots;

    public void AddRoot(Entity entity) => roots.Add(entity);

    public void RemoveRoot(Entity entity) => roots.Remove(entity);

    /// <summary>The roots that came since there were <paramref name="count"/>: what a scene's build made.</summary>
    public List<Entity> RootsSince(int count) => roots.GetRange(count, roots.Count - count);

    public void MarkForDestruction(Entity entity)
    {
        MarkSubtree(entity);
        toDestroy.Add(entity);

        static void MarkSubtree(Entity e)
        {
            e.IsMarkedForDestruction = true;
            foreach (var child in e.Node.Children)
            {
                MarkSubtree(child.Entity);
            }
        }
    }

    /// <summary>Marks whose entity has gone already (with an unloaded scene) are let go.</summary>
    public void ForgetDestroyedMarks() => toDestroy.RemoveAll(e => e.IsDestroyed);

    /// <summary>
    /// Every root outside <paramref name="keep"/> goes, and so does anything a hook makes while they go; returns how
    /// many roots were made that way.
    /// </summary>
    public int TeardownAllBut(Scene keep)
    {
        const int MostPasses = 100;
        var made = 0;
        for (var pass = 0; pass < MostPasses; pass++)
        {
            var leaving = roots.FindAll(r => r.Scene != keep);
            if (leaving.Count == 0)
            {
                break;
            }

            if (pass > 0)
            {
                made += leaving.Count;
            }

            foreach (var root in leaving)
            {
                Lifecycle.Teardown(root);
                roots.Remove(root);
            }
        }

        return made;
    }

    /// <summary>The end of a frame: the marked entities go. Returns whether any were marked.</summary>
    public bool DestroyMarked()
    {
        if (toDestroy.Count == 0)
        {
            return false;
        }

        // Destroy hooks may mark more; those go at this same end of frame.
        for (var i = 0; i < toDestroy.Count; i++)
        {
            var entity = toDestroy[i];
            if (entity.IsDestroyed)
            {
                continue;
            }

            Lifecycle.Teardown(entity);
        }

        toDestroy.Clear();
        return true;
    }

    /// <summary>Quit hooks for every component, then everything goes.</summary>
    public void QuitAll()
    {
        foreach (var root in roots.ToArray())
        {
            QuitSubtree(root);
        }

        foreach (var root in roots.ToArray())
        {
            Lifecycle.Teardown(root);
        }

        roots.Clear();
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var root in roots)
        {
            var found = FindIn<T>(root);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public IEnumerable<Entity> All()
    {
        var stack = new Stack<Entity>();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i]);
        }

        while (stack.Count > 0)
        {
            var e = stack.Pop();
            yield return e;
            for (var i = e.Node.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(e.Node.GetChild(i).Entity);
            }
        }
    }

    private static T? FindIn<T>(Entity entity) where T : class
    {
        if (!entity.ActiveSelf || entity.IsDestroyed)
        {
            return null;
        }

        var own = entity.Get<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in entity.Node.Children)
        {
            var found = FindIn<T>(child.Entity);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void QuitSubtree(Entity entity)
    {
        var list = entity.ComponentList;

        // By index: a quit hook may add a component, which then quits too.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsCreated && !c.IsDestroyed)
            {
                Lifecycle.Call(c, Lifecycle.Hook.Quit);
            }
        }

        foreach (var child in entity.Node.Children.ToArray())
        {
            QuitSubtree(child.Entity);
        }
    }
}
