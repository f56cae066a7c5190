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

    private readonly float[] direct = new float[DirectRange];
    private readonly Dictionary<int, float> others = [];
    private readonly float fallbackAdvance;
    private readonly bool ownsGlyphs;
    private Font font;
    private FontAtlas? unsent;

    private FontFace(Font font, float spacing, bool ownsGlyphs)
    {
        this.font = font;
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

    public Font Font => font;

    /// <summary>Space between glyphs per unit of size.</summary>
    public float Spacing { get; }

    /// <summary>
    /// The face of a rasterised atlas, measured already but drawn only once <see cref="Upload"/> put its atlas on the
    /// GPU; it needs no OpenGL, so text can be laid out before the window is open.
    /// </summary>
    public static FontFace Of(FontAtlas atlas) =>
        new(new Font { BaseSize = atlas.PixelSize, GlyphCount = atlas.Count, GlyphPadding = FontAtlas.GlyphPadding, Glyphs = atlas.Glyphs, Recs = atlas.Recs }, 0f, ownsGlyphs: true)
        {
            unsent = atlas,
        };

    /// <summary>Puts the atlas on the GPU, once, on the window's thread; false when the upload fails.</summary>
    /// <remarks>
    /// Reading an uploaded atlas back and having the driver make its mipmaps cost a software renderer a quarter of a
    /// second: the atlas comes built, premultiplied and mipmapped in memory.
    /// </remarks>
    public bool Upload()
    {
        if (unsent is not { } atlas)
        {
            return font.Texture.Id != 0;
        }

        unsent = null;
        font.Texture = Upload(atlas.Image, atlas.Mipmapped);
        if (font.Texture.Id == 0)
        {
            return false;
        }

        if (atlas.Image.Format == PixelFormat.UncompressedGrayscale)
        {
            GlSwizzle.AlphaFromRed(font.Texture);
        }

        return true;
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
        if (unsent is { } atlas)
        {
            // Never uploaded: Raylib's unload frees the glyphs, and the atlas image is freed here.
            Raylib.UnloadImage(atlas.Image);
            unsent = null;
        }

        if (ownsGlyphs)
        {
            Raylib.UnloadFont(font);
        }
        else
        {
            Raylib.UnloadTexture(font.Texture);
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
        FontAtlas.Premultiply(ref image);
        var mipmapped = MipChain.TryAdd(ref image);
        return Upload(image, mipmapped);
    }

    /// <summary>Uploads the atlas, then frees it.</summary>
    private static Texture2D Upload(Image atlas, bool mipmapped)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (!mipmapped)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
