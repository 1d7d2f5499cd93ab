/*
 * Follows a ConfettiBurst through its whole flight to see that the pieces stay at the sides and
 * really fly upward. The single test plays one burst, steps the world at sixty frames a second
 * until IsPlaying turns false, and keeps the extremes of the pieces' positions over all frames for
 * the two checks at the end.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public class ConfettiBurstTests
{
    [Fact]
    public void A_burst_thrown_from_the_sides_keeps_its_pieces_off_the_middle_all_through_its_flight()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 5 });
        var canvas = UIFactory.CreateCanvas(world, "Screen", CanvasRenderMode.Screen);
        var root = UIFactory.CreateRect(canvas.RectTransform, "Confetti");
        var burst = root.GameObject.AddComponent<ConfettiBurst>(c => c.SideOffset = 380f);
        world.Step(1f / 60f);

        burst.Play();
        var pieces = new System.Collections.Generic.List<Image>();
        // Both extremes start at the opposite end of the range, so the first piece measured
        // replaces them.
        var nearest = float.MaxValue;
        var highest = float.MinValue;
        for (var t = 0f; burst.IsPlaying; t += 1f / 60f)
        {
            world.Step(1f / 60f);
            pieces.Clear();
            // Inactive pieces are collected too, so a hidden one is measured like the rest.
            root.GameObject.GetComponentsInChildren(pieces, includeInactive: true);
            Assert.NotEmpty(pieces);
            foreach (var piece in pieces)
            {
                var at = piece.RectTransform.AnchoredPosition;
                // The distance ignores the side: a piece at -210 counts as 210, so one limit
                // serves left and right.
                nearest = System.MathF.Min(nearest, System.MathF.Abs(at.X));
                highest = System.MathF.Max(highest, at.Y);
            }
        }

        // the face in the mirror stands within 200 of the middle; the pieces fly well above where they start
        Assert.True(nearest > 200f, $"a piece came within {nearest} of the middle");
        Assert.True(highest > 100f, "the pieces were never thrown up");
    }
}
