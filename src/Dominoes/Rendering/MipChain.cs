using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Mipmaps made on the CPU before the upload: each level the 2x2 average of the one above (the box filter drivers use),
/// all levels in one buffer the way Raylib uploads them. On a software renderer this is several times cheaper than
/// asking the driver to generate them on the GPU. Pixels are premultiplied, so averaging them is exact.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>
    /// Replaces the image's data with itself followed by all its smaller levels; false, leaving it alone, for pixels
    /// other than 8-bit RGBA, RGB, gray and alpha, or gray.
    /// </summary>
    public static bool TryAdd(ref Image image)
    {
        var channels = Channels(image);
        if (channels == 0 || image.Mipmaps > 1)
        {
            return false;
        }

        var levels = 1;
        var total = (long)image.Width * image.Height * channels;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }

        // Grown in place where the allocator can (a large block is remapped, not copied): a background would
        // otherwise be held twice at the peak of the start.
        var chain = (byte*)Raylib.MemRealloc(image.Data, (uint)total);
        if (chain is null)
        {
            return false;
        }

        image.Data = chain;
        var source = chain;
        int width = image.Width, height = image.Height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + ((long)width * height * channels);
            var half = (Width: Math.Max(1, width / 2), Height: Math.Max(1, height / 2));
            Halve(source, width, height, target, half.Width, half.Height, channels);
            source = target;
            (width, height) = half;
        }

        image.Mipmaps = levels;
        return true;
    }

    /// <summary>
    /// Replaces the image by the one <paramref name="levels"/> halvings smaller (its level of that rank in a chain), so a
    /// picture only ever drawn small is held small.
    /// </summary>
    public static void Shrink(ref Image image, int levels)
    {
        if (levels <= 0)
        {
            return;
        }

        var channels = Channels(image);
        if (channels == 0 || image.Mipmaps > 1)
        {
            Raylib.ImageResize(ref image, Math.Max(1, image.Width >> levels), Math.Max(1, image.Height >> levels));
            return;
        }

        for (var level = 0; level < levels; level++)
        {
            var half = (Width: Math.Max(1, image.Width / 2), Height: Math.Max(1, image.Height / 2));
            var target = (byte*)Raylib.MemAlloc((uint)((long)half.Width * half.Height * channels));
            Halve((byte*)image.Data, image.Width, image.Height, target, half.Width, half.Height, channels);
            Raylib.MemFree(image.Data);
            image.Data = target;
            (image.Width, image.Height) = half;
        }
    }

    /// <summary>
    /// A chain made by <see cref="TryAdd"/> without its <paramref name="levels"/> largest levels: the chain of the picture
    /// <see cref="Shrink"/> would make, without halving again (a picture read ahead whole, then wanted smaller).
    /// </summary>
    public static void DropLevels(ref Image image, int levels)
    {
        var channels = Channels(image);
        levels = Math.Min(levels, image.Mipmaps - 1);
        if (levels <= 0 || channels == 0)
        {
            return;
        }

        long skipped = 0, total = 0;
        int width = image.Width, height = image.Height;
        for (var level = 0; level < image.Mipmaps; level++, (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2)))
        {
            var bytes = (long)width * height * channels;
            if (level < levels)
            {
                skipped += bytes;
            }

            total += bytes;
        }

        var kept = (byte*)Raylib.MemAlloc((uint)(total - skipped));
        Buffer.MemoryCopy((byte*)image.Data + skipped, kept, total - skipped, total - skipped);
        Raylib.MemFree(image.Data);
        image.Data = kept;
        for (var level = 0; level < levels; level++)
        {
            (image.Width, image.Height) = (Math.Max(1, image.Width / 2), Math.Max(1, image.Height / 2));
        }

        image.Mipmaps -= levels;
    }

    /// <summary>Whether every pixel has full alpha: a picture without an alpha channel, or 8-bit RGBA with all 255.</summary>
    public static bool IsOpaque(Image image)
    {
        if (image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale)
        {
            return true;
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            return false;
        }

        var pixels = (byte*)image.Data;
        var count = (long)image.Width * image.Height;
        for (long i = 0; i < count; i++)
        {
            if (pixels[(4 * i) + 3] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static int Channels(Image image) => image.Format switch
    {
        PixelFormat.UncompressedR8G8B8A8 => 4,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedGrayscale => 1,
        _ => 0,
    };

    private static void Halve(byte* source, int width, int height, byte* target, int halfWidth, int halfHeight, int channels)
    {
        var stride = width * channels;
        for (var y = 0; y < halfHeight; y++)
        {
            var top = source + ((long)Math.Min(2 * y, height - 1) * stride);
            var bottom = source + ((long)Math.Min((2 * y) + 1, height - 1) * stride);
            var row = target + ((long)y * halfWidth * channels);
            for (var x = 0; x < halfWidth; x++)
            {
                var left = Math.Min(2 * x, width - 1) * channels;
                var right = Math.Min((2 * x) + 1, width - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    row[(x * channels) + c] = (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) >> 2);
                }
            }
        }
    }
}
