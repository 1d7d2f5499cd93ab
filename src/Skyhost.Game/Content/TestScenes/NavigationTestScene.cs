/*
 * Builds a walkable area twice over, as polygons for path finding and as slabs and a block to see
 * and collide with; the two are written separately and have to be kept in step by hand. Build lays
 * down the mesh first and the agents last, because Agent asks the mesh for a starting point. Each
 * agent carries a NavMeshAgent and a Stroller, whose Update chooses between waiting, following the
 * agent's path and walking straight to a marker and back. Build draws the points in OffMeshTargets
 * and Stroller walks to them.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// Test scene "navigation": three joined floors round a kiosk, one raised and reached by a ramp, with
/// agents strolling to random points and now and then to a marker off the mesh, walked to in a straight line.
/// </summary>
public static class NavigationTestScene
{
    public const string Name = "navigation";

    /// <summary>
    /// Shared by Floor C's slab and polygon, the ramp and the last marker, so they move together;
    /// the ramp's run of 6 is repeated as plain numbers instead.
    /// </summary>
    private const float RaisedHeight = 1.5f;
    private const float SlabThickness = 0.2f;

    /// <summary>
    /// Each point lies 2.5 units beyond an outer edge of the floors (x = -14.5 against Floor A's
    /// edge at -12), farther than the agents' SampleDistance of 1.5. Stroller walks straight to a
    /// marker only when SetDestination returns false for it.
    /// </summary>
    private static readonly Vector3[] OffMeshTargets =
    {
        new(-14.5f, 0f, 0f),
        new(6f, 0f, 10.5f),
        new(6f, 0f, -10.5f),
        new(32.5f, RaisedHeight, 4f),
    };

    /// <summary>
    /// The catalogue passes Build as a SceneBuilder, and a method group does not bind through
    /// optional parameters, so this overload cannot become a default value for agentCount.
    /// </summary>
    public static void Build(World world) => Build(world, 40);

    /// <summary>Builds the scene with <paramref name="agentCount"/> strollers (the benchmark uses more).</summary>
    public static void Build(World world, int agentCount)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Navigation.Clear();
        world.Navigation.AddMesh(Polygons(), "navigation");

        var lighting = new GameObject(world, "Lighting");
        lighting.AddComponent<SceneLighting>();
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(9f, 24f, 24f);
        camera.Transform.LookAt(new Vector3(9f, 0f, 0f));
        camera.AddComponent<Camera>(c => c.FarClip = 150f);

        var floorA = new Material(Color.FromHex("#7A8CA3")) { Name = "Floor A" };
        var floorB = new Material(Color.FromHex("#7FA67A")) { Name = "Floor B" };
        var floorC = new Material(Color.FromHex("#C9A66B")) { Name = "Floor C" };
        var kioskColour = new Material(Color.FromHex("#5A4A42")) { Name = "Kiosk" };
        var markerColour = new Material(Color.FromHex("#D94040")) { Name = "Off-mesh marker", Emission = 0.3f };
        Slab(world, "Floor A", new Vector3(-6f, 0f, 0f), new Vector3(12f, SlabThickness, 16f), Quaternion.Identity, floorA);
        Slab(world, "Floor B", new Vector3(6f, 0f, 0f), new Vector3(12f, SlabThickness, 16f), Quaternion.Identity, floorB);
        Slab(world, "Floor C", new Vector3(24f, RaisedHeight, 0f), new Vector3(12f, SlabThickness, 16f), Quaternion.Identity, floorC);
        // The ramp climbs 1.5 over a run of 6, so its sloping length is the root of 38.25, about
        // 6.18, and its angle about 14.04 degrees. Its top face is centred halfway between x = 12
        // and x = 18, at a height of 0.75.
        var rampLength = MathF.Sqrt(6f * 6f + RaisedHeight * RaisedHeight);
        var rampAngle = MathF.Atan2(RaisedHeight, 6f) * MathX.Rad2Deg;
        Slab(world, "Ramp", new Vector3(15f, RaisedHeight * 0.5f, 0f), new Vector3(rampLength, SlabThickness, 4f), MathX.FromEuler(0f, 0f, rampAngle), floorC);
        Block(world, "Kiosk", new Vector3(6f, 1f, 0f), new Vector3(4f, 2f, 4f), kioskColour);
        for (var i = 0; i < OffMeshTargets.Length; i++)
        {
            var marker = new GameObject(world, "Off-mesh marker");
            marker.Transform.Position = OffMeshTargets[i] + new Vector3(0f, 0.5f, 0f);
            marker.Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);
            marker.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Cylinder; r.Material = markerColour; r.IsStatic = true; });
        }

        var body = new Material(Color.FromHex("#3B6EA8")) { Name = "Agent" };
        var head = new Material(Color.FromHex("#E8C4A0")) { Name = "Head" };
        for (var i = 0; i < agentCount; i++) Agent(world, i, body, head);
    }

    /// <summary>
    /// Floor B is cut into four rectangles that leave a hole at x 4 to 8 and z -2 to 2, exactly the
    /// kiosk's footprint, so paths lead round it. The ramp's corners rise from 0 at x = 12 to
    /// RaisedHeight at x = 18, meeting both floors along z -2 to 2.
    /// </summary>
    private static NavMeshPolygon[] Polygons() => new[]
    {
        NavMeshPolygon.Rectangle(-12f, -8f, 0f, 8f, 0f, "Floor A"),
        NavMeshPolygon.Rectangle(0f, -8f, 12f, -2f, 0f, "Floor B south"),
        NavMeshPolygon.Rectangle(0f, -2f, 4f, 2f, 0f, "Floor B west of kiosk"),
        NavMeshPolygon.Rectangle(8f, -2f, 12f, 2f, 0f, "Floor B east of kiosk"),
        NavMeshPolygon.Rectangle(0f, 2f, 12f, 8f, 0f, "Floor B north"),
        new NavMeshPolygon(new[] { new Vector3(12f, 0f, -2f), new Vector3(18f, RaisedHeight, -2f), new Vector3(18f, RaisedHeight, 2f), new Vector3(12f, 0f, 2f) }, "Ramp"),
        NavMeshPolygon.Rectangle(18f, -8f, 30f, 8f, RaisedHeight, "Floor C"),
    };

    /// <summary>
    /// Takes the centre of the top face, not of the box, and moves down half the thickness along
    /// the slab's own up axis, so a tilted slab is shifted at right angles to its slope rather than
    /// straight down.
    /// </summary>
    private static void Slab(World world, string name, Vector3 top, Vector3 size, Quaternion rotation, Material material)
    {
        var go = new GameObject(world, name);
        go.Transform.Rotation = rotation;
        // the walkable surface is the slab's top face
        go.Transform.Position = top - Vector3.Transform(new Vector3(0f, size.Y * 0.5f, 0f), rotation);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r => { r.Material = material; r.IsStatic = true; });
        go.AddComponent<BoxCollider>();
    }

    private static void Block(World world, string name, Vector3 center, Vector3 size, Material material)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = center;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r => { r.Material = material; r.IsStatic = true; });
        go.AddComponent<BoxCollider>();
    }

    private static void Agent(World world, int index, Material body, Material head)
    {
        var random = world.Random;
        var root = new GameObject(world, "Stroller");
        var start = world.Navigation.RandomLocation(new Vector3(random.Range(-11f, 29f), 0.5f, random.Range(-7f, 7f)), 4f, random);
        root.Transform.Position = start;
        var torso = new GameObject(world, "Body", root.Transform);
        torso.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        torso.Transform.LocalScale = new Vector3(0.5f, 1.5f, 0.5f);
        torso.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Capsule; r.Material = body; });
        var face = new GameObject(world, "Head", root.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 1.6f, -0.05f);
        face.Transform.LocalScale = new Vector3(0.3f);
        face.AddComponent<MeshRenderer>(r => { r.Mesh = PrimitiveMesh.Sphere; r.Material = head; });
        root.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = random.Range(0.8f, 1.8f);
            a.Radius = 0.3f;
            a.SampleDistance = 1.5f;
        });
        // Added after the NavMeshAgent because Stroller.Awake looks that component up on the same
        // object. The index spreads the off-mesh walks over every 5th to 8th attempt: agents 0 and
        // 4 get 5, agent 3 gets 8.
        root.AddComponent<Stroller>(s => s.OffMeshEvery = 5 + index % 4);
    }

    /// <summary>
    /// Walks to random mesh points with short pauses; every few walks, straight out to the nearest
    /// off-mesh marker and back to where it left the mesh.
    /// </summary>
    private sealed class Stroller : Component
    {
        private NavMeshAgent agent = null!;
        private float pause;
        private int walks;
        /// <summary>
        /// Covers both legs of an off-mesh trip; returning tells the way back from the way out and
        /// means something only while this is true.
        /// </summary>
        private bool walkingDirect;
        private bool returning;
        private bool walking;
        private Vector3 directTarget;
        private Vector3 leftMeshAt;

        public int OffMeshEvery { get; set; } = 6;

        protected override void Awake() => agent = GetComponent<NavMeshAgent>()!;

        protected override void Start() => pause = World.Random.Range(0f, 1.5f);

        protected override void Update()
        {
            var dt = World.Time.DeltaTime;
            if (walkingDirect)
            {
                // Step returning true ends a leg. The first arrival turns the walk back to
                // leftMeshAt, and only the second switches the agent on again, at the point where
                // it was switched off.
                if (!DirectMovement.Step(Transform, directTarget, agent.Speed, dt)) return;
                if (!returning)
                {
                    returning = true;
                    directTarget = leftMeshAt;
                    return;
                }

                walkingDirect = false;
                returning = false;
                agent.Enabled = true;
                pause = World.Random.Range(0.5f, 2f);
                return;
            }

            if (walking)
            {
                if (!agent.HasReachedDestination) return;
                walking = false;
                pause = World.Random.Range(0.5f, 2f);
            }

            pause -= dt;
            if (pause > 0f) return;
            walks++;
            // SetDestination is tried only when the count is a multiple of OffMeshEvery: with 5,
            // on attempts 5, 10 and 15. Should the agent accept the marker, control falls through
            // and the random target below replaces it.
            if (walks % OffMeshEvery == 0 && !agent.SetDestination(NearestMarker()))
            {
                // the marker is off the mesh: the agent refuses it, so walk there in a straight line
                directTarget = NearestMarker();
                leftMeshAt = Transform.Position;
                agent.Enabled = false;
                walkingDirect = true;
                return;
            }

            var target = World.Navigation.RandomLocation(Transform.Position, 8f, World.Random);
            walking = agent.SetDestination(target);
            // A refused target leaves walking false, so another random point is tried after half a
            // second; that attempt also counts in walks.
            if (!walking) pause = 0.5f;
        }

        /// <summary>
        /// Compares squared distances, which order the same without a root; on a tie the earlier
        /// entry stays. From (5, 0, 3) the squares are 389.25, 57.25, 183.25 and 759.5, giving the
        /// second marker.
        /// </summary>
        private Vector3 NearestMarker()
        {
            var position = Transform.Position;
            var best = OffMeshTargets[0];
            for (var i = 1; i < OffMeshTargets.Length; i++)
            {
                if (Vector3.DistanceSquared(OffMeshTargets[i], position) < Vector3.DistanceSquared(best, position)) best = OffMeshTargets[i];
            }

            return best;
        }
    }
}
