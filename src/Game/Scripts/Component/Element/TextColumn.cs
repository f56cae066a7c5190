using System.Numerics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Element;

/// <summary>
/// Stacks wrapped labels down its own rectangle, each as tall as its lines, and grows the rectangle to hold them. It
/// lays them out again whenever a label's lines change (another font, another width), so texts never overlap.
/// </summary>
public sealed class TextColumn : Behaviour
{
    private readonly List<(Label Label, float GapAfter)> entries = [];
    private float stackedHeight = -1f;

    public void Add(Label label, float gapAfter)
    {
        var rect = label.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        label.Wrap = true;
        label.ShrinkToFit = false;
        label.Alignment = TextAlignment.UpperLeft;
        entries.Add((label, gapAfter));
        Stack();
    }

    protected override void Update() => Stack();

    private void Stack()
    {
        var fonts = Engine.Fonts;
        var top = 0f;
        foreach (var (label, gap) in entries)
        {
            label.Layout(fonts);
            var height = label.Lines.Count * label.FontSize * fonts.LineHeight;
            label.RectTransform.SizeDelta = new Vector2(0f, height);
            label.RectTransform.AnchoredPosition = new Vector2(0f, -top);
            top += height + gap;
        }

        if (top != stackedHeight)
        {
            stackedHeight = top;
            RectTransform.SizeDelta = new Vector2(RectTransform.SizeDelta.X, top);
        }
    }
}
