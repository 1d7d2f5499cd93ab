using Skyhost.Engine.Core;

namespace Skyhost.Game.Frontend;

/// <summary>Keeps a background-music object alive across scene loads.</summary>
public sealed class BgSoundController : Component
{
    protected override void Awake() => World.DontDestroyOnLoad(GameObject);
}
