using Dominoes.Engine.Core;

namespace Assets.Scripts.Util;

/// <summary>The screen-shape test the screens use to choose between their two layouts.</summary>
public static class GameHelper
{
    private const float LongScreenRatio = 1.9f;

    /// <summary>The longer window side divided by the shorter one, so portrait and landscape give the same answer.</summary>
    public static float GetScreenRatio()
    {
        var screen = EngineContext.Current.Screen;
        float width = screen.Width;
        float height = screen.Height;
        return width > height ? width / height : height / width;
    }

    /// <summary>True when the window is longer than 1.9 times its shorter side; exactly 1.9 is not long.</summary>
    public static bool CheckLongScreen() => GetScreenRatio() > LongScreenRatio;
}
