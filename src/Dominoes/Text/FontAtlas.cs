using Dominoes.Desktop.Platform;
using Dominoes.Desktop.Rendering;
using Raylib_cs;

namespace Dominoes.Desktop.Text;

/// <summary>
/// A face rasterised in memory and not yet on the GPU: its glyphs, their places in the atlas, and the atlas itself,
/// premultiplied and mipmapped, in one channel where the GPU can read it so (see <see cref="GlSwizzle"/>). Making one
/// needs no OpenGL, so it can be done on another thread while the window opens.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // Raylib's own padding around each glyph in the atlas, so filtering never reaches a neighbour.
    public const int GlyphPadding = 4;

    /// <summary>The height of a cut atlas is a multiple of this: its levels match the square one's down to text drawn at 1/64 of its size.</summary>
    public const int KeptRowsStep = 64;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image image, int count, int pixelSize, bool mipmapped)
    {
        Glyphs = glyphs;
        Recs = recs;
        Image = image;
        Count = count;
        PixelSize = pixelSize;
        Mipmapped = mipmapped;
    }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public Image Image { get; }

    public int Count { get; }

    public int PixelSize { get; }

    /// <summary>Whether the image carries its smaller levels; if not the driver makes them after the upload.</summary>
    public bool Mipmapped { get; }

    /// <summary>A TTF's characters at <paramref name="pixelSize"/>; null, with the reason, when the file is unreadable or damaged.</summary>
    public static FontAtlas? Rasterise(string path, int pixelSize, int[] codepoints, out string problem)
    {
        NativeFileBytes file;
        try
        {
            file = NativeFileBytes.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }

        GlyphInfo* glyphs;
        using (file)
        {
            if (FontFileCheck.Problem(file.Span) is { } damage)
            {
                problem = damage;
                return null;
            }

            fixed (int* wanted = codepoints)
            {
                glyphs = Raylib.LoadFontData(file.Pointer, file.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
            }
        }

        problem = "the font reader refused it";
        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        CutToGlyphs(ref atlas, recs, codepoints.Length);
        if (GlSwizzle.Available)
        {
            KeepAlpha(ref atlas);
        }
        else
        {
            Premultiply(ref atlas);
        }

        var mipmapped = MipChain.TryAdd(ref atlas);
        return new FontAtlas(glyphs, recs, atlas, codepoints.Length, pixelSize, mipmapped);
    }

    /// <summary>
    /// Drops the rows of Raylib's square atlas below the last glyph (all transparent but the corner Raylib marks for
    /// shapes, which the game never draws with): the game's characters take about half of it. The height kept is a
    /// multiple of <see cref="KeptRowsStep"/>, so every level down to that factor holds exactly the texels of the
    /// square atlas's same level, and the glyphs keep their places: text looks the same.
    /// </summary>
    public static void CutToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        var rows = (((int)MathF.Ceiling(bottom) + GlyphPadding + KeptRowsStep - 1) / KeptRowsStep) * KeptRowsStep;
        if (rows >= atlas.Height || atlas.Mipmaps > 1 || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return;
        }

        // The rows run from the top, so the kept ones are the start of the buffer.
        var kept = Raylib.MemRealloc(atlas.Data, (uint)(atlas.Width * rows * 2));
        if (kept is null)
        {
            return;
        }

        atlas.Data = kept;
        atlas.Height = rows;
    }

    /// <summary>
    /// Raylib's atlas is white in gray and alpha: premultiplied, both channels are the coverage, so the alpha alone is
    /// kept, as gray.
    /// </summary>
    public static void KeepAlpha(ref Image atlas)
    {
        var count = (long)atlas.Width * atlas.Height;
        var pixels = (byte*)atlas.Data;
        var alpha = (byte*)Raylib.MemAlloc((uint)count);
        for (long i = 0; i < count; i++)
        {
            alpha[i] = (byte)(((pixels[2 * i] * pixels[(2 * i) + 1]) + 127) / 255);
        }

        Raylib.MemFree(atlas.Data);
        atlas.Data = alpha;
        atlas.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>A gray and alpha atlas stays two channels (its gray becomes the alpha times the gray); others become RGBA.</summary>
    public static void Premultiply(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageAlphaPremultiply(ref atlas);
            return;
        }

        var pixels = (byte*)atlas.Data;
        var count = (long)atlas.Width * atlas.Height;
        for (long i = 0; i < count; i++)
        {
            pixels[2 * i] = (byte)(((pixels[2 * i] * pixels[(2 * i) + 1]) + 127) / 255);
        }
    }
}
