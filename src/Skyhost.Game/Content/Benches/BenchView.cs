using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.Benches;

/// <summary>One named bench view: the name <c>--bench</c> takes, a line about it, and its builder.</summary>
public sealed record BenchView(string Name, string Summary, SceneBuilder Build);
