/*
 * Works out a sound's length in seconds from at most the first 64 bytes of its file, with the
 * extension choosing the parser. Other extensions give 0, but the file is opened first, so a
 * missing one throws whatever its extension. A .wav or .qoa file with a short header or the wrong
 * signature throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Dominoes.Engine.Audio;

/// <summary>Length of a WAV or QOA file from its header, so a silent backend still knows how long a clip plays.</summary>
public static class SoundFileInfo
{
    public static float ReadLength(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        Span<byte> header = stackalloc byte[64];
        int read;
        using (var stream = File.OpenRead(path))
        {
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }

        // Drops the part that was not filled, so the parsers' length checks notice a short file.
        header = header[..read];
        return extension switch
        {
            ".wav" => WavLength(header, new FileInfo(path).Length),
            ".qoa" => QoaLength(header),
            _ => 0f,
        };
    }

    private static float WavLength(ReadOnlySpan<byte> header, long fileLength)
    {
        if (header.Length < 44 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file");
        }

        var byteRate = BinaryPrimitives.ReadInt32LittleEndian(header[28..32]);
        // Counts everything after the first 44 bytes as sound: 176,444 bytes at 176,400 per second
        // last 1 second.
        return byteRate <= 0 ? 0f : (float)(fileLength - 44) / byteRate;
    }

    private static float QoaLength(ReadOnlySpan<byte> header)
    {
        if (header.Length < 16 || !header[..4].SequenceEqual("qoaf"u8))
        {
            throw new InvalidDataException("not a QOA file");
        }

        var samples = BinaryPrimitives.ReadUInt32BigEndian(header[4..8]);
        // A 24-bit big-endian number: bytes 0x00, 0xAC, 0x44 give 44100, so 88200 samples last 2
        // seconds.
        var rate = (header[9] << 16) | (header[10] << 8) | header[11];
        return rate <= 0 ? 0f : (float)samples / rate;
    }
}
