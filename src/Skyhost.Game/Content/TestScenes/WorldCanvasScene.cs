/*
 * Build sets up the stage, sends the camera along a path of fixed points and then makes the panels
 * in one loop. Index i picks a panel's title, line and accent colour, its place in the row and how
 * full its bar is. Text is a small helper that places text from the panel's top edge downwards.
 * After Build returns, movement comes from the components it added and from one looping tween on
 * world.Tweens.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Tweening;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// World canvases' test scene: three panels standing in the room, each turned to face the camera as it
/// circles them. One panel's bar moves, so only that panel's texture is redrawn every frame.
/// </summary>
public static class WorldCanvasScene
{
    /// <summary>
    /// Titles, Lines and Accents are read with the same index, so raising this count means adding
    /// an entry to each of them. The placing below is also written for three, with i = 1 as the
    /// middle.
    /// </summary>
    public const int PanelCount = 3;

    private static readonly string[] Titles = ["Gate B12", "Flight SK 204", "Cabin check"];
    private static readonly string[] Lines = ["Boarding · 18:45", "Paris → Lisbon · 2 h 10", "Seat backs ✓  Trays ✓  Shades …"];
    private static readonly Color[] Accents = [new(0.17f, 0.6f, 0.86f), new(1f, 0.66f, 0.2f), new(0.22f, 0.7f, 0.42f)];

    public static void Build(World world)
    {
        TestStage.AddLight(world);
        var camera = TestStage.AddCamera(world, new Vector3(0f, 2.6f, 6f), new Vector3(0f, 1.6f, -2f));
        var path = camera.GameObject.AddComponent<FlightPathCamera>();
        path.Points =
        [
            new Vector3(0f, 2.4f, 5.5f),
            new Vector3(4.5f, 2.8f, 2.5f),
            new Vector3(3.5f, 2.2f, -1f),
            new Vector3(-3.5f, 2.6f, 1.5f),
            new Vector3(-4.5f, 2.9f, 4f),
        ];
        path.SecondsPerPoint = 4f;
        // The point the camera was first aimed at, in the middle of the row of panels.
        path.Focus = new Vector3(0f, 1.6f, -2f);
        path.FocusWeight = 0.85f;
        TestStage.AddRoom(world);

        for (var i = 0; i < PanelCount; i++)
        {
            var canvas = UIFactory.CreateCanvas(world, $"Panel {i + 1}", CanvasRenderMode.World);
            // Pixels and world size have the same 1.6 ratio (512 / 320 and 2.4 / 1.5), so nothing
            // is stretched. Change them together.
            canvas.PixelSize = new Vector2(512f, 320f);
            canvas.WorldSize = new Vector2(2.4f, 1.5f);
            // Gives x = -2.9, 0 and 2.9, which leaves 0.5 between panels 2.4 wide. The middle one
            // is 0.4 higher and 0.8 further back, at (0, 1.9, -2.8).
            canvas.Transform.Position = new Vector3((i - 1) * 2.9f, 1.5f + (i == 1 ? 0.4f : 0f), -2f - (i == 1 ? 0.8f : 0f));
            canvas.GameObject.AddComponent<CanvasLook>();
            var root = canvas.RectTransform;
            var back = UIFactory.CreateImage(root, "Back", new Color(0.08f, 0.11f, 0.17f, 0.92f), Sprite.RoundedRect(28f));
            back.RectTransform.Stretch();
            var stripe = UIFactory.CreateImage(back.RectTransform, "Stripe", Accents[i], Sprite.RoundedRect(6f));
            stripe.RectTransform.Place(new Vector2(0f, 1f), new Vector2(12f, 120f), new Vector2(28f, -36f));
            Text(back.RectTransform, "Title", Titles[i], 52f, 36f, true, new Color(0.96f, 0.97f, 1f));
            Text(back.RectTransform, "Line", Lines[i], 30f, 108f, false, new Color(0.7f, 0.76f, 0.86f));
            var barBack = UIFactory.CreateImage(back.RectTransform, "Bar back", new Color(1f, 1f, 1f, 0.14f), Sprite.RoundedRect(10f));
            // Placed from the bottom left, unlike the texts; 448 wide with 32 on either side fills
            // the 512 pixels.
            barBack.RectTransform.Place(new Vector2(0f, 0f), new Vector2(448f, 28f), new Vector2(32f, 40f));
            var bar = UIFactory.CreateImage(barBack.RectTransform, "Bar", Accents[i], Sprite.RoundedRect(10f));
            bar.RectTransform.Stretch();
            // Gives 0.35, 0.6 and 0.85. The middle bar's 0.6 is also the low end of its swing up
            // to 1, so it has to be set before the tween is made.
            bar.FillAmount = 0.35f + 0.25f * i;
            if (i == 1)
            {
                world.Tweens.FillTo(bar, () => bar.FillAmount, v => bar.FillAmount = v, 1f, 2.5f)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    /// <summary>
    /// The height follows the font size at 1.3 times: the title of 52 starts at 36 and ends at
    /// about 104, just above the line at 108. A larger title needs the line moved down.
    /// </summary>
    private static void Text(RectTransform parent, string name, string value, float size, float top, bool bold, Color color)
    {
        var text = UIFactory.CreateText(parent, name, value, size, Alignment.UpperLeft);
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(440f, size * 1.3f), new Vector2(60f, -top));
        text.Color = color;
        text.Bold = bold;
    }
}
