using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Controllers;

/// <summary>The two looks of a round icon button: resting, and pushed in while pressed.</summary>
public sealed class IconButtonFace : Behaviour
{
    public Image? Icon;

    public Sprite? Normal;

    public Sprite? Pressed;

    public void ShowPressed()
    {
        if (Icon is not null && Pressed is not null)
        {
            Icon.Sprite = Pressed;
        }
    }

    public void ShowNormal()
    {
        if (Icon is not null)
        {
            Icon.Sprite = Normal;
        }
    }
}
