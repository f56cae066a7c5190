using Dominoes.Engine.Mathematics;

namespace Dominoes.Engine.UI;

/// <summary>A control the keyboard's focus can rest on, with its rectangle on the screen (pixels, y up).</summary>
public readonly record struct FocusItem(Button Button, Rect Box);
