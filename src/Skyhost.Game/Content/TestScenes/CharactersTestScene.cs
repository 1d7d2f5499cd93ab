/*
 * Stages a fixed line-up for judging character poses and constraints by eye. Build sets the stage,
 * then makes a Row for each line of plinths; each call to Next adds a plinth and returns the spot
 * on top of it. A pose method takes that spot and a freshly built humanoid, moves the person there
 * with Put, sets animator parameters or constraint weights, and ends with Settle. The people come
 * from one seeded random source, in call order. After Build the scene's own moving part is the
 * Swing marker that the head aim follows.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The "characters" test scene: a gallery of people on coloured plinths, one per pose and parameter value,
/// and the head and hand constraints at weight 0 and 1. Front row seated (crew at the ends), middle row
/// standing, back row rigs.
/// Plinths: green seated, grey idle, blue walking, orange talking, white crew, yellow ticket, brown bag,
/// purple head aim; a darker plinth means the constraint's weight is 0.
/// </summary>
public static class CharactersTestScene
{
    /// <summary>
    /// Plinths are 1.15 wide, so this leaves 0.3 between neighbours.
    /// </summary>
    private const float Spacing = 1.45f;

    private static readonly Color Seated = new(0.3f, 0.65f, 0.35f);
    private static readonly Color Idle = new(0.62f, 0.62f, 0.64f);
    private static readonly Color Walk = new(0.25f, 0.45f, 0.82f);
    private static readonly Color Talk = new(0.92f, 0.55f, 0.2f);
    private static readonly Color Crew = new(0.92f, 0.92f, 0.96f);
    private static readonly Color TicketColor = new(0.92f, 0.8f, 0.22f);
    private static readonly Color BagColor = new(0.55f, 0.35f, 0.2f);
    private static readonly Color Aim = new(0.58f, 0.36f, 0.75f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The fixed seed keeps the same people from run to run; putting a new person in the middle
        // changes the look of those built after.
        var random = new GameRandom(2024);
        BuildStage(world);

        // front row: seated on chairs, and the crew uniform at the ends
        var row = new Row(world, z: 0f, height: 0.1f, count: 6, offset: 0f);
        Stand(row.Next(Crew), Place(world, HumanoidDescription.Crew(random, BodyBuild.Male)));
        Sit(row.Next(Seated), Person(world, random, BodyBuild.Female), idle: 0, talking: -1);
        Sit(row.Next(Seated), Person(world, random, BodyBuild.Male), idle: 1, talking: -1);
        Sit(row.Next(Seated), Person(world, random, BodyBuild.Male), idle: -1, talking: 0);
        Sit(row.Next(Seated), Person(world, random, BodyBuild.Female), idle: -1, talking: 1);
        Stand(row.Next(Crew), Place(world, HumanoidDescription.Crew(random, BodyBuild.Female)));

        // middle row: standing poses
        row = new Row(world, z: -2.4f, height: 0.5f, count: 7, offset: 0f);
        Stand(row.Next(Idle), Person(world, random, BodyBuild.Male));
        Stand(row.Next(Idle), Person(world, random, BodyBuild.Female));
        Walking(row.Next(Walk), Person(world, random, BodyBuild.Male), 0.9f);
        Walking(row.Next(Walk), Person(world, random, BodyBuild.Female), 1.6f);
        Talking(row.Next(Talk), Person(world, random, BodyBuild.Male), 0);
        Talking(row.Next(Talk), Person(world, random, BodyBuild.Female), 1);
        Talking(row.Next(Talk), Person(world, random, BodyBuild.Male), 2);

        // back row: the rigs at weight 0 and 1
        row = new Row(world, z: -4.8f, height: 1f, count: 6, offset: 0f);
        HoldTicket(row.Next(TicketColor.Scaled(0.55f)), Person(world, random, BodyBuild.Female), 0f);
        HoldTicket(row.Next(TicketColor), Person(world, random, BodyBuild.Female), 1f);
        CarryBag(row.Next(BagColor.Scaled(0.55f)), Person(world, random, BodyBuild.Male), 0f);
        CarryBag(row.Next(BagColor), Person(world, random, BodyBuild.Male), 1f);
        var watcher = row.Next(Aim);
        var ignorer = row.Next(Aim.Scaled(0.55f));
        var marker = Sphere(world, "AimMarker", Vector3.Zero, 0.14f, new Material(new Color(1f, 0.25f, 0.6f)) { Emission = 0.6f });
        // Both spots are taken before the marker is made because its path is centred between them:
        // x = (2.175 + 3.625) / 2 = 2.9, y = 1 + 1.55 = 2.55, z = −4.8 + 1.4 = −3.4. The swing of
        // 2.2 carries it from x 0.7 to 5.1, passing in front of both heads.
        marker.AddComponent<Swing>().Configure((watcher.Position + ignorer.Position) * 0.5f + new Vector3(0f, 1.55f, 1.4f), new Vector3(2.2f, 0f, 0f), 0.7f);
        LookAt(watcher, Person(world, random, BodyBuild.Male), marker.Transform, 1f);
        LookAt(ignorer, Person(world, random, BodyBuild.Female), marker.Transform, 0f);
    }

    private static Humanoid Person(World world, GameRandom random, BodyBuild build) => Place(world, HumanoidDescription.Random(random, build));

    private static Humanoid Place(World world, HumanoidDescription description) => HumanoidBuilder.Build(world, description);

    /// <summary>
    /// Copies the spot's pose once and does not parent the person to it, so moving a spot later
    /// leaves its person behind.
    /// </summary>
    private static void Put(Transform spot, Humanoid person)
    {
        // face the camera, which looks down −Z
        person.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
    }

    private static void Stand(Transform spot, Humanoid person)
    {
        Put(spot, person);
        Settle(person);
    }

    private static void Walking(Transform spot, Humanoid person, float speed)
    {
        Put(spot, person);
        var animator = Animator(person);
        animator.SetBool(CharacterParameters.Walking, true);
        animator.SetFloat(CharacterParameters.WalkingSpeed, speed);
        Settle(person);
    }

    private static void Talking(Transform spot, Humanoid person, int variant)
    {
        Put(spot, person);
        var animator = Animator(person);
        animator.SetBool(CharacterParameters.Talking, true);
        animator.SetInteger(CharacterParameters.Talk, variant);
        Settle(person);
    }

    /// <summary>
    /// The callers give one of idle and talking a variant from 0 up and the other −1, so a single
    /// seated pose is asked for. The chair is sized from this person's own proportions, which is
    /// why it is built here and not with the plinth.
    /// </summary>
    private static void Sit(Transform spot, Humanoid person, int idle, int talking)
    {
        BuildChair(spot, person.Proportions);
        Put(spot, person);
        var animator = Animator(person);
        animator.SetBool(CharacterParameters.Sitting, true);
        animator.SetInteger(CharacterParameters.SittingIdle, idle);
        animator.SetInteger(CharacterParameters.SittingTalking, talking);
        Settle(person);
    }

    /// <summary>
    /// The ticket is shown at weight 0 too, so the two people differ in the reach and not in what
    /// they hold. The target ball is made at zero and parented without keeping its world position,
    /// which puts it right on the hand target.
    /// </summary>
    private static void HoldTicket(Transform spot, Humanoid person, float weight)
    {
        Put(spot, person);
        person.Ticket.SetActive(true);
        person.LeftHandIK.weight = weight;
        // the hand-over point, shown so a reach (or its absence) can be judged
        Sphere(person.World, "TicketTarget", Vector3.Zero, 0.05f, new Material(new Color(1f, 0.9f, 0.1f)) { Emission = 0.8f })
            .Transform.SetParent(person.LeftHandTarget, false);
        Settle(person);
    }

    /// <summary>
    /// Sets Walking but no speed, so the animator's own starting value for the speed applies.
    /// </summary>
    private static void CarryBag(Transform spot, Humanoid person, float weight)
    {
        Put(spot, person);
        person.Bag.SetActive(true);
        person.RightHandIK.weight = weight;
        var animator = Animator(person);
        animator.SetBool(CharacterParameters.Walking, true);
        Settle(person);
    }

    /// <summary>
    /// The source is set even at weight 0, which leaves the weight as the one difference in set-up
    /// between the two watchers.
    /// </summary>
    private static void LookAt(Transform spot, Humanoid person, Transform source, float weight)
    {
        Put(spot, person);
        person.HeadAim.sourceObject = source;
        person.HeadRig.weight = weight;
        Settle(person);
    }

    /// <summary>
    /// The null-forgiving mark does no check at run time: a humanoid without a CharacterAnimator
    /// would fail at the first use of the result.
    /// </summary>
    private static CharacterAnimator Animator(Humanoid person) => person.GameObject.GetComponent<CharacterAnimator>()!;

    /// <summary>
    /// Comes last in each pose method, after the parameters are set, so that the fade it completes
    /// is the one into the chosen pose and the person does not start halfway through a blend.
    /// </summary>
    private static void Settle(Humanoid person) => Animator(person).CompleteCrossFade();

    /// <summary>
    /// Parts are placed in the spot's space, which is turned by 180 degrees, so local −Z points at
    /// the camera. The seat's top lies exactly at SeatHeight and the base fills the space below it:
    /// a height of 0.45 gives a base 0.37 tall centred at 0.185. SeatHeight must be above 0.08 or
    /// the base has no height.
    /// </summary>
    private static void BuildChair(Transform spot, in HumanoidProportions body)
    {
        var world = spot.GameObject.World;
        var chair = new GameObject(world, "Chair", spot);
        var frame = new Material(new Color(0.22f, 0.23f, 0.26f));
        var cushion = new Material(new Color(0.2f, 0.35f, 0.6f));
        var seat = body.SeatHeight;
        // the seat runs under the thighs, which point forward (−Z) from the hips
        Box(chair.Transform, "Seat", new Vector3(0f, seat - 0.04f, -0.1f), new Vector3(0.52f, 0.08f, 0.5f), cushion);
        Box(chair.Transform, "Back", new Vector3(0f, seat + 0.32f, 0.2f), new Vector3(0.52f, 0.64f, 0.07f), cushion);
        Box(chair.Transform, "Base", new Vector3(0f, (seat - 0.08f) * 0.5f, -0.05f), new Vector3(0.36f, seat - 0.08f, 0.36f), frame);
    }

    private static void BuildStage(World world)
    {
        var floor = new GameObject(world, "Floor");
        floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        floor.Transform.Position = new Vector3(0f, 0f, -4f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Plane;
            r.Material = new Material(new Color(0.78f, 0.76f, 0.72f), new ProceduralTexture(TexturePattern.Checks, new Color(0.8f, 0.78f, 0.74f), new Color(0.7f, 0.68f, 0.64f), 20f));
            r.IsStatic = true;
        });

        var wall = new GameObject(world, "Backdrop");
        // Stands on the floor, since the centre at 3 is half of the 6 height, and its front at z =
        // −6.9 clears the back row's plinths, which end at −5.375.
        Box(wall.Transform, "Wall", new Vector3(0f, 3f, -7f), new Vector3(24f, 6f, 0.2f), new Material(new Color(0.62f, 0.72f, 0.82f)), isStatic: true);

        new GameObject(world, "Light").AddComponent<SceneLighting>(l =>
        {
            l.LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.55f));
            l.Ambient = new Color(0.48f, 0.5f, 0.55f);
            // The wall's far corners are about 20 from the camera, so the fog does not touch the
            // gallery.
            l.FogStart = 40f;
            l.FogEnd = 140f;
        });

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 34f;
            c.Background = new Color(0.62f, 0.72f, 0.82f);
        });
        camera.Transform.Position = new Vector3(0f, 5.5f, 8f);
        camera.Transform.LookAt(new Vector3(0f, 1.1f, -2.6f));
    }

    /// <summary>
    /// Size is used as a local scale, so the parent must be unscaled for it to hold in world units,
    /// as the chair and backdrop holders are.
    /// </summary>
    private static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, bool isStatic = false)
    {
        var box = new GameObject(parent.GameObject.World, name, parent);
        box.Transform.LocalPosition = localPosition;
        box.Transform.LocalScale = size;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Box;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return box;
    }

    private static GameObject Sphere(World world, string name, Vector3 position, float diameter, Material material)
    {
        var sphere = new GameObject(world, name);
        sphere.Transform.Position = position;
        sphere.Transform.LocalScale = new Vector3(diameter);
        var renderer = sphere.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        renderer.Material = material;
        return sphere;
    }

    /// <summary>Lays out one row of plinths, centred on x = 0, each spot facing the camera.</summary>
    private sealed class Row
    {
        private readonly World world;
        private readonly float z;
        private readonly float height;
        private readonly float firstX;
        private int index;

        public Row(World world, float z, float height, int count, float offset)
        {
            this.world = world;
            this.z = z;
            this.height = height;
            // Centres the row: 6 plinths start at −5 × 1.45 / 2 = −3.625 and end at 3.625. Next
            // does not check count, so it must match the number of calls or the row sits off
            // centre.
            firstX = -(count - 1) * Spacing * 0.5f + offset;
        }

        public Transform Next(Color color)
        {
            var x = firstX + index++ * Spacing;
            var plinth = new GameObject(world, "Plinth");
            plinth.Transform.Position = new Vector3(x, height * 0.5f, z);
            plinth.Transform.LocalScale = new Vector3(1.15f, height, 1.15f);
            plinth.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = PrimitiveMesh.Box;
                r.Material = new Material(color);
                r.IsStatic = true;
            });

            // The spot is an object of its own, not a child of the plinth, because the plinth's
            // scale would stretch the chair hung under it. People face −Z, so the 180-degree turn
            // brings them round to the camera.
            var spot = new GameObject(world, "Spot");
            spot.Transform.SetPositionAndRotation(new Vector3(x, height, z), MathX.FromEuler(0f, 180f, 0f));
            return spot.Transform;
        }
    }

    /// <summary>Moves its object to and fro along a line, on the game clock, to give the head aim something to follow.</summary>
    private sealed class Swing : Component
    {
        private Vector3 centre;
        private Vector3 reach;
        private float rate;

        /// <summary>
        /// Call this before the first update; until then centre and reach are zero and the object
        /// would be put at the world origin.
        /// </summary>
        public void Configure(Vector3 middle, Vector3 extent, float cyclesPerSecond)
        {
            centre = middle;
            reach = extent;
            rate = cyclesPerSecond;
            Transform.Position = centre;
        }

        /// <summary>
        /// Worked out from total time, not added up per frame, so frame rate does not make it
        /// drift. At 0.7 cycles per second the far end comes after a quarter cycle, about 0.36
        /// seconds.
        /// </summary>
        protected override void Update() =>
            Transform.Position = centre + reach * MathF.Sin((float)World.Time.Time * rate * 2f * MathF.PI);
    }
}
