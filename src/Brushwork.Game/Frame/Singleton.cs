using Brushwork.Engine.Core;

namespace Brushwork.Game.Frame;

/// <summary>
/// Base of the four managers that live for the whole game. The first instance of each registers itself and
/// survives every scene load with its entity; a copy in a later scene destroys its own entity.
/// The registration is per world, reached through <see cref="Instance"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>The registered instance of T in the current world; one the engine has destroyed counts as none.</summary>
    protected static T? m_instance
    {
        get => World.Current.Statics.GetLive<T>(typeof(Singleton<T>));

        set => World.Current.Statics.Set(typeof(Singleton<T>), value);
    }

    /// <summary>The registered instance; else the first active one in the loaded scenes; else a new entity named after the class.</summary>
    public static T Instance
    {
        get
        {
            var registered = m_instance;
            if (registered is not null)
            {
                return registered;
            }

            var found = World.Current.FindFirst<T>();
            if (found is not null)
            {
                m_instance = found;
                return found;
            }

            var entity = new Entity(World.Current, typeof(T).Name);
            var made = entity.Add<T>();
            m_instance = made;
            return made;
        }
    }

    public static bool IsInitialized => m_instance is not null;

    protected override void Created()
    {
        var registered = m_instance;
        if (registered is not null && registered != this)
        {
            Entity.Destroy();
            return;
        }

        m_instance = (T)this;
        Entity.MarkSurvivesLoads();
    }

    protected override void Destroyed() => World.Statics.ClearIf(typeof(Singleton<T>), this);
}
