using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>
/// Every sound of the game, synthesised in code (no audio files) and the same on every run. A clip
/// is made the first time it is asked for and kept, so a scene pays only for the sounds it uses, at
/// load time; <see cref="SynthesizeAll"/> makes everything at once. Names are in <see cref="ClipNames"/>.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, Func<AudioClip>> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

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
        recipes.Add(ClipNames.PutDown, EffectSynth.PutDown);
        recipes.Add(ClipNames.MenuMusic, MusicSynth.Menu);
        recipes.Add(ClipNames.GameplayMusic, MusicSynth.Gameplay);
        recipes.Add(ClipNames.TerminalAmbience, AmbienceSynth.Terminal);
        recipes.Add(ClipNames.EngineIdle, AmbienceSynth.EngineIdle);
        recipes.Add(ClipNames.CabinHum, AmbienceSynth.CabinHum);
        recipes.Add(ClipNames.EngineRun, AmbienceSynth.EngineRun);
    }

    /// <summary>How many clips have been synthesised so far.</summary>
    public int MadeCount => made.Count;

    /// <summary>The clip of this name; throws with the name when there is none, since that is a content error.</summary>
    public AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}' in the bank.");

    public bool TryGet(string name, out AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (made.TryGetValue(name, out clip!)) return true;
        if (!recipes.TryGetValue(name, out var recipe)) return false;
        clip = recipe();
        made.Add(name, clip);
        return true;
    }

    /// <summary>Makes every clip now (start-up, or a test that checks them all).</summary>
    public void SynthesizeAll()
    {
        var names = ClipNames.All;
        for (var i = 0; i < names.Count; i++) Get(names[i]);
    }
}
