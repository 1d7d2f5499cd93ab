using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// A box the player must not walk through, in world space at build time. <see cref="IsStatic"/> is false for
/// pieces of something that moves (the aircraft): their collider belongs on <see cref="Object"/>, not in the world.
/// </summary>
public readonly record struct SolidBox(Vector3 Centre, Vector3 Size, Quaternion Rotation, GameObject Object, bool IsStatic);
