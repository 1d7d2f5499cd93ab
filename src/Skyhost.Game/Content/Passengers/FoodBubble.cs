using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Passengers;

/// <summary>
/// A passenger's food bubble: a small panel over the seated head, turned to face the camera, with a row of
/// icon slots (each slot's first child is its icon) and the patience bar under them. Hidden until the trolley
/// comes near.
/// </summary>
public static class FoodBubble
{
    public const int SlotCount = 3;
    private static readonly Vector2 Pixels = new(216f, 96f);
    private const float MetresPerPixel = 0.0019f;

    /// <summary>The bubble's size in the cabin, in metres.</summary>
    public const float WorldWidth = 216f * MetresPerPixel;
    public const float WorldHeight = 96f * MetresPerPixel;
    private static readonly Color Back = new(0.98f, 0.98f, 1f, 0.94f);
    private static readonly Color SlotBack = new(0.88f, 0.91f, 0.96f, 1f);
    private static readonly Color BarBack = new(0.12f, 0.15f, 0.22f, 0.25f);
    private static readonly Color BarFill = new(0.3f, 0.78f, 0.42f, 1f);

    public sealed record Parts(GameObject Canvas, GameObject[] Slots, Image Bar);

    public static Parts Build(World world, Transform head, Vector3 offset)
    {
        System.ArgumentNullException.ThrowIfNull(head);
        var canvas = UIFactory.CreateCanvas(world, "FoodCanvas", CanvasRenderMode.World);
        canvas.PixelSize = Pixels;
        canvas.WorldSize = Pixels * MetresPerPixel;
        canvas.Transform.SetParent(head, false);
        canvas.Transform.LocalPosition = offset;
        canvas.GameObject.AddComponent<CanvasLook>();
        var root = canvas.RectTransform;
        var back = UIFactory.CreateImage(root, "Bubble", Back, Sprite.RoundedRect(22f), raycastTarget: false);
        back.RectTransform.Stretch();
        var slots = new GameObject[SlotCount];
        const float slot = 56f;
        const float gap = 10f;
        var first = -(slot + gap);
        for (var i = 0; i < SlotCount; i++)
        {
            var frame = UIFactory.CreateImage(back.RectTransform, "Slot " + i, SlotBack, Sprite.RoundedRect(12f), raycastTarget: false);
            frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(slot, slot), new Vector2(first + i * (slot + gap), -12f));
            var icon = UIFactory.CreateImage(frame.RectTransform, "Icon", Color.White, Sprite.Circle, raycastTarget: false);
            icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(slot - 10f, slot - 10f), Vector2.Zero);
            frame.GameObject.SetActive(false);
            slots[i] = frame.GameObject;
        }

        var track = UIFactory.CreateImage(back.RectTransform, "Patience", BarBack, Sprite.RoundedRect(5f), raycastTarget: false);
        track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Pixels.X - 36f, 12f), new Vector2(0f, 14f));
        var bar = UIFactory.CreateImage(track.RectTransform, "Bar", BarFill, Sprite.RoundedRect(5f), raycastTarget: false);
        bar.RectTransform.Stretch();
        bar.FillMethod = FillMethod.Horizontal;
        // the bubble's picture changes with the bar a pixel at a time, not every frame of its 100 s
        bar.FillStep = 1f / (Pixels.X - 36f);
        canvas.GameObject.SetActive(false);
        return new Parts(canvas.GameObject, slots, bar);
    }
}
