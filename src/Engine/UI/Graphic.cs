using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.Tweening;

namespace Dominoes.Engine.UI;

/// <summary>Something drawn in an interface rectangle; the pointer hits it when it is a raycast target.</summary>
public abstract class Graphic : Behaviour, IFadeable
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour with the alpha of every enclosing group applied.</summary>
    public Color EffectiveColor
    {
        get
        {
            var alpha = Color.A;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is not null)
                {
                    alpha *= group.Alpha;
                }
            }

            return Color.WithAlpha(alpha);
        }
    }

    /// <summary>Whether every enclosing group lets the pointer through to this element.</summary>
    public bool BlocksPointer
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is not null && !group.BlocksRaycasts)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
