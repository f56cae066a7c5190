/*
 * Builds the statistics table and its reset confirmation on one canvas, and hands the parts that
 * change later to the StatisticsPanel component. Build lays out the header and the figure rows
 * with Row, Values and Cell, and stores each value label in the component's own arrays.
 * BuildConfirmation then adds a second backdrop and a box after the main panel, so that they lie
 * over it. The buttons share StatisticsPanel.OnClick and differ by number: 0 for the heading's
 * close button, 1 for Reset, 2 to confirm and 3 to cancel.
 */
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "Prefabs/StatisticsPanel": a table with a row per figure and a column per rule mode, the reset button under it,
/// and the confirmation box that grows over it.
/// </summary>
public static class StatisticsPanelPrefab
{
    public const string Path = StatisticsPanel.Template;
    public const int SortingOrder = 60;

    private static readonly Vector2 PanelSize = new(880f, 580f);
    private const float TableMargin = 40f;
    /// <summary>
    /// Added to the panel's width alone, once, when the panel is built: 880 becomes 1005. The table
    /// is stretched inside the panel, so it grows from 800 to 925 with it.
    /// </summary>
    private const float LongScreenGrowth = 125f;
    private const float RowHeight = 54f;
    private const float HeaderY = 150f;
    private const float CellWidth = 130f;
    private static readonly Vector2 CaptionSize = new(300f, 44f);
    /// <summary>
    /// Exactly three cells wide, matching the three modes. A further mode needs a wider strip here
    /// and a new centre in Cell.
    /// </summary>
    private static readonly Vector2 ValuesSize = new(3f * CellWidth, 44f);
    private static readonly Vector2 ConfirmSize = new(560f, 280f);

    /// <summary>
    /// ModeKeys and ModeNames are read by the same index, which is also the index into each of the
    /// component's label arrays, so a change of order here moves the figures to other columns.
    /// </summary>
    private static readonly string[] ModeKeys = ["Mode.Fives", "Mode.Block", "Mode.Draw"];
    private static readonly string[] ModeNames = ["Fives", "Block", "Draw"];
    /// <summary>
    /// Runs parallel to RowNames and to the columns array in Build: entry r of all three describes
    /// the same row.
    /// </summary>
    private static readonly string[] RowKeys = ["Stats.Played", "Stats.Won", "Stats.Lost", "Stats.WinRate", "Stats.WinStreak"];
    private static readonly string[] RowNames = ["Played", "Won", "Lost", "Win rate", "Win streak"];

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("StatisticsPanel", SortingOrder, parent);
        var panel = canvas.AddComponent<StatisticsPanel>();
        UiKit.Backdrop(canvas.Transform, 0.6f);
        // On a long screen the captions and values stand further in; the table grows by as much.
        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize + new Vector2(GameHelper.CheckLongScreen() ? LongScreenGrowth : 0f, 0f));
        main.AddComponent<ScaleEffect>();
        UiKit.Heading(main, "Title.Statistics", "Statistics", () => panel.OnClick(0));

        var table = UiKit.Element(main, "Table", Vector2.Zero, Vector2.Zero).RectTransform;
        table.Stretch();
        // The offsets count from the stretched anchors, so they are set after Stretch. They inset
        // the left and right sides by 40 and leave the height equal to the panel's.
        table.OffsetMin = new Vector2(TableMargin, 0f);
        table.OffsetMax = new Vector2(-TableMargin, 0f);

        var header = Row(table, "Header", HeaderY, divider: true);
        var titles = Values(header, "Titles");
        for (var mode = 0; mode < ModeKeys.Length; mode++)
        {
            UiKit.Text(titles, ModeNames[mode], Cell(mode), new Vector2(CellWidth - 8f, 40f), 28f, UiKit.MutedInk, ModeKeys[mode], ModeNames[mode], bold: true);
        }

        // These are the component's own arrays, not copies: the loop below writes the labels
        // straight into them. They must already exist with room for three labels when AddComponent
        // returns.
        Label?[][] columns = [panel.GamePlayText, panel.WonText, panel.LostText, panel.WinPerText, panel.WinStreakText];
        var keys = new RectTransform[RowKeys.Length];
        var values = new RectTransform[RowKeys.Length];
        for (var r = 0; r < RowKeys.Length; r++)
        {
            // Rows step down from the header: r = 0 lies at 150 - 54 = 96 and r = 4 at 150 - 270 =
            // -120. The last row gets no divider, as nothing follows it.
            var row = Row(table, RowNames[r], HeaderY - ((r + 1) * RowHeight), divider: r < RowKeys.Length - 1);
            var caption = UiKit.Text(row, "Caption", Vector2.Zero, CaptionSize, 28f, UiKit.Ink, RowKeys[r], RowNames[r], bold: true);
            caption.Alignment = TextAlignment.MiddleLeft;
            Anchor(caption.RectTransform, 0f);
            keys[r] = caption.RectTransform;
            values[r] = Values(row, "Values");
            for (var mode = 0; mode < ModeKeys.Length; mode++)
            {
                var label = UiKit.Label(values[r], ModeNames[mode], Cell(mode), new Vector2(CellWidth - 8f, 40f), 30f, UiKit.Ink, bold: true);
                // Shows a plain zero until the component writes a figure.
                label.Text = "0";
                columns[r][mode] = label;
            }
        }

        panel.TitleTexts = [titles];
        panel.ItemsKey = keys;
        panel.ItemsValue = values;

        // Placed from the panel's bottom edge: -290 + 66 = -224. The button's top is then at -192,
        // clear of the last row, which ends at -145.
        UiKit.SecondaryButton(main, "Reset", new Vector2(0f, -(PanelSize.Y / 2f) + 66f), new Vector2(300f, 64f), "Button.Reset", "Reset", () => panel.OnClick(1));
        BuildConfirmation(canvas.Transform, panel);
        return canvas;
    }

    /// <summary>
    /// Must run after the main panel is built, and makes the mask before the box, so the mask
    /// covers the table but not the box. Both are left active here and handed to the component. The
    /// box is narrower than the main panel, so the canvas keeps the least width the main panel
    /// asked for.
    /// </summary>
    private static void BuildConfirmation(Transform canvas, StatisticsPanel panel)
    {
        panel.MessagePanelMask = UiKit.Backdrop(canvas, 0.45f).GameObject;
        var box = UiKit.Panel(canvas, "Confirm", Vector2.Zero, ConfirmSize);
        var question = UiKit.Text(box, "Question", new Vector2(0f, 44f), new Vector2(ConfirmSize.X - 80f, 110f), 30f, UiKit.Ink, "Stats.ResetQuestion", "Reset all statistics? This cannot be undone.", bold: true);
        question.Wrap = true;
        UiKit.SecondaryButton(box, "Cancel", new Vector2(-125f, -76f), new Vector2(220f, 64f), "Button.Cancel", "Cancel", () => panel.OnClick(3));
        // Wiping the statistics is not undone: the keys start on Cancel.
        UiKit.Button(box, "Confirm", new Vector2(125f, -76f), new Vector2(220f, 64f), "Button.Reset", "Reset", () => panel.OnClick(2)).IsDefault = false;
        panel.MessagePanelTransform = box;
    }

    /// <summary>A strip across the table at <paramref name="y"/>, with a faint line under it.</summary>
    private static RectTransform Row(RectTransform table, string name, float y, bool divider)
    {
        var row = new GameObject(name, table, ui: true).RectTransform;
        row.AnchorMin = new Vector2(0f, 0.5f);
        row.AnchorMax = new Vector2(1f, 0.5f);
        row.SizeDelta = new Vector2(0f, RowHeight - 4f);
        row.AnchoredPosition = new Vector2(0f, y);
        if (divider)
        {
            // The row strip is 50 high in a step of 54, so -27 puts the line in the middle of the
            // gap to the next row. The zero width counts from the stretched anchors and means the
            // full row.
            var line = UiKit.Element(row, "Divider", new Vector2(0f, -RowHeight / 2f), new Vector2(0f, 2f)).RectTransform;
            line.AnchorMin = new Vector2(0f, 0.5f);
            line.AnchorMax = new Vector2(1f, 0.5f);
            var image = line.AddComponent<Image>();
            image.Sprite = UiKit.Load("panel");
            image.Color = UiKit.MutedInk.WithAlpha(0.25f);
            image.RaycastTarget = false;
        }

        return row;
    }

    /// <summary>The three mode cells of a row, hanging from its right edge.</summary>
    private static RectTransform Values(RectTransform row, string name)
    {
        var values = UiKit.Element(row, name, Vector2.Zero, ValuesSize).RectTransform;
        Anchor(values, 1f);
        return values;
    }

    /// <summary>
    /// Centre of a mode's cell from the middle of the values strip: modes 0, 1 and 2 give -130, 0
    /// and 130.
    /// </summary>
    private static Vector2 Cell(int mode) => new((mode - 1) * CellWidth, 0f);

    /// <summary>Hangs the rectangle from the row's left (0) or right (1) edge by its centre; the panel sets how far in.</summary>
    private static void Anchor(RectTransform rect, float side)
    {
        // Both anchors meet in one point, so the rectangle keeps its own size when the table
        // widens and only follows its edge. Until it is moved in, half of it lies outside the row.
        rect.AnchorMin = new Vector2(side, 0.5f);
        rect.AnchorMax = new Vector2(side, 0.5f);
    }
}
