namespace Brushwork.Game.Sound;

/// <summary>The short sounds played once: the win and fail tunes, the button click and the studio's logo sting.</summary>
internal static class Jingles
{
    public const double WinSeconds = 2.6;
    public const double FailSeconds = 2.8;
    public const double ClickSeconds = 0.05;
    public const double LogoSeconds = 1.9;

    /// <summary>
    /// A quick run up to a held C major chord, the top note on a bright electric piano, with a sparkle of plucks
    /// above and a splash of open hat: a "ta-daa".
    /// </summary>
    public static float[] Win()
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(WinSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        var noise = new Noise(0x0000_3117);
        const double land = 0.36;

        int[] run = [67, 69, 71];
        for (var i = 0; i < run.Length; i++)
        {
            band.BrightPiano.Play(room, i * 0.12, 0.1, run[i], 0.3);
        }

        foreach (var pitch in (int[])[59, 62, 67])
        {
            band.Piano.Play(dry, 0, 0.3, pitch, 0.12);
        }

        band.Bass.Play(dry, 0, 0.3, 43, 0.2);

        band.BrightPiano.Play(room, land, 1.3, 84, 0.35);
        foreach (var pitch in (int[])[60, 64, 67, 72])
        {
            band.Piano.Play(dry, land, 1.3, pitch, 0.12);
            band.Pad.Play(dry, land, 1.2, pitch, 0.06);
        }

        band.Bass.Play(dry, land, 1.2, 36, 0.22);
        Drums.Kick(dry, land, 0.2);
        Drums.Hat(room, land, 0.3, open: true, noise);

        int[] sparkle = [84, 88, 91, 96];
        for (var i = 0; i < sparkle.Length; i++)
        {
            band.Pluck.Play(room, land + 0.08 + (i * 0.07), 0, sparkle[i], 0.12);
        }

        // Pressed a little harder than the music, so the level's end lands a step above the loop it replaces.
        dry.Process(new Presence(2500, lift: 0.6));
        dry.Normalise(1.8);
        dry.SoftLimit(0.5);
        return Finish(dry, room, reverb: 0.4, lowPassHz: 10000, fadeSeconds: 0.4, peak: 0.95);
    }

    /// <summary>
    /// Three muted horn steps falling by semitones and a long fourth that wobbles and droops, a second horn a
    /// minor sixth below, landing on C sharp minor: dark and a little comic rather than harsh.
    /// </summary>
    public static float[] Fail()
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(FailSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        int[] steps = [67, 66, 65];
        for (var i = 0; i < steps.Length; i++)
        {
            band.Horn.Play(room, i * 0.42, 0.32, steps[i], 0.3);
            band.Horn.Play(dry, i * 0.42, 0.32, steps[i] - 8, 0.14);
        }

        const double last = 3 * 0.42;
        band.DroopingHorn.Play(room, last, 1.2, 64, 0.32);
        band.DroopingHorn.Play(dry, last, 1.2, 56, 0.15);
        band.Bass.Play(dry, last, 1.1, 37, 0.3);
        Drums.Kick(dry, last, 0.35);

        return Finish(dry, room, reverb: 0.3, lowPassHz: 1600, fadeSeconds: 0.3, peak: 0.42);
    }

    /// <summary>
    /// A light wooden tick, high above the music's chords and melody so it is heard over them, and rounded off so
    /// it never snaps however often it is pressed.
    /// </summary>
    public static float[] Click()
    {
        var track = new Track(Track.ToSamples(ClickSeconds), loops: false);
        Drums.Tock(track, 0, 2600, 1, new Noise(0x00C1_1C4E));
        track.Process(new LowPass(9000));
        track.FadeOut(0.008);
        track.Normalise(0.7);
        return track.Samples;
    }

    /// <summary>
    /// The splash: a rocking horse's clip-clop as it rises, a warm bell chord where it lands (0.45 s in), and a
    /// sparkle as the studio name pops in (0.7 s in), all ringing out in a small room.
    /// </summary>
    public static float[] Logo()
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(LogoSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        var noise = new Noise(0x0000_7015);
        Drums.Tock(room, 0, 880, 1, noise);
        Drums.Tock(room, 0.16, 660, 1, noise);

        const double land = 0.45;
        band.Bell.Play(room, land, 1.1, 67, 0.3);
        band.Bell.Play(room, land + 0.02, 1.1, 74, 0.22);
        foreach (var pitch in (int[])[48, 55, 64, 71])
        {
            band.Pad.Play(dry, land - 0.15, 0.8, pitch, 0.07);
        }

        int[] sparkle = [79, 83, 86, 91];
        for (var i = 0; i < sparkle.Length; i++)
        {
            band.Pluck.Play(room, 0.7 + (i * 0.06), 0, sparkle[i], 0.1);
        }

        return Finish(dry, room, reverb: 0.6, lowPassHz: 8000, fadeSeconds: 0.4, peak: 0.8);
    }

    internal static float[] Finish(Track dry, Track room, double reverb, double lowPassHz, double fadeSeconds, double peak)
    {
        var wet = new Track(room.Length, loops: false);
        wet.Mix(room, 1);
        wet.Process(new Reverb(size: reverb, damping: 0.4));
        dry.Mix(room, 1);
        dry.Mix(wet, 0.4);
        dry.Process(new LowPass(lowPassHz));
        dry.FadeOut(fadeSeconds);
        dry.Normalise(peak);
        return dry.Samples;
    }
}
