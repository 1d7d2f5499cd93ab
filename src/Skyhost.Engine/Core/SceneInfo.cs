namespace Skyhost.Engine.Core;

/// <summary>One scene the game can load: its build index, name and builder.</summary>
public sealed record SceneInfo(int BuildIndex, string Name, SceneBuilder Build);
