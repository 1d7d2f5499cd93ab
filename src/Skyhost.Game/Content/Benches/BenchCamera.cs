using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Content.Benches;

/// <summary>
/// Holds the main camera still at eye height over <see cref="Floor"/>, looking along <see cref="Look"/>, with the
/// player frozen on that spot so the scene lights and sounds the place as it would with a player there. With a
/// <see cref="Walk"/> it walks that far at a steady pace over <see cref="WalkSeconds"/> and stays at the end.
/// </summary>
public sealed class BenchCamera : Component
{
    public PlayerRig? Player;
    public Vector3 Floor;
    public Quaternion Look = Quaternion.Identity;
    public Vector3 Walk;
    public float WalkSeconds = 10f;

    private float walked;

    // after everything that moves the player or the view
    public override int ExecutionOrder => 20_000;

    protected override void Start()
    {
        Player?.Controller.Freeze();
        var camera = World.MainCamera;
        // out of the player's head, so no look or dock moves it
        camera?.Transform.SetParent(null, true);
        Pin();
    }

    protected override void LateUpdate()
    {
        walked += World.Time.UnscaledDeltaTime;
        Pin();
    }

    private void Pin()
    {
        var floor = Floor + Walk * MathX.Clamp01(walked / MathF.Max(WalkSeconds, 1e-3f));
        if (Player is not null) Player.Root.Transform.Position = floor;
        World.MainCamera?.Transform.SetPositionAndRotation(floor + new Vector3(0f, PlayerRig.EyeHeight, 0f), Look);
    }
}
