using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Element;

/// <summary>
/// A frame of four tinted strips along the inside of its rectangle's edges: a line that keeps its width however the
/// rectangle is stretched, which a sliced picture's glow does not.
/// </summary>
public static class EdgeFrame
{
    /// <summary>An object of that name under <paramref name="parent"/> carrying the four strips; its rectangle is the caller's to set.</summary>
    public static GameObject Build(string name, Transform parent, Sprite? picture, float thickness, Color color)
    {
        var go = new GameObject(name, parent, ui: true);
        (Vector2 Min, Vector2 Max, Vector2 OffsetMin, Vector2 OffsetMax)[] edges =
        [
            (new(0f, 0f), new(1f, 0f), Vector2.Zero, new(0f, thickness)),
            (new(0f, 1f), new(1f, 1f), new(0f, -thickness), Vector2.Zero),
            (new(0f, 0f), new(0f, 1f), Vector2.Zero, new(thickness, 0f)),
            (new(1f, 0f), new(1f, 1f), new(-thickness, 0f), Vector2.Zero),
        ];
        foreach (var (min, max, offsetMin, offsetMax) in edges)
        {
            var strip = new GameObject("Edge", go.Transform, ui: true);
            strip.RectTransform.AnchorMin = min;
            strip.RectTransform.AnchorMax = max;
            strip.RectTransform.OffsetMin = offsetMin;
            strip.RectTransform.OffsetMax = offsetMax;
            var line = strip.AddComponent<Image>();
            line.Sprite = picture;
            line.Color = color;
            line.RaycastTarget = false;
        }

        return go;
    }
}
