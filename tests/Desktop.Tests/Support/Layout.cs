using System.Numerics;
using Dominoes.Engine.UI;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>Where the test scene's interface points land in a window: pixels from its lower-left corner, and from its upper-left for the mouse.</summary>
internal sealed class Layout(int width, int height)
{
    private readonly ReferenceSpace space = new(width, height);

    public Vector2 Screen(Vector2 interfacePoint) => space.ReferenceToScreen(interfacePoint);

    public Vector2 Pixels(Vector2 interfaceSize) => interfaceSize * space.Scale;

    public (int X, int Y) Mouse(Vector2 interfacePoint)
    {
        var point = Screen(interfacePoint);
        return ((int)point.X, height - (int)point.Y);
    }
}
