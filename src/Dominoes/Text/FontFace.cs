using System.Text;
using Dominoes.Desktop.Rendering;
using Raylib_cs;

namespace Dominoes.Desktop.Text;

/// <summary>
/// One loaded face: the Raylib font (its atlas premultiplied, like every picture) and the glyph advances per unit of
/// size, so measuring a line is a table walk that allocates nothing.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    // Direct table for the scripts the game writes in; the rest (punctuation, symbols) in a dictionary.
    private const int DirectRange = 0x800;

    // Raylib's own padding around each glyph in the atlas, so filtering never reaches a neighbour.
    private const int GlyphPadding = 4;

    private readonly float[] direct = new float[DirectRange];
    private readonly Dictionary<int, float> others = [];
    private readonly float fallbackAdvance;
    private readonly bool ownsGlyphs;

    private FontFace(Font font, float spacing, bool ownsGlyphs)
    {
        Font = font;
        Spacing = spacing;
        this.ownsGlyphs = ownsGlyphs;
        Array.Fill(direct, -1f);
        var fallback = 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) / font.BaseSize;
            if (glyph.Value is >= 0 and < DirectRange)
            {
                direct[glyph.Value] = advance;
            }
            else
            {
                others[glyph.Value] = advance;
            }

            // Raylib draws a character the font lacks as its question mark.
            if (glyph.Value == '?' || i == 0)
            {
                fallback = advance;
            }
        }

        fallbackAdvance = fallback;
    }

    public Font Font { get; }

    /// <summary>Space between glyphs per unit of size.</summary>
    public float Spacing { get; }

    /// <summary>Loads a TTF with the given characters at <paramref name="pixelSize"/>; null when Raylib cannot read it.</summary>
    /// <remarks>
    /// The atlas is built, premultiplied and mipmapped in memory and uploaded once, in gray and alpha: reading an
    /// uploaded atlas back and having the driver make its mipmaps cost a software renderer a quarter of a second.
    /// </remarks>
    public static FontFace? Load(string path, int pixelSize, int[] codepoints, out string problem)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }

        if (FontFileCheck.Problem(file) is { } damage)
        {
            problem = damage;
            return null;
        }

        problem = "the font reader refused it";

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        font.Texture = Upload(ref atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }

        return new FontFace(font, 0f, ownsGlyphs: true);
    }

    /// <summary>Raylib's built-in font: its glyphs stay Raylib's, only the atlas is copied.</summary>
    public static FontFace Default()
    {
        var font = Raylib.GetFontDefault();
        font.Texture = PremultipliedCopy(font.Texture);
        return new FontFace(font, 0.1f, ownsGlyphs: false);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        var count = 0;
        var index = 0;
        while (index < text.Length)
        {
            Rune.DecodeFromUtf16(text[index..], out var rune, out var used);
            index += used;
            width += Advance(rune.Value);
            count++;
        }

        return count == 0 ? 0f : ((width + ((count - 1) * Spacing)) * size);
    }

    public void Dispose()
    {
        if (ownsGlyphs)
        {
            Raylib.UnloadFont(Font);
        }
        else
        {
            Raylib.UnloadTexture(Font.Texture);
        }
    }

    private float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < DirectRange)
        {
            var advance = direct[codepoint];
            return advance >= 0f ? advance : fallbackAdvance;
        }

        return others.TryGetValue(codepoint, out var other) ? other : fallbackAdvance;
    }

    private static Texture2D PremultipliedCopy(Texture2D source)
    {
        var image = Raylib.LoadImageFromTexture(source);
        return Upload(ref image);
    }

    /// <summary>Premultiplies, mipmaps and uploads the atlas, then frees it.</summary>
    private static Texture2D Upload(ref Image atlas)
    {
        Premultiply(ref atlas);
        var mipmapped = MipChain.TryAdd(ref atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (!mipmapped)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>A gray and alpha atlas stays two channels (its gray becomes the alpha times the gray); others become RGBA.</summary>
    private static void Premultiply(ref Image atlas)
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
