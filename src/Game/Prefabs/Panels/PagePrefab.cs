/*
 * Builds a scrolling text page for a PageDialog type chosen by the caller, so that pages differ
 * only in their names, title and list of sections. Build lays out the panel and a masked view,
 * then fills a TextColumn with one label per heading and paragraph, made by Text. Thumb comes
 * last, because it needs the finished ScrollView and the view's height to set up the track beside
 * it. The page's title and body strings are looked up by key, so a new page needs language entries
 * rather than layout code.
 */
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// A page of reading on the cream panel: its title, then sections of a heading and wrapped text in a view that
/// scrolls with the wheel or a drag, with a handle beside it that shows where the reader is.
/// </summary>
internal static class PagePrefab
{
    public const int SortingOrder = 65;

    private static readonly Vector2 PanelSize = new(900f, 640f);
    /// <summary>
    /// Top and bottom edges of the view, measured from the panel's centre. They give a height of
    /// 232 + 288 = 520 and a centre at -28, which the view and the track both use.
    /// </summary>
    private const float ViewTop = 232f;
    private const float ViewBottom = -288f;
    private const float ViewWidth = 790f;
    private const float HeadingSize = 32f;
    private const float BodySize = 25f;
    private const float HeadingGap = 4f;
    private const float ParagraphGap = 9f;
    private const float SectionGap = 24f;

    /// <summary>One section: a heading (none when its key is null) and the text under it.</summary>
    public readonly record struct Section(string? HeadingKey, string Heading, string BodyKey);

    /// <summary>
    /// T is the component put on the canvas; the new() constraint lets AddComponent create it, and
    /// PageDialog supplies the OnClick that the heading's button calls with 0.
    /// </summary>
    public static GameObject Build<T>(Transform? parent, string name, string titleKey, string title, IReadOnlyList<Section> sections)
        where T : PageDialog, new()
    {
        var canvas = UiKit.Canvas(name, SortingOrder, parent);
        var page = canvas.AddComponent<T>();
        UiKit.Backdrop(canvas.Transform, 0.6f);
        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize);
        main.AddComponent<ScaleEffect>();
        UiKit.Heading(main, titleKey, title, () => page.OnClick(0));

        var height = ViewTop - ViewBottom;
        var view = UiKit.Element(main, "Page", new Vector2(-14f, (ViewTop + ViewBottom) / 2f), new Vector2(ViewWidth, height));
        // Zero alpha lets the cream panel show through the view. Unlike the rail and grip in
        // Thumb, this image keeps its RaycastTarget setting.
        view.AddComponent<Image>().Color = UiKit.Strip.WithAlpha(0f);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = new GameObject("Content", view.Transform, ui: true).RectTransform;
        // Anchored and pivoted at the view's top edge and stretched across its width, so added
        // text extends the content downwards while its top stays put.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;

        var column = content.AddComponent<TextColumn>();
        var texts = LanguageService.Instance;
        foreach (var section in sections)
        {
            // A null heading key skips the label altogether, so no empty line or gap is left above
            // the body.
            if (section.HeadingKey is { } key)
            {
                column.Add(Text(content, "Heading", HeadingSize, bold: true, texts.GetFromFile("UI", key, section.Heading)), HeadingGap);
            }

            // A label per paragraph, a little apart, so the page reads as paragraphs rather than one block.
            var paragraphs = texts.GetFromFile("UI", section.BodyKey, string.Empty).Split('\n');
            for (var i = 0; i < paragraphs.Length; i++)
            {
                // The last paragraph takes the wider gap that separates sections. With three
                // paragraphs the gaps are 9, 9 and 24.
                column.Add(Text(content, "Text", BodySize, bold: false, paragraphs[i]), i == paragraphs.Length - 1 ? SectionGap : ParagraphGap);
            }
        }

        Thumb(main, scroll, height);
        return canvas;
    }

    private static Label Text(RectTransform content, string name, float size, bool bold, string text)
    {
        var label = UiKit.Label(content, name, Vector2.Zero, Vector2.Zero, size, UiKit.Ink, bold);
        label.Text = text;
        return label;
    }

    private static void Thumb(RectTransform main, ScrollView view, float height)
    {
        // The track's centre is at 395 + 6 = 401, so it spans 396 to 406, clear of the view's
        // right edge at 381 and inside the panel's edge at 450.
        var track = UiKit.Element(main, "Track", new Vector2((ViewWidth / 2f) + 6f, (ViewTop + ViewBottom) / 2f), new Vector2(10f, height));
        var rail = track.AddComponent<Image>();
        rail.Sprite = UiKit.Load("panel");
        rail.Color = UiKit.Strip;
        rail.RaycastTarget = false;
        // The handle starts as tall as the track and hangs from its top; ScrollThumb receives both
        // it and the view below.
        var handle = UiKit.Element(track.Transform, "Handle", Vector2.Zero, new Vector2(10f, height)).RectTransform;
        handle.AnchorMin = new Vector2(0.5f, 1f);
        handle.AnchorMax = new Vector2(0.5f, 1f);
        handle.Pivot = new Vector2(0.5f, 1f);
        var grip = handle.AddComponent<Image>();
        grip.Sprite = UiKit.Load("panel");
        grip.Color = UiKit.MutedInk;
        grip.RaycastTarget = false;
        var thumb = track.AddComponent<ScrollThumb>();
        thumb.View = view;
        thumb.Handle = handle;
    }
}
