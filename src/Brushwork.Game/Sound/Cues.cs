namespace Brushwork.Game.Sound;

/// <summary>
/// The short sounds of play that say "well done": coins, a finished wall or tile, a purchase, a room that opens,
/// and the soft loop of a station filling the painter up. Bright and high, so they sit above the music.
/// </summary>
internal static class Cues
{
    public const double CoinPickUpSeconds = 0.3;
    public const double CoinLandSeconds = 0.25;
    public const double WallDoneSeconds = 0.7;
    public const double TileDoneSeconds = 0.45;
    public const double PurchaseSeconds = 0.6;
    public const double RoomUnlockSeconds = 1.3;

    /// <summary>Four eighths at the music's tempo, so the loop never quarrels with the beat.</summary>
    public const double StationFillSeconds = 4 * 6300.0 / Track.SampleRate;

    /// <summary>How many steps up the purse's ding climbs over a quick run of coins before it holds its top note.</summary>
    public const int CoinLandSteps = 8;

    // Up the major pentatonic from C6: every step a happy one, and any two of them together sound fine.
    private static readonly int[] PurseSteps = [84, 86, 88, 91, 93, 96, 98, 100];

    /// <summary>A coin leaves the floor: a quick two-note glint, a fourth up.</summary>
    public static float[] CoinPickUp()
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(CoinPickUpSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        band.Bell.Play(room, 0, 0.05, 83, 0.3);
        band.Bell.Play(room, 0.06, 0.12, 88, 0.4);
        return Jingles.Finish(dry, room, reverb: 0.2, lowPassHz: 10000, fadeSeconds: 0.1, peak: 0.7);
    }

    /// <summary>The coin reaches the purse: one bright ding, <paramref name="step"/> notes up the run (0 is the first coin).</summary>
    public static float[] CoinLand(int step)
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(CoinLandSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        var pitch = PurseSteps[Math.Clamp(step, 0, PurseSteps.Length - 1)];
        band.Chime.Play(room, 0, 0.1, pitch, 0.6);

        // The ear hears high notes louder: each step up is set a little lower, so the run climbs in pitch, not in volume.
        var peak = 0.7 * Math.Pow(10, -0.45 * step / 20);
        return Jingles.Finish(dry, room, reverb: 0.15, lowPassHz: 10000, fadeSeconds: 0.08, peak: peak);
    }

    /// <summary>A wall is painted: a quick rising arpeggio of bells over a soft swish of the brush.</summary>
    public static float[] WallDone()
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(WallDoneSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        var noise = new Noise(0x00_3A11);
        Drums.Hat(dry, 0, 0.35, open: true, noise);
        int[] arpeggio = [76, 79, 84, 88];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            band.Bell.Play(room, 0.03 + (i * 0.06), 0.1, arpeggio[i], 0.25 + (0.05 * i));
        }

        return Jingles.Finish(dry, room, reverb: 0.3, lowPassHz: 10000, fadeSeconds: 0.2, peak: 0.75);
    }

    /// <summary>A tile is carpeted: a soft pat and a round two-note pluck, lower and gentler than a wall's.</summary>
    public static float[] TileDone()
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(TileDoneSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        Drums.Tock(dry, 0, 520, 0.6, new Noise(0x00_71E5));
        band.Pluck.Play(room, 0.02, 0, 79, 0.4);
        band.Pluck.Play(room, 0.09, 0, 84, 0.45);
        return Jingles.Finish(dry, room, reverb: 0.25, lowPassHz: 10000, fadeSeconds: 0.15, peak: 0.7);
    }

    /// <summary>An upgrade is bought: the till's two bells and a shimmer of coins.</summary>
    public static float[] Purchase()
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(PurchaseSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        var noise = new Noise(0x00_CA54);
        band.Bell.Play(room, 0, 0.08, 84, 0.35);
        band.Bell.Play(room, 0.08, 0.2, 91, 0.4);
        for (var i = 0; i < 5; i++)
        {
            Drums.Hat(dry, 0.1 + (i * 0.035), 0.12, open: false, noise);
        }

        return Jingles.Finish(dry, room, reverb: 0.3, lowPassHz: 10000, fadeSeconds: 0.2, peak: 0.75);
    }

    /// <summary>The next room opens: a short fanfare, up a major chord to the octave, ringing out.</summary>
    public static float[] RoomUnlock()
    {
        var band = new Band();
        var dry = new Track(Track.ToSamples(RoomUnlockSeconds), loops: false);
        var room = new Track(dry.Length, loops: false);
        var noise = new Noise(0x00_D00E);
        int[] rise = [72, 76, 79];
        for (var i = 0; i < rise.Length; i++)
        {
            band.BrightPiano.Play(room, i * 0.09, 0.08, rise[i], 0.3);
        }

        const double land = 0.27;
        band.BrightPiano.Play(room, land, 0.6, 84, 0.35);
        foreach (var pitch in (int[])[72, 76, 79])
        {
            band.Piano.Play(dry, land, 0.6, pitch, 0.12);
        }

        Drums.Hat(room, land, 0.25, open: true, noise);
        band.Pluck.Play(room, land + 0.1, 0, 91, 0.15);
        band.Pluck.Play(room, land + 0.16, 0, 96, 0.15);
        return Jingles.Finish(dry, room, reverb: 0.45, lowPassHz: 10000, fadeSeconds: 0.35, peak: 0.8);
    }

    /// <summary>
    /// Paint or carpet pouring in: a soft bubbling of four round blips rising up the chord over a hush of
    /// filtered noise, drawn on a circle so the loop has no seam.
    /// </summary>
    public static float[] StationFill()
    {
        var band = new Band();
        var track = new Track(Track.ToSamples(StationFillSeconds), loops: true);
        var step = StationFillSeconds / 4;
        int[] blips = [72, 76, 79, 84];
        for (var i = 0; i < blips.Length; i++)
        {
            band.Pluck.Play(track, i * step, 0, blips[i], 0.3);
        }

        // The hush is a band of noise, filtered round the circle too, so its end flows into its start.
        var noise = new Noise(0x00_F111);
        var bright = new Track(track.Length, loops: true);
        for (var n = 0; n < bright.Length; n++)
        {
            bright.Add(n, noise.Next());
        }

        bright.Process(new LowPass(1500));
        bright.Process(new LowPass(1500));
        var dark = new Track(track.Length, loops: true);
        dark.Mix(bright, 1);
        dark.Process(new LowPass(800));
        bright.Mix(dark, -1);
        for (var n = 0; n < track.Length; n++)
        {
            var swirl = 0.6 + (0.4 * Math.Sin(2 * Math.PI * 4 * n / track.Length));
            track.Add(n, 0.07 * swirl * bright.Samples[n]);
        }

        track.Normalise(0.45);
        return track.Samples;
    }
}
