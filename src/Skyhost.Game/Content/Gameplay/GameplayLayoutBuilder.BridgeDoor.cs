using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    private const float BridgeDoorHeight = 2.2f;

    // the automatic door of the jet bridge: two framed glass leaves on the hall side of the end wall that part as
    // anyone comes near from either side; the object stands in the middle of the doorway, its x axis along it
    private static GameObject BuildBridgeDoor(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        var door = kit.Group("GateDoor", airport, new Vector3(GateDoorX, 0f, HallBack - 0.2f));
        const float leafZ = 0.24f;
        var leafWidth = GateDoorHalfWidth + 0.02f;
        var leaves = new Transform[2];
        var shut = new Vector3[2];
        var open = new Vector3[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            shut[i] = new Vector3(side * GateDoorHalfWidth * 0.5f, 0f, leafZ);
            open[i] = new Vector3(side * (GateDoorHalfWidth * 1.5f + 0.03f), 0f, leafZ);
            var leaf = kit.Group(i == 0 ? "Leaf L" : "Leaf R", door, shut[i]);
            leaves[i] = leaf;
            kit.Moveable("Pane", leaf, new Vector3(0f, BridgeDoorHeight * 0.5f, 0f), new Vector3(leafWidth, BridgeDoorHeight, 0.03f), p.Glass);
            // a frame on every edge and a frosted band at eye height: a closed leaf reads as a door, not an opening
            kit.Moveable("Stile", leaf, new Vector3(side * (leafWidth * 0.5f - 0.03f), BridgeDoorHeight * 0.5f, 0f), new Vector3(0.06f, BridgeDoorHeight, 0.05f), p.Mullion);
            kit.Moveable("Meeting Stile", leaf, new Vector3(-side * (leafWidth * 0.5f - 0.015f), BridgeDoorHeight * 0.5f, 0f), new Vector3(0.03f, BridgeDoorHeight, 0.05f), p.Mullion);
            kit.Moveable("Top Rail", leaf, new Vector3(0f, BridgeDoorHeight - 0.04f, 0f), new Vector3(leafWidth, 0.08f, 0.05f), p.Mullion);
            kit.Moveable("Bottom Rail", leaf, new Vector3(0f, 0.07f, 0f), new Vector3(leafWidth, 0.14f, 0.05f), p.Mullion);
            kit.Moveable("Band", leaf, new Vector3(0f, 1.45f, 0f), new Vector3(leafWidth - 0.08f, 0.1f, 0.034f), p.GlassBand);
        }

        // the opening's own frame, fixed in the wall: a dark head with a green light that shows the door is
        // automatic, and a threshold
        var at = door.LocalPosition;
        kit.Prop("Door Head", airport, PrimitiveMesh.Box, at + new Vector3(0f, BridgeDoorHeight + 0.06f, 0.1f), new Vector3(GateDoorHalfWidth * 2f + 0.2f, 0.14f, 0.22f), p.Mullion);
        kit.Prop("Door Sensor", airport, PrimitiveMesh.Box, at + new Vector3(0f, BridgeDoorHeight + 0.06f, 0.215f), new Vector3(0.24f, 0.05f, 0.01f), p.StatusGreen);
        kit.Prop("Threshold", airport, PrimitiveMesh.Box, at + new Vector3(0f, 0.006f, 0f), new Vector3(GateDoorHalfWidth * 2f, 0.012f, 0.5f), p.DarkSteel);
        door.GameObject.AddComponent<BridgeDoor>(d =>
        {
            d.HalfWidth = GateDoorHalfWidth;
            d.Leaves = leaves;
            d.ShutPositions = shut;
            d.OpenPositions = open;
        });
        return door.GameObject;
    }
}
