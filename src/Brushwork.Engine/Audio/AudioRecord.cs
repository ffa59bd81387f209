namespace Brushwork.Engine.Audio;

/// <summary>One use of an audio source as the headless backend heard it; <paramref name="Clip"/> is "none" for a stop with no clip.</summary>
public sealed record AudioRecord(double Time, int Frame, string Source, string Clip, AudioAction Action);
