using System.Globalization;
using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Dominoes.TestHost;

/// <summary>Where an interface element's middle is, in window pixels from the upper-left corner, the way xdotool takes them.</summary>
internal static class WindowPoint
{
    public static string Of(RectTransform rect)
    {
        var screen = EngineContext.Current.Screen;
        var middle = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        var point = screen.Reference.ReferenceToScreen(new Vector2(middle.X, middle.Y));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(point.X)} {(int)MathF.Round(screen.Height - point.Y)}");
    }
}
