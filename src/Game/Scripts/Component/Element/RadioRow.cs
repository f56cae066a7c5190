using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Element;

/// <summary>
/// One option row of a set-up panel, a radio group: at most one of its buttons carries the selected look. A button's
/// look is its picture, by its place in the row, and the colour of its text, its first child.
/// </summary>
public sealed class RadioRow
{
    public const string SpriteGroup = "Mode";

    // The row pictures are 300 x 120 pixels with uniform 32-pixel borders, so any segment width keeps its corners.
    private const float SliceBorder = 32f;

    private readonly GameObject[] buttons;
    private readonly Color normalColor;

    public RadioRow(GameObject[] buttons, Color normalColor)
    {
        this.buttons = buttons;
        this.normalColor = normalColor;
    }

    public int Count => buttons.Length;

    /// <summary>The place of the button with the selected look, or -1.</summary>
    public int Selected { get; private set; } = -1;

    public GameObject this[int place] => buttons[place];

    /// <summary>"btn_1".."btn_3" for the first, an inner and the last button; "btn_4".."btn_6" selected.</summary>
    public static string SpriteName(int place, int count, bool selected)
    {
        var shape = place == 0 ? 1 : place == count - 1 ? 3 : 2;
        return "btn_" + (shape + (selected ? 3 : 0)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every button of the row in the normal look.</summary>
    public void Reset()
    {
        for (var place = 0; place < buttons.Length; place++)
        {
            Apply(place, false);
        }

        Selected = -1;
    }

    /// <summary>Gives the button at <paramref name="place"/> the selected look; the rest of the row is left as it is.</summary>
    public void Select(int place)
    {
        Apply(place, true);
        Selected = place;
    }

    private void Apply(int place, bool selected)
    {
        var button = buttons[place];
        if (button.GetComponent<Image>() is { } image && Res.SpriteGet(SpriteGroup, SpriteName(place, buttons.Length, selected), false) is { } art)
        {
            image.Sprite = new Sprite(art.Name, art.Texture, art.PixelsPerUnit) { Border = new Vector4(SliceBorder) };
            image.Sliced = true;
        }

        if (button.Transform.Children.Count > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } text)
        {
            text.Color = selected ? Color.White : normalColor;
        }
    }
}
