using Dominoes.Engine.Rendering;

namespace Dominoes.Engine.UI;

/// <summary>A picture stretched over its rectangle (nine-sliced when the sprite has borders and slicing is on).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Draw the sprite's borders unstretched and stretch only its middle.</summary>
    public bool Sliced { get; set; }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
