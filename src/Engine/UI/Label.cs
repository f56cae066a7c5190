using Dominoes.Engine.Rendering;

namespace Dominoes.Engine.UI;

/// <summary>
/// Text in a rectangle, in reference units. Lines are laid out again only when the text, size or rectangle changes,
/// so drawing a label every frame allocates nothing.
/// </summary>
public sealed class Label : Graphic
{
    private string text = string.Empty;
    private readonly List<string> lines = [];
    private string? laidOutText;
    private float laidOutWidth = -1f;
    private float laidOutSize;
    private float appliedSize;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public bool Bold { get; set; }

    /// <summary>Shrink the text down to <see cref="MinFontSize"/> when it does not fit the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>The size the text is drawn at after shrinking.</summary>
    public float AppliedFontSize => appliedSize;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Lays the text out if anything changed since the last time.</summary>
    public void Layout(IFontMetrics metrics)
    {
        var width = RectTransform.Size.X;
        if (ReferenceEquals(laidOutText, text) && laidOutWidth == width && laidOutSize == FontSize)
        {
            return;
        }

        laidOutText = text;
        laidOutWidth = width;
        laidOutSize = FontSize;
        appliedSize = FontSize;
        BreakLines(metrics, width, appliedSize);
        if (!ShrinkToFit)
        {
            return;
        }

        var height = RectTransform.Size.Y;
        while (appliedSize > MinFontSize && !Fits(metrics, width, height, appliedSize))
        {
            appliedSize = MathF.Max(MinFontSize, appliedSize - 1f);
            BreakLines(metrics, width, appliedSize);
        }
    }

    private bool Fits(IFontMetrics metrics, float width, float height, float size)
    {
        if (lines.Count * size * metrics.LineHeight > height)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (metrics.MeasureWidth(line, size, Bold) > width)
            {
                return false;
            }
        }

        return true;
    }

    private void BreakLines(IFontMetrics metrics, float width, float size)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!Wrap || metrics.MeasureWidth(paragraph, size, Bold) <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            var start = 0;
            while (start < paragraph.Length)
            {
                var end = FitEnd(metrics, paragraph, start, width, size);
                lines.Add(paragraph[start..end].TrimEnd());
                start = end;
                while (start < paragraph.Length && paragraph[start] == ' ')
                {
                    start++;
                }
            }
        }
    }

    /// <summary>The end of the longest run from <paramref name="start"/> that fits, broken at a space when one exists.</summary>
    private int FitEnd(IFontMetrics metrics, string paragraph, int start, float width, float size)
    {
        var lastSpace = -1;
        for (var end = start + 1; end <= paragraph.Length; end++)
        {
            if (metrics.MeasureWidth(paragraph.AsSpan(start, end - start), size, Bold) > width)
            {
                if (lastSpace > start)
                {
                    return lastSpace;
                }

                return Math.Max(start + 1, end - 1);
            }

            if (end < paragraph.Length && paragraph[end] == ' ')
            {
                lastSpace = end;
            }
        }

        return paragraph.Length;
    }
}
