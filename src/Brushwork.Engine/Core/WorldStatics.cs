namespace Brushwork.Engine.Core;

/// <summary>
/// What the game treats as class-wide (a singleton's registered instance, a pool's instance)
/// lives here, one set per world, so parallel worlds never share it.
/// </summary>
public sealed class WorldStatics
{
    private readonly Dictionary<Type, object> values = [];

    public T? Get<T>(Type key) where T : class => values.TryGetValue(key, out var v) ? (T)v : null;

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
