using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Tweening;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Aircraft;

/// <summary>A seat back that reclines about its local x axis.</summary>
public sealed class SeatBackHandler : TwoStateFixture
{
    public float seatOpenAngle;
    public float seatCloseAngle;

    /// <summary>The silent toggle, used by passengers.</summary>
    public void StartAction() => Toggle(false);

    /// <summary>The crew toggle, with the recline sound.</summary>
    public void PerformAction() => Toggle(true);

    protected override Tween MoveTo(bool open) =>
        World.Tweens.LocalRotateTo(Transform, new Vector3(open ? seatOpenAngle : seatCloseAngle, 0f, 0f), MoveSeconds);

    // one clip both ways
    protected override AudioClip? ClipFor(SoundManager sounds, bool opening) => sounds.SeatBack;
}
