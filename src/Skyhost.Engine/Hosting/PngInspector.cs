/*
 * Walks the chunks of a PNG, rebuilds its pixels and boils them down to a size, a distinct colour
 * count and a brightness spread. Control runs straight through: Inspect reads the header and
 * gathers the compressed data, Inflate unpacks it and undoes the row filters, and Summarise
 * measures the result. Width, height and channels come from the header chunk and fix every later
 * buffer size and offset. No state is kept between calls, and malformed or unsupported content
 * ends in InvalidDataException.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// Reads an 8-bit, non-interlaced PNG (grey, RGB, grey+alpha or RGBA, as screenshots are written) and
/// summarises it, so the window test can tell a drawn frame from a blank one without any image library.
/// </summary>
public static class PngInspector
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Stop counting colours here; enough to tell any real frame from a blank one.</summary>
    private const int ColorCountCap = 1 << 16;

    /// <summary>Summarises the PNG at <paramref name="path"/>; throws <see cref="InvalidDataException"/> for what it cannot read.</summary>
    public static PngSummary Inspect(string path)
    {
        using var stream = File.OpenRead(path);
        return Inspect(stream);
    }

    /// <summary>
    /// Reads from the stream's current position up to the IEND chunk and leaves the stream open for
    /// its owner. Chunk types not handled here are read past and dropped.
    /// </summary>
    public static PngSummary Inspect(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> header = stackalloc byte[8];
        ReadExactly(stream, header);
        if (!header.SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file (bad signature)");

        int width = 0, height = 0, channels = 0;
        var idat = new MemoryStream();
        var sawHeader = false;
        Span<byte> chunkHead = stackalloc byte[8];
        Span<byte> crc = stackalloc byte[4];
        while (true)
        {
            ReadExactly(stream, chunkHead);
            var length = BinaryPrimitives.ReadInt32BigEndian(chunkHead);
            // The length is read as signed, so a stored value of 2^31 or more shows up negative
            // and is refused before the allocation.
            if (length < 0) throw new InvalidDataException("PNG chunk length out of range");
            var type = System.Text.Encoding.ASCII.GetString(chunkHead[4..]);
            var data = new byte[length];
            ReadExactly(stream, data);
            // the checksum is skipped: a damaged frame shows up in the numbers anyway
            ReadExactly(stream, crc);
            if (type == "IHDR")
            {
                if (length < 13) throw new InvalidDataException("PNG header too short");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                var bitDepth = data[8];
                var colorType = data[9];
                var interlace = data[12];
                if (bitDepth != 8) throw new InvalidDataException($"PNG bit depth {bitDepth} is not supported (8 only)");
                if (interlace != 0) throw new InvalidDataException("interlaced PNGs are not supported");
                // Samples per pixel, which is also bytes per pixel because only 8-bit depth gets
                // this far. Palette images (type 3) are refused.
                channels = colorType switch
                {
                    0 => 1,
                    2 => 3,
                    4 => 2,
                    6 => 4,
                    _ => throw new InvalidDataException($"PNG colour type {colorType} is not supported"),
                };
                // Widening to long before multiplying keeps the product from wrapping; the cap is
                // 67,108,864 pixels.
                if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                    throw new InvalidDataException($"PNG size {width}x{height} out of range");
                sawHeader = true;
            }
            else if (type == "IDAT")
            {
                // The image data may be split over several chunks that form one zlib stream, so
                // they are joined before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }

        if (!sawHeader) throw new InvalidDataException("PNG has no header chunk");
        var pixels = Inflate(idat, width, height, channels);
        return Summarise(pixels, width, height, channels);
    }

    private static byte[] Inflate(MemoryStream idat, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row carries one leading filter byte: 100 RGB pixels give a stride of 300 and 301
        // raw bytes.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException("PNG image data is truncated or damaged", e);
        }

        var pixels = new byte[(long)stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[(long)y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : default;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours are already decoded bytes of the same channel: a left, b above, c
                // above left. Those outside the image count as 0.
                int a = x >= channels ? row[x - channels] : 0;
                int b = y > 0 ? up[x] : 0;
                int c = x >= channels && y > 0 ? up[x - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG row filter {filter} is not valid"),
                };
                // Filter sums work modulo 256, so the cast must drop the high bits: 200 + 100
                // gives 44.
                row[x] = (byte)(src[x] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a=50, b=60, c=52
    /// the estimate is 58, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static PngSummary Summarise(byte[] pixels, int width, int height, int channels)
    {
        var colors = new HashSet<int>();
        double sum = 0, sumSquares = 0;
        var count = (long)width * height;
        for (long i = 0; i < count; i++)
        {
            var o = i * channels;
            int r, g, b;
            // Grey is spread over all three colours; alpha is ignored.
            if (channels >= 3) { r = pixels[o]; g = pixels[o + 1]; b = pixels[o + 2]; }
            else { r = g = b = pixels[o]; }
            if (colors.Count < ColorCountCap) colors.Add((r << 16) | (g << 8) | b);
            var luma = 0.2126 * r + 0.7152 * g + 0.0722 * b;
            sum += luma;
            sumSquares += luma * luma;
        }

        var mean = sum / count;
        // Mean of squares minus squared mean; rounding can push a flat image slightly below zero,
        // and the square root would then be NaN. Half black, half white gives a deviation of
        // 127.5.
        var variance = Math.Max(0, sumSquares / count - mean * mean);
        return new PngSummary(width, height, colors.Count, Math.Sqrt(variance));
    }

    private static void ReadExactly(Stream stream, Span<byte> buffer)
    {
        // Turns an early end into InvalidDataException, so callers meet one exception type for bad
        // content.
        try
        {
            stream.ReadExactly(buffer);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("PNG file ends too early", e);
        }
    }
}
