using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Dominoes.Engine.Rendering;

/// <summary>A line of text on the table, centred on its object; <see cref="Size"/> is the letter height in world units.</summary>
public sealed class WorldText : Behaviour, IFadeable
{
    public string Text { get; set; } = string.Empty;

    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; } = true;

    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
