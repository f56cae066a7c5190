using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// The pieces the result and pause panels are made of, in the look of the UI kit: a dimmed backdrop, the cream
/// nine-sliced panel, dark ink on it, and the green primary button with white captions.
/// </summary>
internal static class UiKit
{
    public const string Pictures = "Textures/UI/";

    /// <summary>Text on the cream panel.</summary>
    public static readonly Color Ink = Color.FromBytes(67, 33, 5);

    /// <summary>Captions and secondary text on the cream panel.</summary>
    public static readonly Color MutedInk = Color.FromBytes(128, 96, 62);

    /// <summary>Points gained, on the cream panel.</summary>
    public static readonly Color GainInk = Color.FromBytes(30, 120, 60);

    /// <summary>A segment of a row under the pointer: it has no room to grow, so it darkens a little instead.</summary>
    public static readonly Color SegmentHover = new(0.93f, 0.88f, 0.8f);

    /// <summary>The darker cream of strips and secondary buttons on the panel.</summary>
    public static readonly Color Strip = new(0.9f, 0.84f, 0.72f);

    // The pictures are drawn at two pixels per unit; these are their unstretched borders in pixels.
    private const float PanelBorder = 64f;
    private const float ButtonBorder = 48f;

    // The backdrop reaches past the window's edges so the panel picture's rounded corners stay out of sight.
    private const float BackdropOverscan = 80f;

    // The least room between a panel and the window's sides, where a narrow window makes its canvas smaller.
    private const float WindowMargin = 16f;

    /// <summary>A panel's own canvas, drawn over the game screen in <paramref name="sortingOrder"/>.</summary>
    public static GameObject Canvas(string name, int sortingOrder, Transform? parent)
    {
        var canvas = Dominoes.Engine.UI.Canvas.Create(name, sortingOrder).GameObject;
        if (parent is not null)
        {
            canvas.Transform.SetParent(parent, false);
        }

        return canvas;
    }

    public static GameObject Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, ui: true);
        go.RectTransform.AnchoredPosition = position;
        go.RectTransform.SizeDelta = size;
        return go;
    }

    /// <summary>A dark layer over the whole window that also keeps the pointer from the screen below.</summary>
    public static Image Backdrop(Transform parent, float alpha)
    {
        var go = new GameObject("Backdrop", parent, ui: true);
        var rect = go.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(-BackdropOverscan);
        rect.OffsetMax = new Vector2(BackdropOverscan);
        var image = go.AddComponent<Image>();
        image.Sprite = Sliced("panel", PanelBorder);
        image.Sliced = true;
        image.Color = Color.Black.WithAlpha(alpha);
        return image;
    }

    /// <summary>
    /// The cream panel with its gold frame, centred on <paramref name="position"/>. In a window too narrow for it (a
    /// portrait one) its whole canvas is drawn smaller, so the panel is never cut at the sides.
    /// </summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = Element(parent, name, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = Sliced("panel", PanelBorder);
        image.Sliced = true;
        var root = parent;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.GameObject.GetComponent<Dominoes.Engine.UI.Canvas>() is { } canvas)
        {
            KeepWhole(canvas, size.X + (2f * MathF.Abs(position.X)));
        }

        return go.RectTransform;
    }

    /// <summary>Content <paramref name="width"/> units wide on <paramref name="canvas"/> is never cut at the window's sides.</summary>
    public static void KeepWhole(Dominoes.Engine.UI.Canvas canvas, float width) =>
        canvas.LeastWidth = MathF.Max(canvas.LeastWidth, width + (2f * WindowMargin));

    /// <summary>A label filled from the "UI" texts by <paramref name="key"/>, showing <paramref name="fallback"/> until then.</summary>
    public static Label Text(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string key, string fallback, bool bold = false)
    {
        var label = Label(parent, name, position, size, fontSize, color, bold);
        label.Text = fallback;
        var text = label.GameObject.AddComponent<LanguageText>();
        text.File = "UI";
        text.Key = key;
        return label;
    }

    /// <summary>A label whose text the panel fills in.</summary>
    public static Label Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = Element(parent, name, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.ShrinkToFit = true;
        return label;
    }

    public static Image Picture(Transform parent, string name, string picture, Vector2 position, Vector2 size)
    {
        var image = Element(parent, name, position, size).AddComponent<Image>();
        image.Sprite = Load(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The green primary button with a localized caption; <paramref name="click"/> runs on every click. Being the
    /// panel's main choice, the keyboard's focus starts on it.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string key, string fallback, Action click)
    {
        var button = Pill(parent, name, "button_primary", Color.White, position, size, key, fallback, click);
        button.IsDefault = true;
        return button;
    }

    /// <summary>The ivory button for the quieter choice beside a primary one, with a dark caption.</summary>
    public static Button SecondaryButton(Transform parent, string name, Vector2 position, Vector2 size, string key, string fallback, Action click) =>
        Pill(parent, name, "button_secondary", Ink, position, size, key, fallback, click);

    private static Button Pill(Transform parent, string name, string picture, Color ink, Vector2 position, Vector2 size, string key, string fallback, Action click)
    {
        var go = Element(parent, name, position, size);
        var face = go.AddComponent<Image>();
        face.Sprite = Sliced(picture, ButtonBorder);
        face.Sliced = true;
        var button = go.AddComponent<Button>();
        button.Clicked += click;
        var caption = Text(go.Transform, "Caption", Vector2.Zero, size - new Vector2(40f, 24f), 32f, ink, key, fallback, bold: true);
        caption.RaycastTarget = false;
        return button;
    }

    /// <summary>The panel's heading and its round close button at the top right.</summary>
    public static void Heading(RectTransform panel, string key, string fallback, Action close)
    {
        var size = panel.SizeDelta;
        Text(panel, "Title", new Vector2(0f, (size.Y / 2f) - 54f), new Vector2(size.X - 200f, 56f), 40f, Ink, key, fallback, bold: true);
        IconButton(panel, "Close", "icon_close", new Vector2((size.X / 2f) - 54f, (size.Y / 2f) - 54f), 64f, close);
    }

    /// <summary>A round icon button of the UI kit, such as "icon_close".</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 position, float size, Action click)
    {
        var go = Element(parent, name, position, new Vector2(size));
        var face = go.AddComponent<Image>();
        face.Sprite = Load(icon);
        face.PreserveAspect = true;
        var button = go.AddComponent<Button>();
        button.Clicked += click;
        return button;
    }

    /// <summary>A picture of the kit such as "trophy"; null (and a log line) when it is missing.</summary>
    public static Sprite? Load(string picture) => EngineContext.Current.Resources.LoadSprite(Pictures + picture);

    /// <summary>A picture of the kit with borders for nine-slicing.</summary>
    public static Sprite? Sliced(string picture, float border) =>
        Load(picture) is { } art ? new Sprite(art.Name, art.Texture, art.PixelsPerUnit) { Border = new Vector4(border) } : null;
}
