using EngineColor = Dominoes.Engine.Mathematics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Dominoes.Desktop.Rendering;

/// <summary>Engine colours as Raylib tints, premultiplied by their alpha like every texture the game draws.</summary>
internal static class RaylibColors
{
    public static RaylibColor Premultiplied(EngineColor color)
    {
        var alpha = Unit(color.A);
        return new RaylibColor(Byte(Unit(color.R) * alpha), Byte(Unit(color.G) * alpha), Byte(Unit(color.B) * alpha), Byte(alpha));
    }

    public static RaylibColor Opaque(EngineColor color) => new(Byte(Unit(color.R)), Byte(Unit(color.G)), Byte(Unit(color.B)), (byte)255);

    private static float Unit(float value) => Math.Clamp(value, 0f, 1f);

    private static byte Byte(float unit) => (byte)((unit * 255f) + 0.5f);
}
