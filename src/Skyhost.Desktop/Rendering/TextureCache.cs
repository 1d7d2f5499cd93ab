/*
 * Turns texture descriptions into GPU textures and owns them until disposal. On a miss, Get passes
 * the description to Make, which picks a colour function for its pattern, and Upload runs that
 * function over a square, builds the smaller levels on the CPU and hands them to raylib. The
 * constructor already uploads, so raylib's window must be open before a cache is created.
 * StaticBatches keeps returned textures in its chunks but unloads only the meshes, so the cache
 * has to outlive their drawing.
 */
using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhost.Engine.Rendering;
using EngineColor = Skyhost.Engine.Core.Color;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// Makes the procedural textures on the GPU, once per description: equal descriptions share a texture.
/// Each texture holds one period of its pattern; the shader repeats it <see cref="ProceduralTexture.Tiling"/> times.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int Size = 64;
    private readonly Dictionary<ProceduralTexture, Texture2D> textures = new();

    public TextureCache()
    {
        White = Upload(1, static (_, _) => EngineColor.White);
    }

    /// <summary>A 1×1 white texture for untextured materials.</summary>
    public Texture2D White { get; }

    public Texture2D Get(ProceduralTexture? description)
    {
        if (description is null) return White;
        if (textures.TryGetValue(description, out var texture)) return texture;
        texture = Make(description);
        textures.Add(description, texture);
        return texture;
    }

    /// <summary>
    /// White is not in the dictionary, since null never becomes a key, so it needs its own unload.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        Raylib.UnloadTexture(White);
    }

    private static Texture2D Make(ProceduralTexture d)
    {
        switch (d.Pattern)
        {
            case TexturePattern.Stripes:
                return Upload(Size, (_, y) => y < Size / 2 ? d.A : d.B);
            case TexturePattern.Checks:
                // The XOR holds when just one coordinate is in its lower half: (0, 0) and (40, 40)
                // give A, (40, 0) gives B.
                return Upload(Size, (x, y) => (x < Size / 2) ^ (y < Size / 2) ? d.B : d.A);
            case TexturePattern.Noise:
                var noise = new TileableNoise(d.Seed);
                // The coordinates stop at 63/64, so stepping from the last pixel to the repeated
                // first one is as long as any other step.
                return Upload(Size, (x, y) => EngineColor.Lerp(d.A, d.B, noise.Sample(x / (float)Size, y / (float)Size)));
            default:
                return Upload(1, (_, _) => d.A);
        }
    }

    private static Texture2D Upload(int size, Func<int, int, EngineColor> pixel)
    {
        // every mipmap level, halving down to one pixel, one after another
        var levels = 1;
        var total = size * size;
        // Size must be a power of two, so that each level splits evenly into 2×2 blocks. 64 gives
        // 7 levels and 5461 pixels in total.
        for (var s = size; s > 1; s /= 2)
        {
            levels++;
            total += s / 2 * (s / 2);
        }

        var bytes = (byte*)NativeMemory.Alloc((nuint)(total * 4));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = pixel(x, y);
                var o = (y * size + x) * 4;
                bytes[o] = ToByte(c.R);
                bytes[o + 1] = ToByte(c.G);
                bytes[o + 2] = ToByte(c.B);
                bytes[o + 3] = ToByte(c.A);
            }
        }

        // mipmaps keep thousands of distant patterned faces from shimmering; made here, since the driver's own
        // mipmap pass costs a shader build on the first texture, longer than all of this
        var from = bytes;
        for (var s = size; s > 1; s /= 2)
        {
            var half = s / 2;
            var to = from + s * s * 4;
            for (var y = 0; y < half; y++)
            {
                for (var x = 0; x < half; x++)
                {
                    for (var channel = 0; channel < 4; channel++)
                    {
                        var a = from[((y * 2) * s + x * 2) * 4 + channel];
                        var b = from[((y * 2) * s + x * 2 + 1) * 4 + channel];
                        var c = from[((y * 2 + 1) * s + x * 2) * 4 + channel];
                        var d = from[((y * 2 + 1) * s + x * 2 + 1) * 4 + channel];
                        // Adding 2 rounds to nearest instead of down: 0, 0, 1, 1 gives 1. The sum
                        // is an int, so four bytes cannot overflow it.
                        to[(y * half + x) * 4 + channel] = (byte)((a + b + c + d + 2) / 4);
                    }
                }
            }

            from = to;
        }

        var image = new Image { Data = bytes, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        // The upload has copied the pixels to the GPU, so the buffer can go. It came from
        // NativeMemory and must be freed there.
        NativeMemory.Free(bytes);
        if (levels > 1) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Value noise in two octaves on lattices that wrap, so the texture repeats without a seam.</summary>
    private sealed class TileableNoise
    {
        private readonly float[] lattice = new float[16 * 16];

        public TileableNoise(int seed)
        {
            var random = new Skyhost.Engine.Core.GameRandom(seed);
            for (var i = 0; i < lattice.Length; i++) lattice[i] = random.Value;
        }

        /// <summary>
        /// The weights add up to 1, which keeps the result within the range of the lattice values.
        /// </summary>
        public float Sample(float u, float v) => 0.65f * Octave(u, v, 4) + 0.35f * Octave(u, v, 16);

        private float Octave(float u, float v, int period)
        {
            var x = u * period;
            var y = v * period;
            var x0 = (int)MathF.Floor(x);
            var y0 = (int)MathF.Floor(y);
            var fx = Smooth(x - x0);
            var fy = Smooth(y - y0);
            var a = At(x0, y0, period);
            var b = At(x0 + 1, y0, period);
            var c = At(x0, y0 + 1, period);
            var d = At(x0 + 1, y0 + 1, period);
            // Bilinear blend of the four corners: fx = fy = 0 leaves a, fx = fy = 1 leaves d.
            return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
        }

        /// <summary>
        /// Wrapping by period makes the last cell blend back into the first: with period 4, column
        /// 4 reads column 0. Coordinates must not be negative, as % would keep the sign.
        /// </summary>
        private float At(int x, int y, int period) => lattice[((y % period) * 16 + (x % period)) % lattice.Length];

        /// <summary>
        /// The slope is zero at 0 and 1, so neighbouring cells meet without a crease.
        /// </summary>
        private static float Smooth(float t) => t * t * (3f - 2f * t);
    }
}
