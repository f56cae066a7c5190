using Dominoes.Engine.Input;
using Raylib_cs;

namespace Dominoes.Desktop.Input;

/// <summary>Shows the pointer shape the game asks for; the system cursor is changed only when the shape changes.</summary>
internal sealed class PointerCursor
{
    private PointerShape shown = PointerShape.Arrow;

    public void Show(PointerShape shape)
    {
        if (shape == shown)
        {
            return;
        }

        shown = shape;
        Raylib.SetMouseCursor(shape == PointerShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
