/*
 * Builds small PNG files in memory and checks the size, colour count, contrast and blank verdict
 * that PngInspector.Inspect reports for them. Png filters and compresses the pixels, then uses
 * Chunk to frame each part with a length and the checksum from Crc. Scene supplies a busy picture,
 * while the tests for blank frames pass their own flat or nearly flat pixels. The last test feeds
 * in broken input and expects InvalidDataException.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Text;
using Skyhost.Engine.Hosting;

namespace Skyhost.Engine.Tests.Hosting;

public class PngInspectorTests
{
    /// <summary>Writes a real 8-bit PNG; <paramref name="filter"/> is applied to every row so the decoder's unfiltering is exercised.</summary>
    private static byte[] Png(int width, int height, int channels, Func<int, int, byte[]> pixel, byte filter = 0)
    {
        // PNG colour types: 0 is grey, 2 is RGB and 6 is RGB with alpha. Other channel counts
        // throw, since no case writes them.
        var colorType = channels switch { 1 => 0, 3 => 2, 4 => 6, _ => throw new ArgumentOutOfRangeException(nameof(channels)) };
        var stride = width * channels;
        // Every row carries one extra leading byte naming its filter: 64 pixels of 4 channels make
        // 257 bytes a row.
        var raw = new byte[(stride + 1) * height];
        // Stays all zero for the first row, because PNG treats the row above the image as zeros.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = new byte[stride];
            for (var x = 0; x < width; x++) pixel(x, y).CopyTo(row, x * channels);
            raw[y * (stride + 1)] = filter;
            for (var i = 0; i < stride; i++)
            {
                // The bytes to the left, above, and above left, one whole pixel back rather than
                // one byte; outside the image they count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                var predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256: a byte of 3 with predictor 10 is stored as 249, and
                // the decoder's 249 + 10 wraps back to 3.
                raw[y * (stride + 1) + 1 + i] = (byte)(row[i] - predictor);
            }

            // Keeps the unfiltered row, since predictors work on real pixel bytes and not on the
            // stored differences.
            previous = row;
        }

        using var compressed = new MemoryStream();
        // The inner using ends the zlib stream before the bytes are taken, so its last block and
        // checksum are written.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        // The three bytes left at zero select the standard compression, the standard filter set
        // and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colorType;
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 18 the
    /// estimate is 12, the distances are 2, 8, 6, and a wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        s.Write(number);
        // Type and data share one array because the checksum covers both, but not the length
        // before them.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        s.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }

        return ~crc;
    }

    private static byte[] Scene(int x, int y) => [(byte)(x * 7 % 256), (byte)(y * 5 % 256), (byte)((x ^ y) * 3 % 256), 255];

    [Theory]
    [InlineData((byte)0)]
    [InlineData((byte)1)]
    [InlineData((byte)2)]
    [InlineData((byte)3)]
    [InlineData((byte)4)]
    public void A_drawn_frame_is_not_blank_whatever_the_row_filters(byte filter)
    {
        var summary = PngInspector.Inspect(new MemoryStream(Png(64, 48, 4, Scene, filter)));

        Assert.Equal(64, summary.Width);
        Assert.Equal(48, summary.Height);
        // same pixels whatever the filter: the decoder undid each one exactly
        Assert.Equal(PngInspector.Inspect(new MemoryStream(Png(64, 48, 4, Scene))), summary);
        Assert.False(summary.IsBlank);
    }

    [Fact]
    public void A_cleared_frame_is_blank()
    {
        // With filter 1 only the first pixel of each row is stored as non-zero bytes, so one
        // distinct colour is found only if the rows are unfiltered.
        var summary = PngInspector.Inspect(new MemoryStream(Png(64, 48, 3, (_, _) => [135, 180, 230], filter: 1)));

        Assert.Equal(1, summary.DistinctColors);
        Assert.Equal(0.0, summary.LumaDeviation, 6);
        Assert.True(summary.IsBlank);
    }

    [Fact]
    public void A_smooth_gradient_with_nothing_drawn_is_blank()
    {
        // a sky gradient alone has many colours but almost no contrast
        var summary = PngInspector.Inspect(new MemoryStream(Png(64, 200, 3, (_, y) => [(byte)(120 + y / 20), (byte)(160 + y / 20), 220])));

        Assert.True(summary.IsBlank);
    }

    [Fact]
    public void Grey_images_are_read_too()
    {
        var summary = PngInspector.Inspect(new MemoryStream(Png(32, 32, 1, (x, y) => [(byte)((x * 8 + y * 3) % 256)])));

        Assert.False(summary.IsBlank);
    }

    [Fact]
    public void Files_that_are_not_whole_pngs_are_refused()
    {
        // Three refusals: a wrong signature, a file cut in half that has lost its IEND chunk, and
        // a bare signature with no chunk after it.
        var good = Png(16, 16, 4, Scene);
        Assert.Throws<InvalidDataException>(() => PngInspector.Inspect(new MemoryStream(Encoding.ASCII.GetBytes("GIF89a not a png"))));
        Assert.Throws<InvalidDataException>(() => PngInspector.Inspect(new MemoryStream(good[..(good.Length / 2)])));
        Assert.Throws<InvalidDataException>(() => PngInspector.Inspect(new MemoryStream(good[..8])));
    }
}
