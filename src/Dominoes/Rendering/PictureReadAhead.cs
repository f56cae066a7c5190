using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Goes through a frame taken down before the window opened and has each small picture it draws read, at the level
/// its draw needs and with its smaller levels, on the worker that took the frame down; the window's thread then only
/// puts them up when it paints the frame. Draws nothing.
/// </summary>
internal sealed class PictureReadAhead(RaylibTextureLoader textures) : IRenderBackend
{
    public float LineHeight => 1f;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => 0f;

    public void Clear(Color color)
    {
    }

    // As the backend asks for them (see RaylibRenderBackend.TextureOf): a nine-slice is held whole.
    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float rotation, Color tint) =>
        textures.ReadAhead(sprite.Texture, size, reducible: true);

    public void DrawSlicedSprite(Sprite sprite, Vector2 centre, Vector2 size, float borderScale, Color tint) =>
        textures.ReadAhead(sprite.Texture, borderScale * sprite.PixelSize, reducible: false);

    public void DrawText(string text, Vector2 topLeft, float size, bool bold, Color color)
    {
    }

    public void PushClip(Rect rect)
    {
    }

    public void PopClip()
    {
    }
}
