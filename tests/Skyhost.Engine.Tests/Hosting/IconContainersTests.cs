/*
 * Checks the byte layout of the ICO and ICNS files that IconContainers builds from PNG bytes keyed
 * by pixel size. The tests read fields at fixed positions, little-endian for ICO and big-endian
 * for ICNS, and the payloads differ in length so that a mixed-up entry or offset shows.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using Skyhost.Engine.Hosting;

namespace Skyhost.Engine.Tests.Hosting;

public class IconContainersTests
{
    // stand-ins for PNG files of different lengths
    private static readonly Dictionary<int, byte[]> Pngs = new()
    {
        [16] = [1, 2, 3],
        [32] = [4, 5, 6, 7],
        [256] = [8, 9],
    };

    [Fact]
    public void An_ico_lists_each_picture_with_its_size_length_and_where_it_starts()
    {
        var ico = IconContainers.Ico(Pngs, [16, 32, 256]);
        var span = ico.AsSpan();

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[2..]));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(span[4..]));
        // 256 pixels is written as 0
        Assert.Equal(new byte[] { 16, 32, 0 }, new[] { ico[6], ico[22], ico[38] });
        // The header takes 6 bytes and each entry 16, so the second entry starts at 22, with its
        // length at +8 and its data offset at +12.
        var offset = BinaryPrimitives.ReadInt32LittleEndian(span[(22 + 12)..]);
        Assert.Equal(4, BinaryPrimitives.ReadInt32LittleEndian(span[(22 + 8)..]));
        Assert.Equal(Pngs[32], ico[offset..(offset + 4)]);
        Assert.Equal(6 + 16 * 3 + 3 + 4 + 2, ico.Length);
    }

    [Fact]
    public void An_icns_holds_typed_entries_behind_big_endian_lengths()
    {
        var icns = IconContainers.Icns(Pngs, [("icp4", 16), ("ic08", 256)]);
        var span = icns.AsSpan();

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(span[4..]));
        Assert.Equal("icp4"u8.ToArray(), icns[8..12]);
        // An entry's length includes its own 8-byte header: 8 + 3 = 11, which puts the next entry
        // at 8 + 11 = 19.
        Assert.Equal(8 + 3, BinaryPrimitives.ReadInt32BigEndian(span[12..]));
        Assert.Equal(Pngs[16], icns[16..19]);
        Assert.Equal("ic08"u8.ToArray(), icns[19..23]);
        Assert.Equal(Pngs[256], icns[27..29]);
    }
}
