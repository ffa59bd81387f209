namespace Brushwork.Engine.Core;

/// <summary>
/// What the game treats as class-wide (a singleton's registered instance, a pool's instance)
/// lives here, one set per world, so parallel worlds never share it.
/// </summary>
public sealed class WorldStatics
{
    private readonly Dictionary<Type, object> values = [];

    public T? Get<T>(Type key) where T : class => values.TryGetValue(key, out var v) ? (T)v : null;

    /// <summary>The component registered under <paramref name="key"/>; one the engine has destroyed counts as none.</summary>
    public T? GetLive<T>(Type key) where T : Component => Get<T>(key) is { IsDestroyed: false } live ? live : null;

    /// <summary>Drops the registration under <paramref name="key"/>, only if it is <paramref name="value"/>: a copy leaving never clears the original.</summary>
    public void ClearIf(Type key, object value)
    {
        if (values.TryGetValue(key, out var registered) && registered == value)
        {
            values.Remove(key);
        }
    }

    public void Set(Type key, object? value)
    {
        if (value is null)
        {
            values.Remove(key);
        }
        else
        {
            values[key] = value;
        }
    }
}
