using System.Globalization;

namespace Dominoes.Desktop.Window;

/// <summary>
/// Where the window was and how large, and whether it filled the screen, kept under a preference key of its own as
/// "x,y,width,height,fullscreen" (fullscreen 0 or 1). The size and place are the windowed ones, so leaving fullscreen
/// after a restart gives back the window the player had.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string Key = "WindowPlacement";

    public string Format() => string.Join(',', X, Y, Width, Height, Fullscreen ? 1 : 0);

    /// <summary>A stored text back to a placement; null for text that is not one (wrong count, not numbers, no size).</summary>
    public static WindowPlacement? Parse(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 5 })
        {
            return null;
        }

        var numbers = new int[5];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers[2] > 0 && numbers[3] > 0 && numbers[4] is 0 or 1
            ? new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] == 1)
            : null;
    }

    /// <summary>
    /// The placement made to fit a monitor <paramref name="monitorWidth"/> by <paramref name="monitorHeight"/>: no
    /// smaller than the window's least size, no larger than the monitor, and at least partly on it so it can be grabbed.
    /// </summary>
    public WindowPlacement FitTo(int monitorWidth, int monitorHeight, int minimumWidth, int minimumHeight)
    {
        var width = Math.Clamp(Width, minimumWidth, Math.Max(minimumWidth, monitorWidth));
        var height = Math.Clamp(Height, minimumHeight, Math.Max(minimumHeight, monitorHeight));
        var x = Math.Clamp(X, 0, Math.Max(0, monitorWidth - width));
        var y = Math.Clamp(Y, 0, Math.Max(0, monitorHeight - height));
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
