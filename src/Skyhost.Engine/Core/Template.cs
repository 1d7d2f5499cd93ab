namespace Skyhost.Engine.Core;

/// <summary>Builds an object hierarchy in <paramref name="world"/> and returns its root. Scenes are built the same way.</summary>
public delegate GameObject Template(World world);
