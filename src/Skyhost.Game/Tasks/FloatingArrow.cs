/*
 * Sets the height each frame from the rest position saved in Start, so offsets never accumulate.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Tasks;

/// <summary>Bobs its object up and down about its rest position.</summary>
public sealed class FloatingArrow : Component
{
    public float floatAmplitude = 10f;
    public float floatFrequency = 1f;
    public Vector3 startPos;

    protected override void Start() => startPos = Transform.LocalPosition;

    protected override void Update()
    {
        // With the defaults, y swings 10 units each way and repeats every 6.28 of TimeF.
        var y = startPos.Y + floatAmplitude * MathF.Sin(World.Time.TimeF * floatFrequency);
        Transform.LocalPosition = new Vector3(startPos.X, y, startPos.Z);
    }
}
