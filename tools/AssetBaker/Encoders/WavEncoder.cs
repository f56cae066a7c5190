/*
 * Builds a whole WAV file in one array: EncodeMono16 writes the header fields at fixed
 * little-endian offsets, with WriteTag for the four-letter tags, then copies the samples in from
 * byte 44. Empty input gives a valid header with a data size of 0.
 */
using System.Buffers.Binary;

namespace Dominoes.AssetBaker.Encoders;

/// <summary>Writes mono 16-bit PCM RIFF/WAVE files (the 44-byte canonical header).</summary>
public static class WavEncoder
{
    public static byte[] EncodeMono16(ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> s = bytes;
        WriteTag(s, 0, "RIFF");
        // The RIFF size leaves out its own 8 bytes of tag and size, so it is 44 - 8 = 36 plus the
        // data: 100 samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        WriteTag(s, 8, "WAVE");
        WriteTag(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, at 2 bytes a sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        WriteTag(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (2 * i))..], samples[i]);
        }
        return bytes;
    }

    private static void WriteTag(Span<byte> s, int offset, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            s[offset + i] = (byte)tag[i];
        }
    }
}
