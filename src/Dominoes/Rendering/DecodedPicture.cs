using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A picture read from its file and premultiplied, not yet on the GPU; reading it needs no OpenGL. <see cref="Level"/>
/// is how many times it was halved since (0: as the file holds it).
/// </summary>
internal readonly record struct DecodedPicture(Image Image, bool Opaque, int Level = 0)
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

    /// <summary>
    /// The picture <paramref name="level"/> halvings smaller, followed by its smaller levels (see
    /// <see cref="MipChain.TryAdd"/>), as the upload for a draw of that size wants it.
    /// </summary>
    public DecodedPicture ChainedFrom(int level)
    {
        var image = Image;
        MipChain.Shrink(ref image, level);
        MipChain.TryAdd(ref image);
        return this with { Image = image, Level = level };
    }
}
