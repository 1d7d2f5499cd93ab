using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.Tweening;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Aircraft;

/// <summary>An overhead cabinet lid that swings about its local z axis (the hinge runs along the cabin).</summary>
public sealed class CabinetHandling : TwoStateFixture
{
    public float seatOpenAngle;
    public float seatCloseAngle;

    /// <summary>Metres from the hinge to the lid's free edge, where its handle is.</summary>
    public float LidReach = 0.4f;

    /// <summary>Where the lid's free edge stands once it is open, in world space: the part a player reaches for.</summary>
    public Vector3 OpenEdge()
    {
        var t = Transform;
        var open = MathX.FromEuler(0f, 0f, seatOpenAngle);
        var local = t.LocalPosition + Vector3.Transform(new Vector3(0f, -LidReach, 0f), open);
        return t.Parent is { } row ? row.TransformPoint(local) : local;
    }

    /// <summary>The silent toggle, used by the random opening at the start of a level.</summary>
    public void CallActionForStart() => Toggle(false);

    /// <summary>The crew toggle, bound to the cabinet's own interaction.</summary>
    public void PerformAction() => Toggle(true);

    protected override Tween MoveTo(bool open) =>
        World.Tweens.LocalRotateTo(Transform, new Vector3(0f, 0f, open ? seatOpenAngle : seatCloseAngle), MoveSeconds);

    protected override AudioClip? ClipFor(SoundManager sounds, bool opening) => opening ? sounds.cabnitOpen : sounds.cabnitClose;
}
