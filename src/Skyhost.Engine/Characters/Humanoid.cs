using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Characters;

/// <summary>
/// The root of a person made by <see cref="HumanoidBuilder"/>: its joints, props, hand targets and rigs,
/// so game code and the animator find them without searching by name.
/// </summary>
public sealed class Humanoid : Component
{
    private readonly Transform?[] bones = new Transform?[HumanPose.BoneCount];
    private bool skeletonComplete;
    private GameObject? bag;
    private GameObject? ticket;
    private GameObject? phone;
    private Transform? leftHandTarget;
    private Transform? rightHandTarget;
    private Rig? headRig;
    private HeadAim? headAim;
    private TwoBoneIK? rightHandIK;
    private TwoBoneIK? leftHandIK;

    /// <summary>The look this person was built from.</summary>
    public HumanoidDescription Description { get; internal set; } = new();

    /// <summary>The body measures the joints were placed from.</summary>
    public HumanoidProportions Proportions { get; internal set; } = HumanoidProportions.For(BodyBuild.Male, 1f);

    /// <summary>Local position of the hips joint in the standing rest pose.</summary>
    public Vector3 HipsRestPosition { get; internal set; }

    /// <summary>Bag prop held in the right hand; hidden until the game shows it.</summary>
    public GameObject Bag => bag ?? throw NotBuilt();

    /// <summary>Ticket prop held in the left hand; hidden until the game shows it.</summary>
    public GameObject Ticket => ticket ?? throw NotBuilt();

    /// <summary>Phone prop in the left hand; drawn only while <see cref="PhoneShown"/>.</summary>
    public GameObject Phone => phone ?? throw NotBuilt();

    /// <summary>Whether the phone is drawn: the animator shows it while a person standing about glances at it.</summary>
    public bool PhoneShown { get; private set; }

    internal void ShowPhone(bool shown)
    {
        if (PhoneShown == shown) return;
        PhoneShown = shown;
        Phone.SetActive(shown);
    }

    /// <summary>Reach target of the left hand (held out in front at chest height), under the root.</summary>
    public Transform LeftHandTarget => leftHandTarget ?? throw NotBuilt();

    /// <summary>Carry target of the right hand (beside the hip, holding the bag clear of the leg), under the hips.</summary>
    public Transform RightHandTarget => rightHandTarget ?? throw NotBuilt();

    /// <summary>Fades the head aim as a whole; 0 when built.</summary>
    public Rig HeadRig => headRig ?? throw NotBuilt();

    /// <summary>Turns the head toward its source object; give it one to use it.</summary>
    public HeadAim HeadAim => headAim ?? throw NotBuilt();

    /// <summary>Right hand on the bag's carry target; weight 0 when built.</summary>
    public TwoBoneIK RightHandIK => rightHandIK ?? throw NotBuilt();

    /// <summary>Left hand holding out the ticket toward <see cref="LeftHandTarget"/>; weight 0 when built.</summary>
    public TwoBoneIK LeftHandIK => leftHandIK ?? throw NotBuilt();

    /// <summary>The joint transform of <paramref name="bone"/>.</summary>
    public Transform GetBone(HumanBone bone) => bones[(int)bone] ?? throw NotBuilt();

    internal void SetBone(HumanBone bone, Transform joint) => bones[(int)bone] = joint;

    internal void SetProps(GameObject bagProp, GameObject ticketProp, GameObject phoneProp, Transform leftTarget, Transform rightTarget)
    {
        bag = bagProp;
        ticket = ticketProp;
        phone = phoneProp;
        phoneProp.SetActive(false);
        leftHandTarget = leftTarget;
        rightHandTarget = rightTarget;
    }

    internal void SetRigs(Rig head, HeadAim aim, TwoBoneIK right, TwoBoneIK left)
    {
        headRig = head;
        headAim = aim;
        rightHandIK = right;
        leftHandIK = left;
    }

    /// <summary>True once every joint is set (a person made by the builder).</summary>
    internal bool HasSkeleton
    {
        get
        {
            // joints are only ever set, so once complete it stays so (asked by every animator and constraint each frame)
            if (skeletonComplete) return true;
            for (var i = 0; i < bones.Length; i++)
            {
                if (bones[i] is null) return false;
            }

            skeletonComplete = true;
            return true;
        }
    }

    private InvalidOperationException NotBuilt() =>
        new($"Humanoid on '{GameObject.Name}' was not made by {nameof(HumanoidBuilder)}.");
}
