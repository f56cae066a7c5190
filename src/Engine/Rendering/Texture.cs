namespace Dominoes.Engine.Rendering;

/// <summary>A loaded picture: its pixel size, and whatever the backend needs to draw it.</summary>
public sealed class Texture(string name, int width, int height, object? handle)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The backend's own handle (a GPU texture on the desktop, nothing headless).</summary>
    public object? Handle { get; } = handle;
}
