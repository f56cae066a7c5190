using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// The interface kit of the game screen: its pictures (drawn at two pixels per layout unit), their slice borders,
/// colours and the label style.
/// </summary>
internal static class HudKit
{
    public const string Folder = "Textures/UI/";

    /// <summary>The language file of the screen's texts.</summary>
    public const string LanguageFile = "UI";

    public static readonly Color Ivory = Color.FromBytes(255, 248, 232);
    public static readonly Color GoldLight = Color.FromBytes(255, 231, 166);
    public static readonly Color CancelTint = Color.FromBytes(235, 95, 80, 120);

    public static Sprite? Picture(string name) => EngineContext.Current.Resources.LoadSprite(Folder + name);

    /// <summary>
    /// A picture that stretches by its middle: <paramref name="border"/> pixels on every side keep their size. A
    /// missing picture is logged by the loader and gives null.
    /// </summary>
    public static Sprite? Sliced(string name, float border)
    {
        var art = Picture(name);
        return art is null ? null : new Sprite(art.Name, art.Texture, art.PixelsPerUnit) { Border = new Vector4(border) };
    }

    /// <summary>An interface object anchored at <paramref name="anchor"/> with its pivot there too.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, ui: true);
        var rect = go.RectTransform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    public static Label Text(GameObject go, float size, TextAlignment alignment, Color color, bool bold = true)
    {
        var label = go.AddComponent<Label>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        label.Bold = bold;
        label.ShrinkToFit = true;
        return label;
    }
}
