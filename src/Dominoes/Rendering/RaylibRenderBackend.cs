using System.Numerics;
using Dominoes.Desktop.Text;
using Dominoes.Engine.Rendering;
using Raylib_cs;
using EngineColor = Dominoes.Engine.Mathematics.Color;
using Rect = Dominoes.Engine.Mathematics.Rect;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Draws the engine's frame with Raylib. The engine speaks in window pixels from the lower-left corner with y up and
/// counter-clockwise degrees; Raylib in pixels from the upper-left corner with y down and clockwise degrees, so every
/// call flips y and the angle. Colours and textures are premultiplied; <see cref="BeginFrame"/> sets the matching blend.
/// </summary>
internal sealed unsafe class RaylibRenderBackend(FontSet fonts) : IRenderBackend
{
    private readonly Utf8TextCache texts = new();
    private Rect[] clips = new Rect[8];
    private int clipCount;
    private float height;
    private float windowWidth;
    private Rect? region;
    private bool upsideDown;

    public float LineHeight => 1.2f;

    /// <summary>
    /// Starts drawing a frame, all of it or only inside <paramref name="within"/> (window pixels, y up);
    /// <paramref name="intoUpsideDown"/> when the target's rows run up from the top (see <see cref="KeptFrame"/>).
    /// </summary>
    public void BeginFrame(int windowHeight, Rect? within = null, bool intoUpsideDown = false)
    {
        height = windowHeight;
        windowWidth = Raylib.GetScreenWidth();
        clipCount = 0;
        region = within;
        upsideDown = intoUpsideDown;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (within is { } r)
        {
            Scissor(r);
        }
    }

    public void EndFrame()
    {
        if (clipCount > 0 || region is not null)
        {
            clipCount = 0;
            region = null;
            Raylib.EndScissorMode();
        }

        Raylib.EndBlendMode();
        texts.EndFrame();
    }

    public void Clear(EngineColor color) => Raylib.ClearBackground(RaylibColors.Opaque(color));

    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float rotation, EngineColor tint)
    {
        if (tint.A <= 0f || sprite.Texture.Handle is not PendingTexture pending
            || TextureOf(sprite, size, reducible: true, Shown(sprite, centre, size, rotation)) is not { } texture)
        {
            return;
        }

        // A negative size mirrors the picture; Raylib mirrors through a negative source rectangle. A texture cut to
        // the columns the window shows is drawn as its part of the whole picture.
        var pictureWidth = pending.HeldPictureWidth;
        var source = new Rectangle(-pending.HeldColumns.First, 0f, size.X < 0f ? -pictureWidth : pictureWidth, size.Y < 0f ? -texture.Height : texture.Height);
        var width = MathF.Abs(size.X);
        var tall = MathF.Abs(size.Y);
        var destination = new Rectangle(centre.X, height - centre.Y, width, tall);
        var origin = new Vector2(width * 0.5f, tall * 0.5f);

        // An opaque picture (the table's background) covers what is under it: without blending a software renderer
        // writes its pixels without reading the ones below.
        if (tint.A >= 1f && pending.Opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, source, destination, origin, -rotation, RaylibColors.Premultiplied(tint));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        Raylib.DrawTexturePro(texture, source, destination, origin, -rotation, RaylibColors.Premultiplied(tint));
    }

    public void DrawSlicedSprite(Sprite sprite, Vector2 centre, Vector2 size, float borderScale, EngineColor tint)
    {
        if (tint.A <= 0f || borderScale <= 0f || TextureOf(sprite, borderScale * sprite.PixelSize, reducible: false) is not { } texture)
        {
            return;
        }

        var border = sprite.Border;
        var patch = new NPatchInfo
        {
            Source = new Rectangle(0f, 0f, texture.Width, texture.Height),
            Left = (int)border.X,
            Bottom = (int)border.Y,
            Right = (int)border.Z,
            Top = (int)border.W,
            Layout = NPatchLayout.NinePatch,
        };

        // Raylib draws borders at their own pixel size: draw in a space scaled by borderScale, where the whole patch is
        // size / borderScale, so the borders come out at borderScale and the middle still fills the rectangle.
        var scaled = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) / borderScale;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, height - centre.Y, 0f);
        Rlgl.Scalef(borderScale, borderScale, 1f);
        Raylib.DrawTextureNPatch(texture, patch, new Rectangle(0f, 0f, scaled.X, scaled.Y), scaled * 0.5f, 0f, RaylibColors.Premultiplied(tint));
        Rlgl.PopMatrix();
    }

    public void DrawText(string text, Vector2 topLeft, float size, bool bold, EngineColor color)
    {
        if (text.Length == 0 || color.A <= 0f || size <= 0f)
        {
            return;
        }

        var face = fonts.Face(bold);
        var bytes = texts.Get(text);

        // Whole pixels keep the glyphs' edges sharp.
        var position = new Vector2(MathF.Round(topLeft.X), MathF.Round(height - topLeft.Y));
        fixed (byte* utf8 = bytes)
        {
            Raylib.DrawTextEx(face.Font, (sbyte*)utf8, position, size, face.Spacing * size, RaylibColors.Premultiplied(color));
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => fonts.Face(bold).MeasureWidth(text, size);

    public void PushClip(Rect rect)
    {
        if (clipCount == clips.Length)
        {
            Array.Resize(ref clips, clips.Length * 2);
        }

        clips[clipCount++] = rect;
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clipCount == 0)
        {
            return;
        }

        clipCount--;
        if (clipCount > 0)
        {
            Scissor(clips[clipCount - 1]);
        }
        else if (region is { } r)
        {
            Scissor(r);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// The sprite's texture, sampled as suits a draw <paramref name="size"/> pixels large; a nine-sliced one keeps its
    /// full size, since its borders are counted in the picture's own pixels.
    /// </summary>
    private static Texture2D? TextureOf(Sprite sprite, Vector2 size, bool reducible, ColumnSpan? shown = null)
    {
        if (sprite.Texture.Handle is not PendingTexture pending)
        {
            return null;
        }

        var (narrowest, widest) = Scales(sprite.Texture, size);
        return pending.For(narrowest, widest, reducible, shown);
    }

    /// <summary>A draw <paramref name="size"/> pixels large over the picture's own size, along its narrower and wider axis.</summary>
    internal static (float Narrowest, float Widest) Scales(Texture picture, Vector2 size)
    {
        var across = MathF.Abs(size.X) / Math.Max(1, picture.Width);
        var down = MathF.Abs(size.Y) / Math.Max(1, picture.Height);
        return (MathF.Min(across, down), MathF.Max(across, down));
    }

    /// <summary>
    /// The picture's columns an upright, unmirrored draw puts inside the window (a table background wider than the
    /// window shows about three quarters of it); null for any other draw.
    /// </summary>
    private ColumnSpan? Shown(Sprite sprite, Vector2 centre, Vector2 size, float rotation)
    {
        if (rotation != 0f || size.X <= 0f || size.Y == 0f)
        {
            return null;
        }

        var pictureWidth = sprite.Texture.Width;
        var left = centre.X - (size.X * 0.5f);
        var first = (MathF.Max(0f, left) - left) / size.X * pictureWidth;
        var end = (MathF.Min(windowWidth, left + size.X) - left) / size.X * pictureWidth;
        return end <= first ? null : new ColumnSpan(Math.Max(0, (int)MathF.Floor(first)), Math.Min(pictureWidth, (int)MathF.Ceiling(end)));
    }

    private void Scissor(Rect rect)
    {
        if (region is { } r)
        {
            rect = rect.Intersect(r);
        }

        var left = (int)MathF.Floor(rect.XMin);
        var top = (int)MathF.Floor(height - rect.YMax);
        var right = (int)MathF.Ceiling(rect.XMax);
        var bottom = (int)MathF.Ceiling(height - rect.YMin);
        if (upsideDown)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
            return;
        }

        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
