namespace Skyhost.Engine.Core;

/// <summary>Builds the objects of one scene into <paramref name="world"/>.</summary>
public delegate void SceneBuilder(World world);
