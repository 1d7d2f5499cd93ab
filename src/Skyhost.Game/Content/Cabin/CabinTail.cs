using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Game.Content.Cabin;

/// <summary>The fixed rear of the cabin: a full wall with two lavatory doors, moved behind the last row by the assembly.</summary>
public static class CabinTail
{
    // the wall stands this far forward of the tail's own origin
    public const float WallZ = 1.1f;

    public static GameObject Build(World world, CabinMaterials m, Transform parent)
    {
        var root = new GameObject(world, "Tail Part", parent);
        var t = root.Transform;
        var wall = CabinShapes.Fixed(world, "Rear Wall", t, new Vector3(0f, 1.05f, WallZ), new Vector3(3.5f, 2.1f, 0.1f), m.Partition);
        wall.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        foreach (var s in new[] { -1f, 1f })
        {
            CabinShapes.Fixed(world, "Lavatory Door", t, new Vector3(s * 0.85f, 0.95f, WallZ + 0.06f), new Vector3(0.7f, 1.85f, 0.02f), m.Shell);
            CabinShapes.Fixed(world, "Lavatory Sign", t, new Vector3(s * 0.85f, 1.7f, WallZ + 0.075f), new Vector3(0.2f, 0.08f, 0.01f), m.Sign);
        }

        CabinShapes.Fixed(world, "Rear Trim", t, new Vector3(0f, 1.0f, WallZ + 0.055f), new Vector3(3.5f, 0.05f, 0.01f), m.Lines);
        return root;
    }
}
