using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>
/// A root of interface elements, drawn after the table in <see cref="SortingOrder"/>. Its rectangle always covers the
/// window, so children anchor to the window's edges.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float leastWidth;

    public int SortingOrder { get; set; }

    /// <summary>
    /// The narrowest width, in reference units, the content is laid out for. In a window narrower than that the whole
    /// canvas is drawn smaller, evenly, so nothing is cut at the sides; 0 keeps it at the reference space's size.
    /// </summary>
    public float LeastWidth
    {
        get => leastWidth;
        set
        {
            leastWidth = MathF.Max(0f, value);
            Fit(Engine.Screen.Reference);
        }
    }

    protected override void Awake() => Fit(Engine.Screen.Reference);

    internal override void OnAttached() => GameObject.Engine.Scene.AddCanvas(this);

    internal void Fit(ReferenceSpace space)
    {
        var scale = space.Width > 0f && space.Width < leastWidth ? space.Width / leastWidth : 1f;
        var rect = RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = space.Size / scale;
        rect.LocalScale = new Vector3(scale, scale, 1f);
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
