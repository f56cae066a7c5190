using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>A picture read from its file and premultiplied, not yet on the GPU; reading it needs no OpenGL.</summary>
internal readonly record struct DecodedPicture(Image Image, bool Opaque)
{
    /// <summary>The picture at <paramref name="path"/>; <see cref="InvalidDataException"/> when Raylib cannot decode it.</summary>
    public static DecodedPicture Read(string path)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            throw new InvalidDataException($"Raylib cannot decode \"{path}\" as a picture.");
        }

        // Premultiplying leaves opaque pixels as they are, and Raylib does it by way of floats: a table background
        // took it 30 to 60 ms for nothing.
        var opaque = MipChain.IsOpaque(image);
        if (!opaque)
        {
            Raylib.ImageAlphaPremultiply(ref image);
        }

        return new DecodedPicture(image, opaque);
    }

    /// <summary>The picture followed by its smaller levels (see <see cref="MipChain.TryAdd"/>), or as it is where they cannot be made.</summary>
    public DecodedPicture WithLevels()
    {
        var image = Image;
        return MipChain.TryAdd(ref image) ? this with { Image = image } : this;
    }
}
