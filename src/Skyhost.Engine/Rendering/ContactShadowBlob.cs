using System.Numerics;

namespace Skyhost.Engine.Rendering;

/// <summary>One contact shadow this frame: its middle on the floor, its half width and how dark it is (0..1).</summary>
public readonly record struct ContactShadowBlob(Vector3 Centre, float Radius, float Darkness);
