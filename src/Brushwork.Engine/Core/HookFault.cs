namespace Brushwork.Engine.Core;

/// <summary>One distinct failure of game code: which component type threw in which hook, with what message, and how often.</summary>
public sealed class HookFault
{
    internal HookFault(string entity, Type componentType, string hook, Exception error)
    {
        Entity = entity;
        ComponentType = componentType;
        Hook = hook;
        Message = error.Message;
        First = error;
        Count = 1;
    }

    /// <summary>The entity that carried the component the first time.</summary>
    public string Entity { get; }

    public Type ComponentType { get; }

    /// <summary>The hook or callback: "Frame", "TriggerEnter", "routine", "OnWallPaint handler", …</summary>
    public string Hook { get; }

    public string Message { get; }

    /// <summary>The first exception, with its stack.</summary>
    public Exception First { get; }

    public int Count { get; internal set; }

    public override string ToString() =>
        $"{Hook} of {ComponentType.Name} on '{Entity}' threw {First.GetType().Name}: {Message}";
}
