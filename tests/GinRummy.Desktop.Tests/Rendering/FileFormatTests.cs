/*
 * Checks two binary formats byte by byte: the ascent ratio read from a TrueType font's header, and
 * the wave file written from an audio clip. The fonts are built in memory by Font, with big-endian
 * fields, while the wave fields are read back as little-endian.
 */
using System.Buffers.Binary;
using GinRummy.Desktop.Audio;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine.Audio;

namespace GinRummy.Desktop.Tests.Rendering;

public sealed class FileFormatTests
{
    [Fact]
    public void TheAscentRatioComesFromTheHorizontalHeader()
    {
        // 1500 / (1500 + 500) = 0.75: the descender is negative, so its size adds to the height.
        Assert.Equal(0.75f, TrueTypeHeader.AscentRatio(Font(ascender: 1500, descender: -500)));
    }

    /// <summary>
    /// The six-byte case announces 65535 tables and then ends, so a count must be checked against
    /// the data's length.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0xFF, 0xFF })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 0, 0, 0, 0, 0, 0, 1, 0x7F, 0xFF, 0xFF, 0xFF })]
    public void ADamagedFontFileGivesNoRatioAndNoCrash(byte[] data) => Assert.Null(TrueTypeHeader.AscentRatio(data));

    /// <summary>
    /// The same division would give -3 / -13, about 0.23, which looks plausible, so the values'
    /// signs have to be checked.
    /// </summary>
    [Fact]
    public void AFontWithANonsenseHeaderGivesNoRatio() => Assert.Null(TrueTypeHeader.AscentRatio(Font(ascender: -3, descender: 10)));

    [Fact]
    public void AClipBecomesAMono16BitWaveFile()
    {
        // Four samples of two bytes make the 8 data bytes at offset 44; sample 2 is therefore at
        // 48 and sample 3 at 50.
        var wav = WaveFile.Encode(new AudioClip("beep", [0, 1000, -1000, short.MaxValue], 22050));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50)));
    }

    /// <summary>A font file with only a table directory and a horizontal header.</summary>
    private static byte[] Font(short ascender, short descender)
    {
        // A 12-byte file header and one 16-byte table record put the 36-byte table at offset 28,
        // the value written at 20.
        var data = new byte[12 + 16 + 36];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), 1);
        "hhea"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(24), 36);
        BinaryPrimitives.WriteInt16BigEndian(data.AsSpan(28 + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(data.AsSpan(28 + 6), descender);
        return data;
    }
}
