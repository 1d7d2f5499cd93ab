using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Passengers;

/// <summary>
/// What a seated passenger was handed, held in the right hand and brought to the mouth a few times (eating,
/// drinking) before it is finished and gone. The served item itself leaves the game on the hand-over; this is its
/// look, copied into the passenger's hand.
/// </summary>
public sealed class MealInHand : Component
{
    /// <summary>Bites or sips before it is finished.</summary>
    public const int Bites = 3;

    /// <summary>Seconds of one bite: resting on the lap, up to the mouth, held there, and down again.</summary>
    public const float RestSeconds = 1.4f;
    public const float RaiseSeconds = 0.6f;
    public const float AtMouthSeconds = 0.9f;

    /// <summary>The copy fits in a box this big, so a plate or a pot held in one hand stays hand-sized.</summary>
    public const float MostSize = 0.16f;

    private Humanoid? body;
    private PassengerAI? passenger;
    private GameObject? meal;
    private float time;

    // after the animator has posed the body, before the hand's constraint reaches for the target
    public override int ExecutionOrder => CharacterAnimator.EvaluationOrder + 5;

    /// <summary>The copy in the hand while eating; none otherwise.</summary>
    public GameObject? Meal => meal;

    /// <summary>How far the hand is between the lap (0) and the mouth (1) this moment.</summary>
    public float Raised { get; private set; }

    /// <summary>Seconds one serving takes from the hand-over to the last bite.</summary>
    public static float Duration => Bites * (RestSeconds + 2f * RaiseSeconds + AtMouthSeconds);

    /// <summary>Takes the look of <paramref name="served"/> into the right hand and starts eating; a meal still in hand is finished first.</summary>
    public void Take(GameObject served)
    {
        ArgumentNullException.ThrowIfNull(served);
        body ??= GetComponent<Humanoid>();
        passenger ??= GetComponent<PassengerAI>();
        if (body is null) return;
        Finish();
        var hand = body.GetBone(HumanBone.RightHand);
        meal = new GameObject(World, "Served " + served.Name, hand);
        Copy(served.Transform, meal.Transform, true);
        Fit(meal.Transform, served.Transform);
        meal.Transform.LocalPosition = new Vector3(0f, -body.Proportions.HandLength * 0.9f, -0.02f);
        time = 0f;
        body.RightHandIK.weight = 1f;
    }

    protected override void LateUpdate()
    {
        if (meal is null || body is null) return;
        // only a seated passenger eats: one getting up puts it away
        if (passenger is not null && passenger.currentState is not SittingState)
        {
            Finish();
            return;
        }

        time += World.Time.DeltaTime;
        if (time >= Duration)
        {
            Finish();
            return;
        }

        var bite = RestSeconds + 2f * RaiseSeconds + AtMouthSeconds;
        var into = time - MathF.Floor(time / bite) * bite;
        var up = into < RestSeconds ? 0f
            : into < RestSeconds + RaiseSeconds ? (into - RestSeconds) / RaiseSeconds
            : into < RestSeconds + RaiseSeconds + AtMouthSeconds ? 1f
            : 1f - (into - RestSeconds - RaiseSeconds - AtMouthSeconds) / RaiseSeconds;
        Raised = up * up * (3f - 2f * up);
        body.RightHandTarget.Position = Vector3.Lerp(Lap(), Mouth(), Raised);
    }

    protected override void OnDestroy() => Finish();

    // in front of the chin, where a cup or a fork goes
    private Vector3 Mouth()
    {
        var head = body!.GetBone(HumanBone.Head);
        var p = body.Proportions;
        var forward = Transform.Forward;
        return head.Position + forward * (p.HeadRadius + 0.07f) - Vector3.UnitY * (p.HeadRadius * 0.35f) + Transform.Right * 0.03f;
    }

    // resting over the right thigh, clear of the body
    private Vector3 Lap()
    {
        var hips = body!.GetBone(HumanBone.Hips);
        var p = body.Proportions;
        return hips.Position + Transform.Forward * (p.ThighLength * 0.7f) + Vector3.UnitY * 0.14f + Transform.Right * (p.ShoulderOffset * 0.45f);
    }

    private void Finish()
    {
        if (meal is null) return;
        World.Destroy(meal);
        meal = null;
        Raised = 0f;
        if (body is not null) body.RightHandIK.weight = 0f;
    }

    // the drawn parts, in the same places relative to each other
    private void Copy(Transform from, Transform to, bool top)
    {
        if (!top)
        {
            to.LocalPosition = from.LocalPosition;
            to.LocalRotation = from.LocalRotation;
            to.LocalScale = from.LocalScale;
        }

        var look = from.GameObject.GetComponent<MeshRenderer>();
        if (look is not null && from.GameObject.ActiveSelf)
        {
            to.GameObject.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = look.Mesh;
                r.Material = look.Material;
            });
        }

        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            Copy(child, new GameObject(World, child.GameObject.Name, to).Transform, false);
        }
    }

    // shrinks the copy until its parts fit a hand-sized box
    private static void Fit(Transform copy, Transform original)
    {
        var extent = Extent(original, Matrix4x4.Identity, true);
        copy.LocalScale = extent > MostSize ? Vector3.One * (MostSize / extent) : Vector3.One;
    }

    private static float Extent(Transform t, Matrix4x4 parent, bool top)
    {
        var local = top ? Matrix4x4.Identity : Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var world = local * parent;
        var most = 0f;
        if (t.GameObject.GetComponent<MeshRenderer>() is not null)
        {
            // a unit primitive's corners
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                var at = Vector3.Transform(corner, world);
                most = MathF.Max(most, MathF.Max(MathF.Abs(at.X), MathF.Max(MathF.Abs(at.Y), MathF.Abs(at.Z))) * 2f);
            }
        }

        for (var i = 0; i < t.ChildCount; i++) most = MathF.Max(most, Extent(t.GetChild(i), world, false));
        return most;
    }
}
