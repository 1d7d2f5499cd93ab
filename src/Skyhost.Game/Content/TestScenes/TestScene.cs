using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>One engine test scene: the name <c>--test-scene</c> takes, a line about it, and its builder.</summary>
public sealed record TestScene(string Name, string Summary, SceneBuilder Build);
