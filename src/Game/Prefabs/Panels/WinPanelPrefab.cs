using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "Prefabs/WinPanel": the score sheet over the table. Heading, the scrolling rows of the finished rounds, and the
/// total, on the cream panel over a dimmed backdrop.
/// </summary>
public static class WinPanelPrefab
{
    public const string Path = "Prefabs/WinPanel";
    public const int SortingOrder = 30;

    /// <summary>Three rows and a part of the fourth show at once, so the scrolled-to position of five or six rounds is the last row.</summary>
    public const float ViewHeight = 230f;

    private static readonly Vector2 SheetSize = new(900f, 470f);
    private const float RowWidth = 836f;

    /// <summary>The total strip's rounded rim, which its round caption keeps clear of.</summary>
    private const float TotalRim = 16f;
    private const float ViewTop = 115f;

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("CanvasScoreSheet", SortingOrder, parent);
        var go = new GameObject("WinPanel", canvas.Transform, ui: true);
        go.RectTransform.Stretch();
        var panel = go.AddComponent<WinPanel>();
        UiKit.Backdrop(go.Transform, 0.6f);

        var sheet = UiKit.Panel(go.Transform, "Sheet", Vector2.Zero, SheetSize);
        panel.LandscapeScaleEffect = sheet.AddComponent<ScaleEffect>();
        UiKit.Text(sheet, "Title", new Vector2(0f, 190f), new Vector2(600f, 56f), 40f, UiKit.Ink, "Title.ScoreSheet", "Score sheet", bold: true);
        UiKit.IconButton(sheet, "Close", "icon_close", new Vector2(396f, 186f), 64f, () => panel.OnClick(0));
        panel.TitleScoreItem = Heading(sheet);

        var view = UiKit.Element(sheet, "Rows", new Vector2(0f, ViewTop - (ViewHeight / 2f)), new Vector2(RowWidth, ViewHeight));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        panel.ScrollView = view.AddComponent<ScrollView>();
        var content = new GameObject("Content", view.Transform, ui: true).RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        panel.Content = content;
        panel.ScrollView.Content = content;
        var template = ScoreItemPrefab.BuildRow(content).RequireComponent<ScoreItem>();
        template.GameObject.SetActive(false);
        panel.ScoreItemList.Add(template);

        panel.TotalScoreItem = Total(sheet);
        return canvas;
    }

    /// <summary>Captions over the round column and over each seat's points and bones.</summary>
    private static ScoreItem Heading(Transform sheet)
    {
        var row = Strip(sheet, "Heading", 138f, 44f);
        var item = row.AddComponent<ScoreItem>();
        item.IdText = UiKit.Text(row.Transform, "Round", new Vector2(ScoreItemPrefab.IdColumn, 0f), new Vector2(90f, 40f), 24f, UiKit.MutedInk, "Score.Round", "Round");
        item.Score0Text = SeatCaption(row.Transform, "You", 0, "Score.You", "You");
        item.Score1Text = SeatCaption(row.Transform, "Computer", 1, "Score.Computer", "Computer");
        return item;
    }

    /// <summary>A seat's caption over its points column.</summary>
    private static Label SeatCaption(Transform row, string name, int seat, string key, string fallback) =>
        UiKit.Text(row, name, new Vector2(ScoreItemPrefab.ScoreColumns[seat], 0f), new Vector2(160f, 40f), 24f, UiKit.MutedInk, key, fallback);

    /// <summary>The total under the rows, on a strip of its own.</summary>
    private static ScoreItem Total(Transform sheet)
    {
        var row = Strip(sheet, "Total", -152f, 64f);
        var strip = row.AddComponent<Image>();
        strip.Sprite = UiKit.Sliced("panel", 64f);
        strip.Sliced = true;
        strip.Color = UiKit.Strip;
        var item = row.AddComponent<ScoreItem>();
        // The round column starts at the strip's very edge: its caption keeps clear of the strip's rounded rim.
        item.IdText = ScoreItemPrefab.Cell(row.Transform, "Id", ScoreItemPrefab.IdColumn + (TotalRim / 2f), 90f - TotalRim, UiKit.Ink);
        item.Score0Text = ScoreItemPrefab.Cell(row.Transform, "Score0", ScoreItemPrefab.ScoreColumns[0], 90f, UiKit.Ink);
        item.Score1Text = ScoreItemPrefab.Cell(row.Transform, "Score1", ScoreItemPrefab.ScoreColumns[1], 90f, UiKit.Ink);
        return item;
    }

    private static GameObject Strip(Transform sheet, string name, float y, float height) =>
        UiKit.Element(sheet, name, new Vector2(0f, y), new Vector2(RowWidth, height));
}
