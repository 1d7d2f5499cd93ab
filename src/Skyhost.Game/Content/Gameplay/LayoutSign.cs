using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// A sign to be drawn as world-space text: the text is centred on <see cref="Transform"/>, in a
/// <see cref="Size"/> metres wide and high, and faces along the transform's forward (readers stand in front).
/// </summary>
public sealed record LayoutSign(string Text, Transform Transform, Vector2 Size);
