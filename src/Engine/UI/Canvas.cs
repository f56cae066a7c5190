using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>
/// A root of interface elements, drawn after the table in <see cref="SortingOrder"/>. Its rectangle always covers the
/// reference space, so children anchor to the window's edges.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }

    protected override void Awake() => Fit(Engine.Screen.Reference);

    internal void Fit(ReferenceSpace space)
    {
        var rect = RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = space.Size;
    }

    /// <summary>Makes a root interface object carrying a canvas.</summary>
    public static Canvas Create(string name, int sortingOrder)
    {
        var go = new GameObject(name, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
