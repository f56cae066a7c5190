using Dominoes.Engine.UI;

namespace Dominoes.Engine.Application;

/// <summary>The window's size in pixels, its density and orientation, as the host reports them each frame.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float Dpi { get; set; } = 96f;

    /// <summary>1 portrait, 2 portrait upside down, 3 landscape left, 4 landscape right.</summary>
    public int Orientation => Width >= Height ? 3 : 1;

    public ReferenceSpace Reference => new(Width, Height);

    /// <summary>Raised when the size changes.</summary>
    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
