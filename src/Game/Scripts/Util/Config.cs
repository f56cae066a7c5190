using System.Numerics;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Util;

/// <summary>
/// Screen metrics of the layout space. The window can be resized at any time, so the values that depend on it are
/// worked out from the current window size on every read; that is a few integer operations.
/// </summary>
public static partial class Config
{
    /// <summary>Design width of the layout space.</summary>
    public const int ScreenWidth = 720;

    /// <summary>Design height of the layout space.</summary>
    public const int ScreenHeight = 1280;

    /// <summary>Height of the layout space that <see cref="CalcWidth"/> is measured against.</summary>
    private const int LayoutHeight = 720;

    public static Vector2 ScreenCenter => new(ScreenWidth / 2, ScreenHeight / 2);

    /// <summary>
    /// Width of the layout space when its height is 720 units. The quotient is taken on integers, as the hand and
    /// boneyard rows were laid out with it: 2340 x 1080 gives 1560.
    /// </summary>
    public static float CalcWidth
    {
        get
        {
            var screen = EngineContext.Current.Screen;
            return (float)((long)screen.Width * LayoutHeight / screen.Height);
        }
    }

    /// <summary>Centre of the window in pixels.</summary>
    public static Vector3 CurrentScreenCenter
    {
        get
        {
            var screen = EngineContext.Current.Screen;
            return new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        }
    }
}
