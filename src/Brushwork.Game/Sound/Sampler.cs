namespace Brushwork.Game.Sound;

/// <summary>
/// Plays one instrument onto tracks, rendering each distinct note once: a tune repeats its notes, and copying a
/// rendered note is far cheaper than synthesising it again.
/// </summary>
internal sealed class Sampler(Func<int, double, float[]> instrument)
{
    private readonly Dictionary<(int Pitch, int Held), float[]> notes = [];

    /// <param name="start">Seconds from the start of the track.</param>
    /// <param name="held">Seconds the key is down; the note rings on by its release.</param>
    public void Play(Track track, double start, double held, int pitch, double gain)
    {
        var key = (pitch, Track.ToSamples(held));
        if (!notes.TryGetValue(key, out var note))
        {
            note = instrument(pitch, (double)key.Item2 / Track.SampleRate);
            notes[key] = note;
        }

        track.Add(Track.ToSamples(start), note, gain);
    }
}
