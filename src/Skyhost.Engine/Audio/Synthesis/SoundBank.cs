using System;
using System.Collections.Generic;
using System.Threading;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>
/// Every sound of the game, synthesised in code (no audio files) and the same on every run. A clip's sound
/// is made the first time it is played or read, so building a scene costs no synthesis;
/// <see cref="PrepareInBackground"/> makes them all ahead on a worker thread (the start-up does, so the
/// first frame never waits for music), <see cref="SynthesizeAll"/> on the calling one. Names are in
/// <see cref="ClipNames"/>.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, Func<AudioClip>> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private Thread? worker;

    public SoundBank()
    {
        recipes.Add(ClipNames.buttonClick, EffectSynth.ButtonClick);
        recipes.Add(ClipNames.LetsPlay, EffectSynth.LetsPlay);
        recipes.Add(ClipNames.NormalTap, EffectSynth.NormalTap);
        recipes.Add(ClipNames.WrongSelect, EffectSynth.WrongSelect);
        recipes.Add(ClipNames.FlightMenuButton, EffectSynth.FlightMenuButton);
        recipes.Add(ClipNames.TakeOffSoundCaptian, EffectSynth.TakeOffSoundCaptian);
        recipes.Add(ClipNames.takeoffEngine, EffectSynth.TakeoffEngine);
        recipes.Add(ClipNames.CardScan, EffectSynth.CardScan);
        recipes.Add(ClipNames.WindowOpen, EffectSynth.WindowOpen);
        recipes.Add(ClipNames.WindowClose, EffectSynth.WindowClose);
        recipes.Add(ClipNames.SeatBack, EffectSynth.SeatBack);
        recipes.Add(ClipNames.traySound, EffectSynth.TraySound);
        recipes.Add(ClipNames.cabnitOpen, EffectSynth.CabinetOpen);
        recipes.Add(ClipNames.cabnitClose, EffectSynth.CabinetClose);
        recipes.Add(ClipNames.pouringSound, EffectSynth.PouringSound);
        recipes.Add(ClipNames.LevelComplete, EffectSynth.LevelComplete);
        recipes.Add(ClipNames.PickUp, EffectSynth.PickUp);
        recipes.Add(ClipNames.CoinTick, EffectSynth.CoinTick);
        recipes.Add(ClipNames.PutDown, EffectSynth.PutDown);
        recipes.Add(ClipNames.DoorSlide, EffectSynth.DoorSlide);
        recipes.Add(ClipNames.MenuMusic, MusicSynth.Menu);
        recipes.Add(ClipNames.GameplayMusic, MusicSynth.Gameplay);
        recipes.Add(ClipNames.TerminalAmbience, AmbienceSynth.Terminal);
        recipes.Add(ClipNames.TerminalAnnouncement, AmbienceSynth.TerminalAnnouncement);
        recipes.Add(ClipNames.EngineIdle, AmbienceSynth.EngineIdle);
        recipes.Add(ClipNames.CabinHum, AmbienceSynth.CabinHum);
        recipes.Add(ClipNames.EngineRun, AmbienceSynth.EngineRun);
        // every clip exists from the start and never changes, so the worker reads this table without a lock
        foreach (var (name, recipe) in recipes) clips.Add(name, new AudioClip(name, recipe));
    }

    /// <summary>How many clips' sounds have been made so far.</summary>
    public int MadeCount
    {
        get
        {
            var count = 0;
            foreach (var clip in clips.Values)
            {
                if (clip.IsReady) count++;
            }

            return count;
        }
    }

    /// <summary>The clip of this name; throws with the name when there is none, since that is a content error.</summary>
    public AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}' in the bank.");

    public bool TryGet(string name, out AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        return clips.TryGetValue(name, out clip!);
    }

    /// <summary>Makes every clip's sound now, on this thread (a test that checks them all).</summary>
    public void SynthesizeAll()
    {
        foreach (var clip in clips.Values) clip.MakeUnlessUnderway();
    }

    /// <summary>
    /// Starts one low-priority worker thread that makes every sound not yet made, the loops a scene starts with
    /// first. The sounds are pure data and the clips publish them whole, so nothing else is shared; a clip
    /// wanted on the main thread before the worker reaches it is made there, and a voice of a clip the worker is
    /// making waits at its start. Calling it again does nothing.
    /// </summary>
    public void PrepareInBackground()
    {
        if (worker is not null) return;
        var order = new List<AudioClip>(clips.Count);
        foreach (var name in ClipNames.Loops) order.Add(clips[name]);
        foreach (var clip in clips.Values)
        {
            if (!order.Contains(clip)) order.Add(clip);
        }

        worker = new Thread(() =>
        {
            for (var i = 0; i < order.Count; i++) order[i].MakeUnlessUnderway();
        })
        {
            IsBackground = true,
            Name = "Sound synthesis",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }
}
