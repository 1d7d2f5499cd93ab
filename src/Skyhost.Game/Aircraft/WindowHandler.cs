using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Tweening;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Aircraft;

/// <summary>A window shade that slides between its open (up) and closed (down) local positions.</summary>
public sealed class WindowHandler : TwoStateFixture
{
    public Vector3 openPosition;
    public Vector3 closePosition;

    /// <summary>The silent toggle, used by passengers.</summary>
    public void StartAction() => Toggle(false);

    /// <summary>The crew toggle, with the shade's sound.</summary>
    public void PerformAction()
    {
        World.Log.Debug("Performing Window Action");
        Toggle(true);
    }

    protected override Tween MoveTo(bool open) => World.Tweens.LocalMoveTo(Transform, open ? openPosition : closePosition, MoveSeconds);

    protected override AudioClip? ClipFor(SoundManager sounds, bool opening) => opening ? sounds.WindowOpen : sounds.WindowClose;
}
