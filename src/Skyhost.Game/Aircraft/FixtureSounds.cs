using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Aircraft;

/// <summary>The crew toggles' sound, played through the scene's sound hub when there is one.</summary>
internal static class FixtureSounds
{
    public static void Play(World world, System.Func<SoundManager, AudioClip?> pick)
    {
        if (Singleton.Of<SoundManager>(world) is { } sounds) sounds.PlayEffect(pick(sounds));
    }
}
