using System.Numerics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>What the two pickers share: the gold frame that sits on the chosen tile.</summary>
internal static class PickerKit
{
    // The frame picture's glow and rounded corner, in pixels, keep their size however large the tile.
    private const float FrameBorder = 40f;
    private const float FrameOverhang = 14f;

    public static RectTransform Frame(Transform parent, Vector2 tileSize)
    {
        var frame = UiKit.Element(parent, "SelectFrame", Vector2.Zero, tileSize + new Vector2(2f * FrameOverhang));
        var image = frame.AddComponent<Image>();
        image.Sprite = UiKit.Sliced("select_frame", FrameBorder);
        image.Sliced = true;
        image.RaycastTarget = false;
        return frame.RectTransform;
    }
}
