using Brushwork.Engine.Rendering;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// A wall or a tile the game has marked finished on its material lights up once, at once and then fading over
/// <see cref="Seconds"/>. The flash starts with the first picture that shows the mark, not at the mark's own
/// frame: a picture that steps several frames at once still shows it from its brightest. A surface first seen
/// already finished does not flash. Only drawing reads it.
/// </summary>
internal sealed class FinishFlashes
{
    public const float Seconds = 0.5f;

    private static readonly int FinishedAtId = Material.PropertyToId(MaterialProperties.FinishedAt);

    private readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);

    /// <summary>Forgets every surface, as when a scene is replaced.</summary>
    public void Clear() => states.Clear();

    /// <summary>How bright <paramref name="renderer"/>'s flash is at <paramref name="time"/>, 0 to 1.</summary>
    public float Flash(MeshRenderer renderer, double time)
    {
        var material = renderer.Material;
        var mark = material.HasProperty(FinishedAtId) ? material.GetFloat(FinishedAtId) : float.NaN;
        if (!states.TryGetValue(renderer, out var state))
        {
            states[renderer] = new State(mark, double.NegativeInfinity);
            return 0;
        }

        if (!mark.Equals(state.Mark))
        {
            state = new State(mark, time);
            states[renderer] = state;
        }

        var age = (float)(time - state.Started);
        if (age < 0 || age >= Seconds)
        {
            return 0;
        }

        // At once, then fading out.
        var fade = 1 - (age / Seconds);
        return fade * fade;
    }

    /// <summary>The finish mark last seen (NaN for none) and when its flash started.</summary>
    private readonly record struct State(float Mark, double Started);
}
