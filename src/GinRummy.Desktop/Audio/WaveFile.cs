using System.Buffers.Binary;
using GinRummy.Engine.Audio;

namespace GinRummy.Desktop.Audio;

/// <summary>A clip as the bytes of a mono 16-bit PCM WAV file, the form Raylib loads sounds and music from.</summary>
internal static class WaveFile
{
    private const int HeaderBytes = 44;

    /// <param name="pinned">Allocates where the collector never moves it, for native code that keeps the pointer.</param>
    public static byte[] Encode(AudioClip clip, bool pinned = false)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = GC.AllocateArray<byte>(HeaderBytes + dataBytes, pinned);
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], samples[i]);
        return bytes;
    }
}
