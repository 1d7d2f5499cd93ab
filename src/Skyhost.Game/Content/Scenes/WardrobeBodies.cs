using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Scenes;

/// <summary>The player's body models the wardrobe and the scanner show, and the shared uniform cloth.</summary>
public sealed record WardrobeBodies(GameObject Basic, GameObject Uniform, GameObject Bag, Vector3 HoldPosition, Material Cloth);
