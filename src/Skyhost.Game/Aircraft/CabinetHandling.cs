using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Tweening;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Aircraft;

/// <summary>An overhead cabinet lid that swings about its local z axis (the hinge runs along the cabin).</summary>
public sealed class CabinetHandling : TwoStateFixture
{
    public float seatOpenAngle;
    public float seatCloseAngle;

    /// <summary>The silent toggle, used by the random opening at the start of a level.</summary>
    public void CallActionForStart() => Toggle(false);

    /// <summary>The crew toggle, bound to the cabinet's own interaction.</summary>
    public void PerformAction() => Toggle(true);

    protected override Tween MoveTo(bool open) =>
        World.Tweens.LocalRotateTo(Transform, new Vector3(0f, 0f, open ? seatOpenAngle : seatCloseAngle), MoveSeconds);

    protected override AudioClip? ClipFor(SoundManager sounds, bool opening) => opening ? sounds.cabnitOpen : sounds.cabnitClose;
}
