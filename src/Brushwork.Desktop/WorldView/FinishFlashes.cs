using Brushwork.Engine.Rendering;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// Notices a wall's or a tile's fill reaching 1 and lights it up once, fading over <see cref="Seconds"/>. A
/// surface first seen already full does not flash. Only drawing reads it.
/// </summary>
internal sealed class FinishFlashes
{
    public const float Seconds = 0.5f;

    private readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);

    /// <summary>Forgets every surface, as when a scene is replaced.</summary>
    public void Clear() => states.Clear();

    /// <summary>How bright <paramref name="renderer"/>'s flash is at <paramref name="time"/>, 0 to 1, given its fill now.</summary>
    public float Flash(MeshRenderer renderer, float fill, double time)
    {
        if (!states.TryGetValue(renderer, out var state))
        {
            states[renderer] = new State(fill, double.NegativeInfinity);
            return 0;
        }

        if (state.Fill < 1 && fill >= 1)
        {
            state = state with { Started = time };
        }

        states[renderer] = state with { Fill = fill };
        var age = (float)(time - state.Started);
        if (age < 0 || age >= Seconds)
        {
            return 0;
        }

        // At once, then fading out.
        var fade = 1 - (age / Seconds);
        return fade * fade;
    }

    private readonly record struct State(float Fill, double Started);
}
