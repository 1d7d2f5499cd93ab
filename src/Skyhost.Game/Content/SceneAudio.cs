using System;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content;

/// <summary>The audio every scene with a <see cref="SoundManager"/> needs: the hub, its clips and the two music objects.</summary>
public static class SceneAudio
{
    public const string MenuMusicName = "BgSoundMain";
    public const string GameplayMusicName = "BgGameplay";

    /// <summary>The clip bank of the world, registered on first use.</summary>
    public static SoundBank Bank(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var bank = world.Services.Get<SoundBank>();
        if (bank is not null) return bank;
        bank = new SoundBank();
        world.Services.Register(bank);
        return bank;
    }

    /// <summary>
    /// Builds the scene's hub. The music objects are made first, only when absent, so the hub finds them;
    /// <paramref name="inGameplay"/> picks which of the two music tracks should be playing.
    /// </summary>
    public static SoundManager BuildSoundManager(World world, bool inGameplay)
    {
        var bank = Bank(world);
        var hub = new GameObject(world, "SoundManager");
        var effects = new GameObject(world, "Effects", hub.Transform).AddComponent<AudioSource>();
        var loops = new GameObject(world, "Loops", hub.Transform).AddComponent<AudioSource>(s => s.Loop = true);
        EnsureMusic(world, bank, MenuMusicName, ClipNames.MenuMusic, !inGameplay);
        EnsureMusic(world, bank, GameplayMusicName, ClipNames.GameplayMusic, inGameplay);
        var manager = hub.AddComponent<SoundManager>();
        manager.effectSource = effects;
        manager.loopSource = loops;
        manager.buttonClick = bank.Get(ClipNames.buttonClick);
        manager.LetsPlay = bank.Get(ClipNames.LetsPlay);
        manager.NormalTap = bank.Get(ClipNames.NormalTap);
        manager.WrongSelect = bank.Get(ClipNames.WrongSelect);
        manager.FlightMenuButton = bank.Get(ClipNames.FlightMenuButton);
        manager.TakeOffSoundCaptian = bank.Get(ClipNames.TakeOffSoundCaptian);
        manager.takeoffEngine = bank.Get(ClipNames.takeoffEngine);
        manager.CardScan = bank.Get(ClipNames.CardScan);
        manager.WindowOpen = bank.Get(ClipNames.WindowOpen);
        manager.WindowClose = bank.Get(ClipNames.WindowClose);
        manager.SeatBack = bank.Get(ClipNames.SeatBack);
        manager.traySound = bank.Get(ClipNames.traySound);
        manager.cabnitOpen = bank.Get(ClipNames.cabnitOpen);
        manager.cabnitClose = bank.Get(ClipNames.cabnitClose);
        manager.pouringSound = bank.Get(ClipNames.pouringSound);
        manager.LevelComplete = bank.Get(ClipNames.LevelComplete);
        return manager;
    }

    /// <summary>A looping ambience source that stays silent until something plays it.</summary>
    public static AudioSource Ambience(World world, string name, string clip) =>
        new GameObject(world, name).AddComponent<AudioSource>(s =>
        {
            s.Clip = Bank(world).Get(clip);
            s.Loop = true;
            s.Volume = 0f;
        });

    // the music objects outlive the scene; a reload finds the ones already there and starts the track it wants
    private static void EnsureMusic(World world, SoundBank bank, string name, string clip, bool play)
    {
        var existing = world.Find(name);
        if (existing is not null && !existing.IsDestroyed)
        {
            var source = existing.GetComponent<AudioSource>();
            if (source is not null && play && !source.IsPlaying)
            {
                source.Volume = 1f;
                source.Play();
            }

            return;
        }

        var go = new GameObject(world, name);
        go.AddComponent<AudioSource>(s =>
        {
            s.Clip = bank.Get(clip);
            s.Loop = true;
            s.Volume = play ? 0.55f : 0f;
            s.PlayOnAwake = play;
        });
        go.AddComponent<BgSoundController>();
    }
}
