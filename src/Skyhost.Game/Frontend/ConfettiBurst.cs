using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>A burst of confetti pieces on a screen canvas: thrown up from this rect's centre, falling and fading.</summary>
public sealed class ConfettiBurst : Component
{
    private static readonly Color[] Palette =
    {
        new(1f, 0.36f, 0.45f), new(1f, 0.8f, 0.2f), new(0.3f, 0.8f, 1f), new(0.5f, 1f, 0.45f), new(0.85f, 0.5f, 1f),
    };

    private readonly List<Piece> pieces = new();
    private float age = float.PositiveInfinity;

    public int Count = 60;

    /// <summary>
    /// How far to each side of the centre the pieces start, half from each side and thrown away from the middle;
    /// 0 throws them all up from the centre. Keeps a burst off what stands in the middle (a face in the mirror).
    /// </summary>
    public float SideOffset;

    /// <summary>Width and height of one piece.</summary>
    public Vector2 PieceSize = new(14f, 8f);
    public float Lifetime = 1.8f;
    public float Gravity = 900f;

    public bool IsPlaying => age < Lifetime;

    public void Play()
    {
        EnsurePieces();
        var random = World.CosmeticRandom;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var speed = random.Range(300f, 750f);
            var side = SideOffset <= 0f ? 0f : (i % 2 == 0 ? -1f : 1f);
            // from the centre anywhere upward; from a side up and outward only
            var angle = side == 0f ? random.Range(-2.4f, -0.74f) : side < 0f ? random.Range(-2.6f, -1.75f) : random.Range(-1.4f, -0.55f);
            p.Velocity = new Vector2(System.MathF.Cos(angle) * speed, -System.MathF.Sin(angle) * speed);
            p.Position = new Vector2(side * SideOffset, 0f);
            p.Spin = random.Range(-8f, 8f);
            p.Image.Color = Palette[random.Range(0, Palette.Length)];
            p.Image.GameObject.SetActive(true);
            pieces[i] = p;
        }

        age = 0f;
    }

    protected override void Update()
    {
        if (age >= Lifetime) return;
        var dt = World.Time.UnscaledDeltaTime;
        age += dt;
        // Opaque for the first 60% of the lifetime, then linear to zero: with 1.8 s the fade
        // starts at 1.08 s and is at 0.5 by 1.44 s. The last frame can overshoot, hence the clamp
        // on alpha below.
        var fade = age > Lifetime * 0.6f ? 1f - (age - Lifetime * 0.6f) / (Lifetime * 0.4f) : 1f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Image.RectTransform.AnchoredPosition = p.Position;
            p.Image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Spin * age);
            p.Image.Color = p.Image.Color with { A = fade < 0f ? 0f : fade };
            if (age >= Lifetime) p.Image.GameObject.SetActive(false);
            // Piece is a struct, so p is a copy and its new position and velocity are lost unless
            // stored back.
            pieces[i] = p;
        }
    }

    private void EnsurePieces()
    {
        if (pieces.Count == Count) return;
        for (var i = pieces.Count; i < Count; i++)
        {
            var go = new GameObject(World, "Confetti", Transform);
            var rect = go.AddComponent<RectTransform>();
            rect.Place(new Vector2(0.5f, 0.5f), PieceSize, Vector2.Zero);
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false;
            go.SetActive(false);
            pieces.Add(new Piece { Image = image });
        }
    }

    private struct Piece
    {
        public Image Image;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Spin;
    }
}
