using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Element;

/// <summary>An on/off switch under the keyboard's focus: Right turns it on, Left off, each through its button's click.</summary>
public sealed class SwitchKeys : Behaviour, IFocusAdjustable
{
    /// <summary>Whether the switch is on now.</summary>
    public Func<bool>? IsOn { get; set; }

    public bool Adjust(int step)
    {
        var wanted = step > 0;
        if (IsOn is null || IsOn() == wanted || GetComponent<Button>() is not { } button)
        {
            return false;
        }

        button.Click();
        return true;
    }
}
