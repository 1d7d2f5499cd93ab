/*
 * Waits for a collider with the matching tag, latches so that later entries are ignored, then runs
 * a sequence that shifts both volumes a little each frame until the fade time is used up.
 */
using System.Collections;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Game.Frontend;

/// <summary>Cross-fades two sources once, when the player first walks into its trigger volume.</summary>
public sealed class AudioCrossfadeTrigger : Component
{
    public AudioSource? fadeOutSource;
    public AudioSource? fadeInSource;
    public float fadeDuration = 2f;
    public string triggerTag = "Player";
    public bool hasTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasTriggered || other.GameObject.Tag != triggerTag) return;
        hasTriggered = true;
        StartSequence(CrossFade());
    }

    private IEnumerator CrossFade()
    {
        if (fadeInSource is not null)
        {
            fadeInSource.Volume = 0f;
            fadeInSource.Play();
        }

        var timer = 0f;
        // The fade-out scales down from the source's current volume: from 0.6 with a 2 s fade, it
        // stands at 0.3 after 1 s.
        var startVolume = fadeOutSource?.Volume ?? 0f;
        while (timer < fadeDuration)
        {
            var t = fadeDuration > 0f ? System.Math.Clamp(timer / fadeDuration, 0f, 1f) : 1f;
            if (fadeOutSource is not null) fadeOutSource.Volume = startVolume * (1f - t);
            if (fadeInSource is not null) fadeInSource.Volume = t;
            timer += World.Time.DeltaTime;
            yield return null;
        }

        // The loop ends before t reaches 1, so the final values are set here; a zero duration
        // skips the loop and switches at once.
        if (fadeOutSource is not null)
        {
            fadeOutSource.Volume = 0f;
            fadeOutSource.Stop();
        }

        if (fadeInSource is not null) fadeInSource.Volume = 1f;
    }
}
