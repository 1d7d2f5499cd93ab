using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    // heights of the glass curtain wall's horizontal members: the sill on the kerb, two transoms, the head
    private static readonly float[] GlassRails = { 0.44f, 2.5f, 4.6f, 6.56f };

    private const float GlassBaySpacing = 2f;

    // the dark grid of a glass curtain wall along its group's x axis: mullions about every two metres and the
    // rails across, standing proud of the pane on both faces, so the glass reads as glass from either side
    private static void GlassFrames(LayoutKit kit, Transform wall, float length)
    {
        var frame = kit.Palette.GlassFrame;
        var bays = Math.Max(1, (int)MathF.Round(length / GlassBaySpacing));
        for (var i = 0; i <= bays; i++)
        {
            var x = -length * 0.5f + i * (length / bays);
            // the end members are a little wider: the frame around the whole wall
            var width = i == 0 || i == bays ? 0.14f : 0.08f;
            kit.Prop("Mullion", wall, PrimitiveMesh.Box, new Vector3(x, 3.5f, 0f), new Vector3(width, 6.2f, 0.16f), frame);
        }

        foreach (var y in GlassRails)
        {
            kit.Prop("Glass Rail", wall, PrimitiveMesh.Box, new Vector3(0f, y, 0f), new Vector3(length, 0.08f, 0.16f), frame);
        }
    }
}
