using System.Numerics;

namespace Dominoes.Engine.Rendering;

/// <summary>A picture as the scene uses it: the whole texture, its pivot, its size in world units and its slice borders.</summary>
public sealed class Sprite(string name, Texture texture, float pixelsPerUnit = 100f)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Size in world units on the table.</summary>
    public Vector2 WorldSize => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);

    public Vector2 PixelSize => new(Texture.Width, Texture.Height);

    /// <summary>Unstretched borders in pixels for nine-slicing: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }
}
