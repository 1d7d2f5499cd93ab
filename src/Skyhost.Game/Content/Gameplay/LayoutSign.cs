using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// A sign to be drawn as world-space text: the text is centred on <see cref="Transform"/>, in a
/// <see cref="Size"/> metres wide and high, and faces along the transform's forward (readers stand in front).
/// A sign that <see cref="NamesFlightGate"/> reads <see cref="Text"/> followed by the gate of the flight being
/// flown, as the tablet and the boarding passes give it.
/// </summary>
public sealed record LayoutSign(string Text, Transform Transform, Vector2 Size, bool NamesFlightGate = false);
