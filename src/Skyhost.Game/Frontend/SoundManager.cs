/*
 * Plays one-shot effects and one replaceable loop, and holds two background music sources that it
 * looks up by object name as it wakes. The menu and settings panel reach it through Singleton.Of
 * and call its play methods. It sets no volume itself: SettingPopup writes that straight to the
 * sources, so a clip started here plays at the level left there.
 */
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Core;

namespace Skyhost.Game.Frontend;

/// <summary>The game's audio hub: four sources and the named clips every part of the game plays.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    /// <summary>
    /// Follows the stored "Music" switch together with loopSource, while the two BG sources follow
    /// "Volume".
    /// </summary>
    public AudioSource? effectSource;
    public AudioSource? loopSource;
    public AudioSource? BGSourceMain;
    public AudioSource? BGGameplay;

    public AudioClip? buttonClick;
    public AudioClip? LetsPlay;
    public AudioClip? NormalTap;
    public AudioClip? WrongSelect;
    public AudioClip? FlightMenuButton;
    public AudioClip? TakeOffSoundCaptian;
    public AudioClip? takeoffEngine;
    public AudioClip? CardScan;
    public AudioClip? WindowOpen;
    public AudioClip? WindowClose;
    public AudioClip? SeatBack;
    public AudioClip? traySound;
    public AudioClip? cabnitOpen;
    public AudioClip? cabnitClose;
    public AudioClip? pouringSound;
    public AudioClip? LevelComplete;

    protected override void Awake()
    {
        // a later hub replaces the earlier one; each scene's hub finds the music objects again
        Singleton.Hold(this, ref instance);
        // Replaces any source assigned earlier, with null if no active object has the name;
        // SettingPopup skips null sources.
        BGSourceMain = FindSource("BgSoundMain");
        BGGameplay = FindSource("BgGameplay");
    }

    public void PlayEffect(AudioClip? clip)
    {
        if (clip is not null) effectSource?.PlayOneShot(clip);
    }

    public void ButtonSound() => PlayEffect(buttonClick);

    public void PlayNormalTap() => PlayEffect(NormalTap);

    /// <summary>
    /// A null clip ends the current loop and starts nothing, the same result as StopLoop.
    /// </summary>
    public void PlayLoop(AudioClip? clip)
    {
        if (loopSource is null) return;
        loopSource.Stop();
        loopSource.Clip = clip;
        if (clip is not null) loopSource.Play();
    }

    public void StopLoop()
    {
        if (loopSource is null) return;
        loopSource.Stop();
        loopSource.Clip = null;
    }

    private AudioSource? FindSource(string objectName)
    {
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            // The first live, active match ends the search, even if it carries no AudioSource.
            if (go.Name == objectName && go.ActiveInHierarchy && !go.IsDestroyed) return go.GetComponent<AudioSource>();
        }

        return null;
    }
}
