using System.Diagnostics.CodeAnalysis;
using Brushwork.Engine.Audio;

namespace Brushwork.Game.Frame;

/// <summary>
/// Plays the game's music and sound effects, one operation per sound. Sources and clips are set in the scene;
/// one made on demand by <see cref="Singleton{T}.Instance"/> has none, plays nothing and says so once.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioSource? musicSource;
    public AudioSource? sfxSource;

    /// <summary>Plays the station's fill loop, so the effects source never changes its clip or loops.</summary>
    public AudioSource? loopSource;

    public AudioClip? musicClip;
    public AudioClip? winMusic;
    public AudioClip? failMusic;
    public AudioClip? buttonClickSfx;
    public AudioClip? tolvaneSfx;
    public AudioClip? coinPickUpSfx;

    /// <summary>The purse's ding, one clip a step up a quick run of coins.</summary>
    public AudioClip[] coinLandSfx = [];
    public AudioClip? wallDoneSfx;
    public AudioClip? tileDoneSfx;
    public AudioClip? purchaseSfx;
    public AudioClip? roomUnlockSfx;
    public AudioClip? stationFillLoop;

    private bool warnedMissing;

    public void PlayMusic(bool isPlaying)
    {
        if (isPlaying)
        {
            if (!Has(musicSource, nameof(musicSource), musicClip, nameof(musicClip)))
            {
                return;
            }

            musicSource.Clip = musicClip;
            musicSource.Loop = true;
            musicSource.Play();
        }
        else
        {
            if (musicSource is null)
            {
                WarnMissing(nameof(musicSource));
                return;
            }

            musicSource.Stop();
            musicSource.Loop = false;
        }
    }

    public void PlayFailMusic() => PlayTuneInsteadOfMusic(failMusic, nameof(failMusic));

    public void PlayWinMusic() => PlayTuneInsteadOfMusic(winMusic, nameof(winMusic));

    public void PlayButtonClick() => PlayEffect(buttonClickSfx, nameof(buttonClickSfx));

    public void PlayTolvaneSfx() => PlayEffect(tolvaneSfx, nameof(tolvaneSfx));

    public void PlayCoinPickUp() => PlayEffect(coinPickUpSfx, nameof(coinPickUpSfx));

    /// <summary>The purse's ding <paramref name="step"/> notes up a run; past the last clip it holds the top one.</summary>
    public void PlayCoinLand(int step) =>
        PlayEffect(coinLandSfx.Length == 0 ? null : coinLandSfx[Math.Clamp(step, 0, coinLandSfx.Length - 1)], nameof(coinLandSfx));

    public void PlayWallDone() => PlayEffect(wallDoneSfx, nameof(wallDoneSfx));

    public void PlayTileDone() => PlayEffect(tileDoneSfx, nameof(tileDoneSfx));

    public void PlayPurchase() => PlayEffect(purchaseSfx, nameof(purchaseSfx));

    public void PlayRoomUnlock() => PlayEffect(roomUnlockSfx, nameof(roomUnlockSfx));

    /// <summary>Starts the station's fill loop, or stops it; asking for what already sounds changes nothing.</summary>
    public void PlayStationFill(bool isFilling)
    {
        if (loopSource is null)
        {
            WarnMissing(nameof(loopSource));
            return;
        }

        if (loopSource.IsPlaying == isFilling)
        {
            return;
        }

        if (!isFilling)
        {
            loopSource.Stop();
            return;
        }

        if (stationFillLoop is null)
        {
            WarnMissing(nameof(stationFillLoop));
            return;
        }

        loopSource.Clip = stationFillLoop;
        loopSource.Loop = true;
        loopSource.Play();
    }

    // Looping is left off, so the music source stays silent once the tune has ended. A missing tune
    // still stops the music: the end screen never plays over the level's loop.
    private void PlayTuneInsteadOfMusic(AudioClip? tune, string tuneField)
    {
        if (musicSource is null)
        {
            WarnMissing(nameof(musicSource));
            return;
        }

        musicSource.Stop();
        musicSource.Loop = false;
        if (tune is null)
        {
            WarnMissing(tuneField);
            return;
        }

        musicSource.PlayOneShot(tune);
    }

    private void PlayEffect(AudioClip? effect, string effectField)
    {
        if (Has(sfxSource, nameof(sfxSource), effect, effectField))
        {
            sfxSource.PlayOneShot(effect);
        }
    }

    private bool Has(
        [NotNullWhen(true)] AudioSource? source,
        string sourceField,
        [NotNullWhen(true)] AudioClip? clip,
        string clipField)
    {
        if (source is null)
        {
            WarnMissing(sourceField);
            return false;
        }

        if (clip is null)
        {
            WarnMissing(clipField);
            return false;
        }

        return true;
    }

    private void WarnMissing(string field)
    {
        if (warnedMissing)
        {
            return;
        }

        warnedMissing = true;
        World.Diagnostics.Warn($"AudioManager '{Name}' has no {field}; it plays nothing that needs one.");
    }
}
