namespace Brushwork.Engine.Audio;

/// <summary>
/// A named mono sound. Its length is known up front; the samples are made only when a backend that plays
/// sound first asks for them, so headless runs never pay for synthesis. Immutable, so worlds may share clips.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    /// <param name="synthesize">Makes the samples, −1..1; called at most once, on first use of <see cref="Samples"/>.</param>
    public AudioClip(string name, float length, int sampleRate, Func<float[]> synthesize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(synthesize);
        Name = name;
        Length = length;
        SampleRate = sampleRate;
        samples = new Lazy<float[]>(synthesize, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public ReadOnlyMemory<float> Samples => samples.Value;

    public bool SamplesReady => samples.IsValueCreated;

    public override string ToString() => Name;
}
