using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Physics;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Content.Passengers;

/// <summary>
/// The passenger character: a low-poly person of one build with a fresh look each time, a navigation agent, a
/// body collider, a seated tap area and a <see cref="PassengerAI"/> wired to the person's bag, ticket and rigs.
/// </summary>
public static class PassengerTemplate
{
    /// <summary>How far the food bubble floats over the top of a seated passenger's head.</summary>
    public const float BubbleLift = 0.2f;

    /// <summary>A template for passengers of <paramref name="build"/>; each creation draws a new look.</summary>
    public static Template For(BodyBuild build) => world => Build(world, build).GameObject;

    public static PassengerAI Build(World world, BodyBuild build)
    {
        System.ArgumentNullException.ThrowIfNull(world);
        using var scope = world.BeginBuild();
        // the look is decoration, so it never shifts the rule draws
        var person = HumanoidBuilder.Build(world, HumanoidDescription.Random(world.CosmeticRandom, build), "Passenger");
        var root = person.GameObject;
        root.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = NavMeshAgent.PersonRadius;
            a.StoppingDistance = 0.1f;
            a.Acceleration = 4f;
        });
        root.AddComponent<NavMeshObstacle>(o => o.Enabled = false);
        root.AddComponent<MealInHand>();
        // the stride keeps pace with the ground, however the agent or the straight walk moves the body
        var animator = root.GetComponent<CharacterAnimator>()!;
        animator.DrivesWalkingSpeedFromMotion = true;
        animator.SitDuration = PeopleMotion.SitDuration;
        var height = person.Proportions.HipHeight * 2f;
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.25f;
            c.Height = height;
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });
        // the tap area fits the seated head, so the crosshair passes a head it misses on the screen to the one
        // behind it; the crosshair's aim angle forgives a near miss
        var p = person.Proportions;
        var seatedHead = p.SeatedHipHeight + p.SpineOffset + p.TorsoLength + p.NeckLength + p.HeadRadius;
        var tap = new GameObject(world, "SittingInteraction", root.Transform) { Layer = Layers.UseVolume };
        tap.Transform.LocalPosition = new Vector3(0f, seatedHead - p.HeadRadius * 0.3f, 0f);
        tap.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(p.HeadRadius * 2.6f, p.HeadRadius * 3.2f, p.HeadRadius * 2.6f);
            b.Enabled = false;
        });
        var tapUse = tap.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.PromptText = "Check this seat";
            // in the service the player hands over what they hold
            i.UsableWhileHolding = true;
        });
        // over the seated head, clear of the seat backs in front
        var bubbleAt = new Vector3(0f, seatedHead + p.HeadRadius + BubbleLift, 0f);
        var bubble = FoodBubble.Build(world, root.Transform, bubbleAt);
        // a player serving aims at the bubble that asks: it is part of the seat's tap area while it shows
        var bubbleHit = new GameObject(world, "Bubble Hit", tap.Transform) { Layer = Layers.UseVolume };
        bubbleHit.Transform.LocalPosition = bubbleAt - tap.Transform.LocalPosition;
        var bubbleBox = bubbleHit.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(FoodBubble.WorldWidth, FoodBubble.WorldHeight, 0.12f);
            b.Enabled = false;
        });
        person.Ticket.SetActive(false);
        // the held-out ticket is taken from the crosshair like anything else
        var ticketHit = new GameObject(world, "Ticket Hit", person.Ticket.Transform) { Layer = Layers.UseVolume };
        ticketHit.Transform.LocalPosition = new Vector3(0f, -p.HandLength * 0.9f, 0f);
        ticketHit.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.2f, 0.3f));
        var ticketUse = person.Ticket.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.PromptText = "Take the ticket";
        });
        var hold = person.LeftHandTarget;
        var passenger = root.AddComponent<PassengerAI>(ai =>
        {
            ai.isMale = build == BodyBuild.Male;
            ai.BagObject = person.Bag;
            ai.Ticket = person.Ticket;
            ai.HeadRig = person.HeadRig;
            ai.HeadAimRig = person.HeadAim;
            ai.RightHandsRig = person.RightHandIK;
            ai.LeftHandsRig = person.LeftHandIK;
            ai.LeftHandTarget = hold.GameObject;
            // this body's own held-out pose, in front of the chest
            ai.TicketHoldPosition = hold.LocalPosition;
            ai.TicketHoldRotation = hold.LocalRotation;
            ai.SittingInteraction = tap;
            ai.FoodCanvas = bubble.Canvas;
            ai.BubbleHit = bubbleBox;
            ai.FoodItems = bubble.Slots;
            ai.BarImage = bubble.Bar;
        });
        tapUse.OnActivate.AddListener(passenger.InteactingWhileSitting);
        ticketUse.OnActivate.AddListener(passenger.TicketClicked);
        return passenger;
    }
}
