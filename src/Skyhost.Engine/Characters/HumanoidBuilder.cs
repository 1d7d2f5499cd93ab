/*
 * Turns a description into a finished person inside one world build scope. Build derives the body
 * measures, makes one Materials set, then walks down the skeleton: hips, spine, neck, head, arms
 * and legs, each step placing joints and hanging scaled primitives on them. Joints are recorded on
 * the Humanoid as they are made, and the later steps read them back from there, so props need the
 * hands and the hand rigs need both the arms and the reach targets. Lengths come from the
 * proportions or are fixed numbers, most of those multiplied by Scale; left is −X, up is +Y and
 * the front is −Z.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Characters;

/// <summary>
/// Builds a low-poly person from a <see cref="HumanoidDescription"/>: joints as child transforms, primitive
/// meshes under them (16 body parts plus hair and uniform extras), a hidden bag and ticket, hand targets,
/// the head and hand rigs and a <see cref="CharacterAnimator"/>. The root stands on its origin facing −Z.
/// </summary>
public static class HumanoidBuilder
{
    // the unit capsule is half as wide as it is tall
    private const float CapsuleWidth = 0.5f;
    private static readonly Color EyeColor = new(0.11f, 0.09f, 0.09f);

    /// <summary>A template that builds <paramref name="description"/>.</summary>
    public static Template Template(HumanoidDescription description, string name = "Person") =>
        world => Build(world, description, name).GameObject;

    /// <summary>Builds the person into <paramref name="world"/>; Awake runs once the whole hierarchy is wired.</summary>
    public static Humanoid Build(World world, HumanoidDescription description, string name = "Person")
    {
        // Both arguments are checked before the build scope opens, so a null fails without leaving
        // a half-made person in the world.
        System.ArgumentNullException.ThrowIfNull(world);
        System.ArgumentNullException.ThrowIfNull(description);
        // The scope closes on return, and also when a step throws, before the caller receives the
        // person.
        using (world.BeginBuild())
        {
            var root = new GameObject(world, name);
            var humanoid = root.AddComponent<Humanoid>();
            // Everything below is sized from this one set of measures; mixing in measures from
            // another call would pull joints and meshes apart.
            var p = HumanoidProportions.For(description.Build, description.Height, description.Girth);
            humanoid.Description = description;
            humanoid.Proportions = p;
            var look = new Materials(description);

            var hips = Joint(humanoid, HumanBone.Hips, root.Transform, new Vector3(0f, p.HipHeight, 0f));
            // Stored for code that moves the hips by an offset from standing; it must be read
            // before anything poses the joint.
            humanoid.HipsRestPosition = hips.LocalPosition;
            BuildHips(hips, p, description.Outfit, look);

            var spine = Joint(humanoid, HumanBone.Spine, hips, new Vector3(0f, p.SpineOffset, 0f));
            BuildTorso(spine, p, description.Outfit, look);

            var neck = Joint(humanoid, HumanBone.Neck, spine, new Vector3(0f, p.TorsoLength, 0f));
            // The cylinder is 1.5 neck lengths tall around the neck's middle, so it runs a quarter
            // length into the torso and a quarter into the head and no gap shows when either joint
            // bends.
            Part(neck, "NeckPart", PrimitiveMesh.Cylinder, new Vector3(0f, p.NeckLength * 0.5f, 0f),
                new Vector3(p.HeadRadius * 0.85f, p.NeckLength * 1.5f, p.HeadRadius * 0.85f), look.Skin);

            var head = Joint(humanoid, HumanBone.Head, neck, new Vector3(0f, p.NeckLength, 0f));
            BuildHead(head, p.HeadRadius, description, look);

            // Arms hang from the spine and legs from the hips, so bending or turning the torso
            // carries the arms along and leaves the legs planted.
            BuildArm(humanoid, spine, p, left: true, look);
            BuildArm(humanoid, spine, p, left: false, look);
            BuildLeg(humanoid, hips, p, left: true, look);
            BuildLeg(humanoid, hips, p, left: false, look);

            // The props hang from the hand joints, so the arms must exist by now; GetBone throws
            // for a joint not yet set.
            var bag = BuildBag(humanoid.GetBone(HumanBone.RightHand), p, description.BagColor);
            var ticket = BuildTicket(humanoid.GetBone(HumanBone.LeftHand), p);
            var phone = BuildPhone(humanoid.GetBone(HumanBone.LeftHand), p);
            // Shoulder height above the hips joint. It repeats the shoulder placement in BuildArm
            // plus the spine's offset, so change the two together or the hand targets drift from
            // the arms.
            var shoulderHeight = p.SpineOffset + p.TorsoLength - p.HeadRadius * 0.4f;
            var leftTarget = new GameObject(world, "LeftHandTarget", root.Transform);
            // This target hangs from the root, not the hips, so hip height is added. It stays put
            // when the hips drop or sway, while the right target moves with them.
            leftTarget.Transform.LocalPosition = new Vector3(-p.ShoulderOffset * 0.5f, p.HipHeight + shoulderHeight - 0.22f * Scale(p), -0.42f * Scale(p));
            var rightTarget = new GameObject(world, "RightHandTarget", hips);
            var armLength = p.UpperArmLength + p.LowerArmLength;
            // The target lies at 93% of the arm's length below the shoulder, which leaves the
            // elbow a little bend. With an arm of 0.5 at scale 1 the drop is 0.465, and with the
            // 0.07 outward and 0.05 forward the distance is about 0.47, still within reach.
            rightTarget.Transform.LocalPosition = new Vector3(p.ShoulderOffset + 0.07f * Scale(p), shoulderHeight - armLength * 0.93f, -0.05f * Scale(p));
            // Must come before BuildRigs, which reads both hand targets from the humanoid; their
            // properties throw until they are set here.
            humanoid.SetProps(bag, ticket, phone, leftTarget.Transform, rightTarget.Transform);

            BuildRigs(humanoid, root.Transform, spine, head, p);
            // Added last, when the joints, props and rigs are all recorded on the humanoid.
            root.AddComponent<CharacterAnimator>();
            return humanoid;
        }
    }

    /// <summary>
    /// Size factor for lengths written as plain numbers: a thigh of 0.44 gives 1, and one of 0.396
    /// gives 0.9, so an offset of 0.22 becomes 0.198.
    /// </summary>
    private static float Scale(in HumanoidProportions p) => p.ThighLength / 0.44f;

    private static void BuildHips(Transform hips, in HumanoidProportions p, HumanoidOutfit outfit, Materials look)
    {
        // The skirt hangs from the hips and does not follow the thighs. With a thigh of 0.44 it
        // reaches from 0.15 above the hips joint to about 0.27 below it, some 0.17 short of the
        // knee.
        if (outfit.LowerGarment == LowerGarment.Skirt)
        {
            // a flared drum from the waist to above the knee
            Part(hips, "Skirt", PrimitiveMesh.Cylinder, new Vector3(0f, 0.1f * Scale(p) - p.ThighLength * 0.36f, 0f),
                new Vector3(p.PelvisWidth * 1.12f, p.ThighLength * 0.72f + 0.1f * Scale(p), p.TorsoDepth * 1.35f), look.Bottom);
        }
        else
        {
            // the torso's shape upside down: narrow at the waist where the top meets it, full over the hip joints
            var pelvis = Part(hips, "Pelvis", PrimitiveMesh.Torso, new Vector3(0f, 0.02f * Scale(p), 0f),
                new Vector3(p.PelvisWidth, 0.2f * Scale(p), p.TorsoDepth * 0.95f), look.Bottom);
            // Half a turn of roll flips top and bottom but keeps the front at −Z; half a turn of
            // pitch would also swap front and back.
            pelvis.Transform.LocalRotation = MathX.FromEuler(0f, 0f, 180f);
        }
    }

    private static void BuildTorso(Transform spine, in HumanoidProportions p, HumanoidOutfit outfit, Materials look)
    {
        // one shaped piece from the waist to round shoulders, reaching down into the pelvis so no gap opens when bending
        var tuck = 0.03f * Scale(p);
        // Centre and height are chosen together so the top stays exactly at the neck joint and
        // only the bottom grows. With a length of 0.5 and a tuck of 0.03 the centre is 0.235 and
        // the height 0.53, spanning −0.03 to 0.5.
        Part(spine, "Torso", PrimitiveMesh.Torso, new Vector3(0f, (p.TorsoLength - tuck) * 0.5f, 0f),
            new Vector3(p.TorsoWidth, p.TorsoLength + tuck, p.TorsoDepth), look.Top);
        // A scarf takes the collar's place, so a jacket worn with a scarf shows no shirt. With
        // neither scarf nor jacket the neck stays plain.
        if (outfit.Scarf is { } scarf)
        {
            Part(spine, "Scarf", PrimitiveMesh.Cylinder, new Vector3(0f, p.TorsoLength + 0.01f, -0.01f),
                new Vector3(p.HeadRadius * 1.25f, 0.06f * Scale(p), p.HeadRadius * 1.25f), new Material(scarf) { Name = "scarf" });
        }
        else if (outfit.Jacket is not null)
        {
            // the shirt shows as a collar round the neck above the jacket
            Part(spine, "Collar", PrimitiveMesh.Cylinder, new Vector3(0f, p.TorsoLength - 0.005f, 0f),
                new Vector3(p.HeadRadius * 1.2f, 0.05f * Scale(p), p.HeadRadius * 1.1f), look.Shirt);
        }
    }

    /// <summary>
    /// Sizes and offsets here are multiples of the head radius r, so the whole face and hair grow
    /// with the head.
    /// </summary>
    private static void BuildHead(Transform head, float r, HumanoidDescription description, Materials look)
    {
        // The joint is at the base of the head, not its middle: the face reaches from 0.13 r below
        // the joint, over the neck, to 2.03 r above it.
        Part(head, "Face", PrimitiveMesh.Sphere, new Vector3(0f, r * 0.95f, 0f), new Vector3(r * 1.84f, r * 2.16f, r * 2f), look.Skin);
        // Centre of the face, from which features, hair and hat are measured. It repeats the
        // position given to the Face part, so move both or the features slide off.
        var c = new Vector3(0f, r * 0.95f, 0f);
        // the face's front (−Z): whites with dark irises, brows and a mouth that read on any skin, and a nose
        // whose darker side gives the head a front at a glance
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            Part(head, left ? "LeftEyeWhite" : "RightEyeWhite", PrimitiveMesh.Sphere, c + new Vector3(side * r * 0.34f, r * 0.1f, -r * 0.86f),
                new Vector3(r * 0.34f, r * 0.26f, r * 0.16f), look.EyeWhite);
            // The iris must stand in front of the white to be seen: its front is at 0.97 r and the
            // white's at 0.94 r. Deepening the white by more than that margin would swallow it.
            Part(head, left ? "LeftEye" : "RightEye", PrimitiveMesh.Sphere, c + new Vector3(side * r * 0.33f, r * 0.09f, -r * 0.93f),
                new Vector3(r * 0.17f, r * 0.2f, r * 0.08f), look.Eyes);
            var brow = Part(head, left ? "LeftBrow" : "RightBrow", PrimitiveMesh.Box, c + new Vector3(side * r * 0.35f, r * 0.36f, -r * 0.86f),
                new Vector3(r * 0.36f, r * 0.08f, r * 0.08f), look.Brows);
            // The roll is mirrored by side, so on both brows the inner end sits higher than the
            // outer one.
            brow.Transform.LocalRotation = MathX.FromEuler(0f, 0f, side * -8f);
        }

        // Its front reaches 1.09 r against the face's 1 r, so it shows in profile too.
        Part(head, "Nose", PrimitiveMesh.Box, c + new Vector3(0f, -r * 0.14f, -r * 0.98f), new Vector3(r * 0.2f, r * 0.34f, r * 0.22f), look.Nose);
        Part(head, "Mouth", PrimitiveMesh.Box, c + new Vector3(0f, -r * 0.5f, -r * 0.87f), new Vector3(r * 0.44f, r * 0.08f, r * 0.06f), look.Mouth);

        var hair = look.Hair;
        // Long, Bun and Ponytail reuse the Short dome and add one piece behind, so a change to
        // HairFit.Short alters all four. A value with no case draws no hair, the same as Bald.
        switch (description.HairStyle)
        {
            case HairStyle.Short:
                Cap(head, c, r, hair, HairFit.Short);
                break;
            case HairStyle.Buzz:
                Cap(head, c, r, hair, HairFit.Buzz);
                break;
            case HairStyle.Bald:
                break;
            case HairStyle.Bob:
                Cap(head, c, r, hair, HairFit.Bob);
                break;
            case HairStyle.Long:
                // The back piece sets its capsule scale directly instead of through Limb, because
                // it is wide and flat: the halved width makes 3.7 r by 0.9 r come out as 1.85 r
                // across and 0.45 r deep.
                Cap(head, c, r, hair, HairFit.Short);
                // falls behind the shoulders, clear of the back of the head
                Part(head, "HairBack", PrimitiveMesh.Capsule, c + new Vector3(0f, -r * 1.05f, r * 0.95f), new Vector3(r * 3.7f, r * 2.9f, r * 0.9f), hair);
                break;
            case HairStyle.Bun:
                Cap(head, c, r, hair, HairFit.Short);
                Part(head, "Bun", PrimitiveMesh.Sphere, c + new Vector3(0f, r * 0.7f, r * 0.95f), new Vector3(r * 0.95f, r * 0.95f, r * 0.95f), hair);
                break;
            case HairStyle.Ponytail:
                Cap(head, c, r, hair, HairFit.Short);
                var tail = Part(head, "Ponytail", PrimitiveMesh.Capsule, c + new Vector3(0f, -r * 0.2f, r * 1.25f), Limb(r * 0.5f, r * 1.7f), hair);
                // Positive pitch swings the lower end forward, so the tail hangs in toward the
                // neck and stands off at its top.
                tail.Transform.LocalRotation = MathX.FromEuler(20f, 0f, 0f);
                break;
            case HairStyle.Curly:
                Cap(head, c, r, hair, HairFit.Curly);
                break;
        }

        // The hat goes over whatever hair was built; no hair is removed for it.
        if (description.Outfit.Hat is { } hatColor)
        {
            var female = description.Build == BodyBuild.Female;
            // The female hat is narrower than the face (1.35 r against 1.84 r) and perches high,
            // while the other is wider than the face and sits lower around the head.
            var hat = Part(head, "Hat", PrimitiveMesh.Cylinder,
                c + new Vector3(0f, r * (female ? 0.95f : 0.82f), female ? -r * 0.1f : 0f),
                female ? new Vector3(r * 1.35f, r * 0.7f, r * 1.35f) : new Vector3(r * 2.1f, r * 0.5f, r * 2.2f),
                new Material(hatColor) { Name = "hat" });
            // Negative pitch dips the front edge; the 10 degrees of roll lift the right side for a
            // slanted look.
            hat.Transform.LocalRotation = MathX.FromEuler(female ? -8f : -4f, 0f, female ? 10f : 0f);
        }
    }

    private static void Cap(Transform head, Vector3 centre, float r, Material hair, in HairFit fit)
    {
        // a dome standing clear of the face everywhere above its flat underside, tipped back so the underside
        // meets the face in one straight-edged line along the hairline and down behind the ears
        var cap = Part(head, "Hair", PrimitiveMesh.Dome, centre + fit.Offset * r, fit.Size * r, hair);
        // The tilt turns the dome about its own origin, and the offset stays in the head's axes,
        // so changing one does not shift the other. Either one moves the hairline.
        cap.Transform.LocalRotation = MathX.FromEuler(fit.Tilt, 0f, 0f);
    }

    private static void BuildArm(Humanoid humanoid, Transform spine, in HumanoidProportions p, bool left, Materials look)
    {
        var side = left ? -1f : 1f;
        var t = p.ArmThickness;
        var upper = Joint(humanoid, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, spine,
            new Vector3(side * p.ShoulderOffset, p.TorsoLength - p.HeadRadius * 0.4f, 0f));
        // The capsule is one thickness longer than the bone, half at each end, so its round ends
        // cover the shoulder and elbow when they bend. The forearm does the same with a smaller
        // overlap.
        Part(upper, "UpperArmPart", PrimitiveMesh.Capsule, new Vector3(0f, -p.UpperArmLength * 0.5f, 0f), Limb(t, p.UpperArmLength + t), look.Sleeves);
        var lower = Joint(humanoid, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upper, new Vector3(0f, -p.UpperArmLength, 0f));
        Part(lower, "LowerArmPart", PrimitiveMesh.Capsule, new Vector3(0f, -p.LowerArmLength * 0.5f, 0f), Limb(t * 0.88f, p.LowerArmLength + t * 0.8f), look.Forearms);
        // The hand joint is the wrist, at the forearm's end. With no rotation the whole arm hangs
        // straight down, which is the zero that pose angles are measured from.
        var hand = Joint(humanoid, left ? HumanBone.LeftHand : HumanBone.RightHand, lower, new Vector3(0f, -p.LowerArmLength, 0f));
        // palm and thumb in one shape: the thumb stands off toward the front, so the hand reads as a hand and not a ball
        Part(hand, "HandPart", PrimitiveMesh.Hand, new Vector3(0f, -p.HandLength * 0.5f, -t * 0.15f), new Vector3(t * 0.95f, p.HandLength * 1.3f, t * 0.9f), look.Skin);
    }

    private static void BuildLeg(Humanoid humanoid, Transform hips, in HumanoidProportions p, bool left, Materials look)
    {
        var side = left ? -1f : 1f;
        var t = p.LegThickness;
        var s = Scale(p);
        // The hip joints sit level with the hips joint, so hip height must equal thigh, shin and
        // foot height together for the soles to touch the ground.
        var upper = Joint(humanoid, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips, new Vector3(side * p.HipOffset, 0f, 0f));
        Part(upper, "UpperLegPart", PrimitiveMesh.Capsule, new Vector3(0f, -p.ThighLength * 0.5f, 0f), Limb(t, p.ThighLength + t * 0.6f), look.Thighs);
        var lower = Joint(humanoid, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, upper, new Vector3(0f, -p.ThighLength, 0f));
        Part(lower, "LowerLegPart", PrimitiveMesh.Capsule, new Vector3(0f, -p.ShinLength * 0.5f, 0f), Limb(t * 0.8f, p.ShinLength + t * 0.5f), look.Shins);
        var foot = Joint(humanoid, left ? HumanBone.LeftFoot : HumanBone.RightFoot, lower, new Vector3(0f, -p.ShinLength, 0f));
        // The shoe runs from a tenth of the foot height above the ankle to exactly one foot height
        // below it, which is the sole. Its centre is pushed forward, so the toe reaches 0.175
        // ahead and the heel 0.085 behind at scale 1.
        Part(foot, "Shoe", PrimitiveMesh.Box, new Vector3(0f, -p.FootHeight * 0.45f, -0.045f * s), new Vector3(0.105f * s, p.FootHeight * 1.1f, 0.26f * s), look.Shoes);
    }

    private static GameObject BuildBag(Transform hand, in HumanoidProportions p, Color color)
    {
        var s = Scale(p);
        // An unscaled holder at the wrist with the box as its child: switching the holder hides
        // the whole prop, and the box's stretch stays off the holder. Ticket and phone are built
        // the same way.
        var bag = new GameObject(hand.GameObject.World, "Bag", hand);
        // The body is 0.26 tall around a point 0.14 below the fingertips (times the scale), so its
        // top hangs just under the hand instead of cutting into it.
        Part(bag.Transform, "BagBody", PrimitiveMesh.Box, new Vector3(0f, -p.HandLength - 0.14f * s, 0f), new Vector3(0.11f * s, 0.26f * s, 0.36f * s), new Material(color) { Name = "bag" });
        bag.SetActive(false);
        return bag;
    }

    private static GameObject BuildTicket(Transform hand, in HumanoidProportions p)
    {
        var s = Scale(p);
        var ticket = new GameObject(hand.GameObject.World, "Ticket", hand);
        // the card's face looks along the fingers, so a hand held out shows it to whoever takes it
        Part(ticket.Transform, "TicketCard", PrimitiveMesh.Box, new Vector3(0f, -p.HandLength * 0.9f, -0.05f * s), new Vector3(0.16f * s, 0.006f, 0.085f * s),
            new Material(new Color(0.96f, 0.94f, 0.85f)) { Name = "ticket", Emission = 0.25f });
        // Starts hidden like the bag; both are switched on from outside through the humanoid.
        ticket.SetActive(false);
        return ticket;
    }

    private static GameObject BuildPhone(Transform hand, in HumanoidProportions p)
    {
        var s = Scale(p);
        var phone = new GameObject(hand.GameObject.World, "Phone", hand);
        // held in the palm with its lit face turned up toward the eyes
        Part(phone.Transform, "PhoneBody", PrimitiveMesh.Box, new Vector3(0f, -p.HandLength * 0.7f, -0.03f * s), new Vector3(0.075f * s, 0.14f * s, 0.012f * s),
            new Material(new Color(0.12f, 0.13f, 0.16f)) { Name = "phone" });
        // The screen lies just proud of the body's front: at scale 1 the body ends at 0.036 and
        // the screen at 0.038. Flush faces would flicker against each other.
        Part(phone.Transform, "PhoneScreen", PrimitiveMesh.Box, new Vector3(0f, -p.HandLength * 0.7f, -0.037f * s), new Vector3(0.065f * s, 0.125f * s, 0.002f),
            new Material(new Color(0.55f, 0.75f, 0.95f)) { Name = "phone screen", Emission = 0.6f });
        // Returned still active: SetProps switches it off, which matches PhoneShown starting
        // false. ShowPhone skips calls that change nothing, so the two must agree from the start.
        return phone;
    }

    private static void BuildRigs(Humanoid humanoid, Transform root, Transform spine, Transform head, in HumanoidProportions p)
    {
        var world = root.GameObject.World;
        var s = Scale(p);
        var headRig = new GameObject(world, "HeadRig", root).AddComponent<Rig>();
        // heads look straight until the game fades this rig in
        headRig.weight = 0f;
        // No source object is set here, and the aim does nothing until it is given one, whatever
        // the rig's weight.
        var aim = new GameObject(world, "HeadAim", headRig.Transform).AddComponent<HeadAim>();
        aim.constrainedObject = head;
        // Lifts the aim point from the base of the head to about eye level and a little forward,
        // so looks at near things are not pitched as if seen from the neck.
        aim.eyeOffset = new Vector3(0f, p.HeadRadius, -p.HeadRadius * 0.3f);
        // The spine takes the turn beyond the head's limit: with the default 75 degrees, a look
        // 100 degrees aside turns the spine by 25.
        aim.upperBody = spine;

        // This rig's weight is left alone; each hand is faded by its own constraint's weight, so
        // one can reach while the other follows the pose.
        var handsRig = new GameObject(world, "HandsRig", root).AddComponent<Rig>();
        var rightHint = new GameObject(world, "RightElbowHint", spine);
        // Outward, low and behind the back (+Z), so the elbow bends back and away from the ribs.
        // Hanging from the spine, the hints turn with the torso.
        rightHint.Transform.LocalPosition = new Vector3(p.ShoulderOffset + 0.2f * s, p.TorsoLength * 0.2f, 0.4f * s);
        var leftHint = new GameObject(world, "LeftElbowHint", spine);
        leftHint.Transform.LocalPosition = new Vector3(-p.ShoulderOffset - 0.2f * s, p.TorsoLength * 0.2f, 0.4f * s);
        var right = HandIK(humanoid, handsRig.Transform, "RightHandIK", HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, humanoid.RightHandTarget, rightHint.Transform);
        var left = HandIK(humanoid, handsRig.Transform, "LeftHandIK", HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, humanoid.LeftHandTarget, leftHint.Transform);
        humanoid.SetRigs(headRig, aim, right, left);
    }

    private static TwoBoneIK HandIK(Humanoid humanoid, Transform rig, string name, HumanBone root, HumanBone mid, HumanBone tip, Transform target, Transform hint)
    {
        var ik = new GameObject(rig.GameObject.World, name, rig).AddComponent<TwoBoneIK>();
        ik.root = humanoid.GetBone(root);
        ik.mid = humanoid.GetBone(mid);
        ik.tip = humanoid.GetBone(tip);
        ik.target = target;
        ik.hint = hint;
        // At 0 the arm keeps its animated pose until other code raises the weight.
        ik.weight = 0f;
        return ik;
    }

    /// <summary>
    /// Scale for a round limb, undoing the capsule's narrowness: a thickness of 0.1 needs a scale
    /// of 0.2, as 0.2 × 0.5 = 0.1. The length includes the rounded ends.
    /// </summary>
    private static Vector3 Limb(float thickness, float length) => new(thickness / CapsuleWidth, length, thickness / CapsuleWidth);

    private static Transform Joint(Humanoid humanoid, HumanBone bone, Transform parent, Vector3 localPosition)
    {
        // Joints keep a scale of one, since a stretched joint would distort every joint and mesh
        // below it. Only the leaf parts are scaled.
        var joint = new GameObject(parent.GameObject.World, bone.ToString(), parent);
        joint.Transform.LocalPosition = localPosition;
        // Without this entry GetBone throws for the joint and HasSkeleton stays false.
        humanoid.SetBone(bone, joint.Transform);
        return joint.Transform;
    }

    private static GameObject Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size, Material material)
    {
        var part = new GameObject(parent.GameObject.World, name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>
    /// Blends from a at 0 to b at 1, without clamping t.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    /// <summary>One person's materials, shared by their parts.</summary>
    private sealed class Materials
    {
        /// <summary>
        /// Order matters: Skin, Shirt and Bottom must be set before the garment choices below,
        /// which reuse them for sleeves and legs.
        /// </summary>
        public Materials(HumanoidDescription d)
        {
            var outfit = d.Outfit;
            Skin = new Material(d.Skin) { Name = "skin" };
            Hair = new Material(d.HairColor) { Name = "hair" };
            var skin = d.Skin;
            // brows darker than the hair so fair and grey hair still draw a line; lips and the nose's side from the skin
            var browShade = skin.Luminance < 0.08f ? 0.95f : 0.8f;
            // Very dark skin gets an even darker brow, 95% of the way to near black instead of
            // 80%. At 80% a hair red of 0.5 becomes 0.5 − 0.47 × 0.8 = 0.124.
            Brows = new Material(Mix(d.HairColor, new Color(0.03f, 0.02f, 0.02f), browShade)) { Name = "brows" };
            // Red is kept more than green and blue, so lips are a redder shade of the skin: (0.8,
            // 0.6, 0.5) gives (0.56, 0.212, 0.19). The added amounts keep a hint of red on the
            // darkest skin.
            Mouth = new Material(new Color(skin.R * 0.55f + 0.12f, skin.G * 0.32f + 0.02f, skin.B * 0.32f + 0.03f)) { Name = "mouth" };
            Nose = new Material(new Color(skin.R * 0.88f, skin.G * 0.84f, skin.B * 0.82f)) { Name = "nose" };
            Shirt = new Material(outfit.Shirt) { Name = "shirt" };
            Bottom = new Material(outfit.Bottom) { Name = "bottom" };
            Shoes = new Material(outfit.Shoes) { Name = "shoes" };
            if (outfit.Jacket is { } jacket)
            {
                // A shared material wins over the jacket's colour, yet the jacket still decides
                // that the sleeves are long and that a collar may show. The shared one belongs to
                // the outfit, so don't rename or recolour it here.
                Top = outfit.SharedTopMaterial ?? new Material(jacket) { Name = "jacket" };
                Sleeves = Top;
                Forearms = Top;
            }
            else
            {
                Top = outfit.SharedTopMaterial ?? Shirt;
                Sleeves = Top;
                // Only the forearm is bared by short sleeves, and only without a jacket; the upper
                // arm keeps the top's material.
                Forearms = outfit.ShortSleeves ? Skin : Top;
            }

            if (outfit.LowerGarment == LowerGarment.Skirt)
            {
                // Under a skirt, legwear covers the whole leg; without it the legs are bare skin.
                Thighs = outfit.Legwear is { } legwear ? new Material(legwear) { Name = "legwear" } : Skin;
                Shins = Thighs;
            }
            else
            {
                Thighs = Bottom;
                Shins = Bottom;
            }
        }

        public Material Skin { get; }

        public Material EyeWhite { get; } = new(new Color(0.94f, 0.93f, 0.9f)) { Name = "eye white" };

        /// <summary>
        /// Set by its initializer before the constructor body runs, like the eye white, so neither
        /// depends on the description.
        /// </summary>
        public Material Eyes { get; } = new(EyeColor) { Name = "eyes" };

        public Material Brows { get; }

        public Material Mouth { get; }

        public Material Nose { get; }

        public Material Hair { get; }

        public Material Shirt { get; }

        public Material Top { get; }

        public Material Sleeves { get; }

        public Material Forearms { get; }

        public Material Bottom { get; }

        public Material Thighs { get; }

        public Material Shins { get; }

        public Material Shoes { get; }
    }
}
