using System.Numerics;

namespace Skyhost.Engine.Rendering;

/// <summary>What a window shows along one line of sight, and where on the ground (for the ground kinds).</summary>
public readonly record struct OutsideSample(OutsideKind Kind, Vector3 Point);
