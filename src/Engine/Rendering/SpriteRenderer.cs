using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Rendering;

/// <summary>A picture on the table, centred on its object and drawn in <see cref="SortingOrder"/> (lower first).</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>World size of the picture with the object's scale.</summary>
    public System.Numerics.Vector2 WorldSize
    {
        get
        {
            if (Sprite is null)
            {
                return System.Numerics.Vector2.Zero;
            }

            var scale = Transform.LossyScale;
            return Sprite.WorldSize * new System.Numerics.Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <summary>The picture's rectangle on the table, ignoring rotation.</summary>
    public Rect Bounds
    {
        get
        {
            var size = WorldSize;
            var centre = Transform.Position;
            return new Rect(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);
        }
    }
}
