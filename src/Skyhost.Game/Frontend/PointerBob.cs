using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>Nudges a pointer on the screen back and forth toward what it points at, while it shows.</summary>
public sealed class PointerBob : Component
{
    private Vector2 rest;
    private bool hasRest;

    /// <summary>The furthest the pointer moves from its rest place, in canvas units.</summary>
    public Vector2 Offset = new(10f, 0f);

    /// <summary>Swings per second.</summary>
    public float Frequency = 1.6f;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || hasRest) return;
        rest = rect.AnchoredPosition;
        hasRest = true;
    }

    protected override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !hasRest) return;
        var swing = 0.5f + 0.5f * MathF.Sin((float)World.Time.Time * Frequency * MathF.PI * 2f);
        rect.AnchoredPosition = rest + Offset * swing;
    }
}
