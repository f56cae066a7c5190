using System.Buffers.Binary;
using Dominoes.Engine.Rendering;

namespace Dominoes.Engine.Resources;

/// <summary>Reads a PNG's pixel size from its header, so headless pictures know their size without a graphics device.</summary>
public sealed class PngSizeReader : ITextureLoader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public Texture Load(string path, string name)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadExactly(header);
        }

        if (!header[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException($"\"{path}\" is not a PNG picture.");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return new Texture(name, width, height, null);
    }
}
