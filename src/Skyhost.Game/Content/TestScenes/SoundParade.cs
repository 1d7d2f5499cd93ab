using System.Collections.Generic;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// Plays every clip of the bank in turn, over and over: a one-shot every 1.5 s (longer ones are
/// let finish), a loop for four seconds. Lights the box of the clip that is playing.
/// </summary>
public sealed class SoundParade : Component
{
    public const float OneShotSeconds = 1.5f;
    public const float LoopSeconds = 4f;

    private readonly List<string> captions = new();
    private float waited;
    private float dwell;

    /// <summary>What plays, in order; set by the scene before the parade starts.</summary>
    public List<AudioClip> Clips { get; } = new();

    /// <summary>Clips that play on the loop source for a while instead of once.</summary>
    public HashSet<string> LoopNames { get; } = new();

    /// <summary>Plays the one-shots.</summary>
    public AudioSource? EffectSource { get; set; }

    /// <summary>Plays the loops, replacing one with the next.</summary>
    public AudioSource? LoopSource { get; set; }

    /// <summary>One box per clip, lit while its clip plays; may be empty.</summary>
    public List<MeshRenderer> Markers { get; } = new();

    /// <summary>Shows the caption of the clip that is playing.</summary>
    public Text? Label { get; set; }

    /// <summary>Index of the clip playing now; −1 before the first.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The name of the clip playing now, empty before the first.</summary>
    public string CurrentClipName => CurrentIndex >= 0 ? Clips[CurrentIndex].Name : string.Empty;

    /// <summary>"3/24  NormalTap (loop)" for a label; made once per clip, not per frame.</summary>
    public string Caption => CurrentIndex >= 0 ? captions[CurrentIndex] : string.Empty;

    /// <summary>How many clips have been started so far, counting repeats of the round.</summary>
    public int Started { get; private set; }

    protected override void Start()
    {
        captions.Clear();
        for (var i = 0; i < Clips.Count; i++)
        {
            var kind = LoopNames.Contains(Clips[i].Name) ? " (loop)" : string.Empty;
            captions.Add($"{i + 1}/{Clips.Count}  {Clips[i].Name}{kind}");
        }

        Next();
    }

    protected override void Update()
    {
        if (Clips.Count == 0) return;
        // real time, so the parade goes on whatever the time scale
        waited += World.Time.UnscaledDeltaTime;
        if (waited >= dwell) Next();
    }

    private void Next()
    {
        if (Clips.Count == 0) return;
        SetMarker(CurrentIndex, false);
        CurrentIndex = (CurrentIndex + 1) % Clips.Count;
        waited = 0f;
        if (Label is not null) Label.Value = Caption;
        var clip = Clips[CurrentIndex];
        if (LoopNames.Contains(clip.Name))
        {
            dwell = LoopSeconds;
            if (LoopSource is not null)
            {
                LoopSource.Clip = clip;
                LoopSource.Loop = true;
                LoopSource.Play();
            }
        }
        else
        {
            LoopSource?.Stop();
            dwell = clip.Length + 0.25f > OneShotSeconds ? clip.Length + 0.25f : OneShotSeconds;
            EffectSource?.PlayOneShot(clip);
        }

        Started++;
        SetMarker(CurrentIndex, true);
    }

    private void SetMarker(int index, bool lit)
    {
        if (index < 0 || index >= Markers.Count) return;
        var material = Markers[index].Material;
        material.Emission = lit ? 0.9f : 0f;
        Markers[index].Transform.LocalScale = lit ? new System.Numerics.Vector3(0.8f, 1.6f, 0.8f) : new System.Numerics.Vector3(0.6f, 0.6f, 0.6f);
    }
}
