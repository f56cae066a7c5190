/*
 * Builds the keyboard help card as a tree of UI objects on a canvas of its own. Build makes the
 * canvas, adds the ShortcutsCard component, lays a backdrop and a panel, then turns each entry of
 * the Rows table into two labels on one line and passes both through Fit. It wires no click or key
 * itself: the component is given the panel through Main, and the caller gets the canvas back.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/ShortcutsCard": the keys of the game on a card over the table, each with what it does.</summary>
public static class ShortcutsCardPrefab
{
    public const string Path = ShortcutsCard.Template;
    public const int SortingOrder = 70;

    private const float RowHeight = 28f;
    /// <summary>
    /// Centre of the top row, measured up from the panel's centre. With 17 rows the last one sits
    /// at 224 - 16 * 28 = -224, so the block is centred. An 18th row would end at -266, just above
    /// the closing line's top edge at -274; a 19th would run into it.
    /// </summary>
    private const float FirstRowY = 224f;

    private const float TextSize = 22f;

    // Some languages name their keys at length: a row's texts shrink to their column rather than run over.
    private const float SmallestTextSize = 15f;

    private static readonly Vector2 PanelSize = new(940f, 680f);

    // Centre and width of the two columns.
    private static readonly Vector2 KeysColumn = new(-240f, 400f);
    /// <summary>
    /// X is a centre and Y is a width, not a height. The keys span -440 to -40 and the actions -20
    /// to 440, which leaves a gap of 20 between them and 30 to the panel's sides.
    /// </summary>
    private static readonly Vector2 ActionColumn = new(210f, 460f);

    /// <summary>Each row: the text key of its keys, their English, the text key of what they do, its English.</summary>
    private static readonly (string KeysKey, string Keys, string ActionKey, string Action)[] Rows =
    [
        ("Keys.Bone.Keys", "Left, Right  or  Tab, Shift+Tab", "Keys.Bone", "Choose a bone you can play"),
        ("Keys.End.Keys", "Up, Down", "Keys.End", "Choose the end of the table for it"),
        ("Keys.Play.Keys", "Enter", "Keys.Play", "Play the bone on the chosen end"),
        ("Keys.Draw.Keys", "D", "Keys.Draw", "Draw from the boneyard when you must"),
        ("Keys.Hint.Keys", "H", "Keys.Hint", "A hint for your move"),
        ("Keys.Zoom.Keys", "+  or  -", "Keys.Zoom", "Zoom the table in or out"),
        ("Keys.Pan.Keys", "Shift + Left, Right, Up, Down", "Keys.Pan", "Move the view of the table"),
        ("Keys.Fit.Keys", "0  or  Home", "Keys.Fit", "The whole table again"),
        ("Keys.Menu.Keys", "M", "Keys.Menu", "Open the game menu"),
        ("Keys.Settings.Keys", "S", "Keys.Settings", "Open the settings"),
        ("Keys.Scores.Keys", "P", "Keys.Scores", "Show the score sheet"),
        ("Keys.Trays.Keys", "T", "Keys.Trays", "Show or hide the hand trays"),
        ("Keys.Buttons.Keys", "Tab, arrows, Enter", "Keys.Buttons", "On menus and panels: go to a button, press it"),
        ("Keys.Confirm.Keys", "Enter  or  Space", "Keys.Confirm", "Next round, new match, or yes to a question"),
        ("Keys.Back.Keys", "Escape", "Keys.Back", "Close what is on top, drop the focus, or leave"),
        ("Keys.Screen.Keys", "F11  or  Alt+Enter", "Keys.Screen", "Fill the screen, or give it back"),
        ("Keys.Card.Keys", "F1  or  ?", "Keys.Card", "This card"),
    ];

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas(nameof(ShortcutsCard), SortingOrder, parent);
        var card = canvas.AddComponent<ShortcutsCard>();
        UiKit.Backdrop(canvas.Transform, 0.5f);
        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize);
        card.Main = main;
        UiKit.Text(main, "Title", new Vector2(0f, 284f), new Vector2(700f, 52f), 38f, UiKit.Ink, "Keys.Title", "Keyboard shortcuts", bold: true);
        for (var i = 0; i < Rows.Length; i++)
        {
            var (keysKey, keys, actionKey, action) = Rows[i];
            var y = FirstRowY - (i * RowHeight);
            // Keys align right and actions left, so each pair meets at the gap between the columns
            // however short its texts are.
            Fit(UiKit.Text(main, "Keys" + i, new Vector2(KeysColumn.X, y), new Vector2(KeysColumn.Y, RowHeight), TextSize, UiKit.Ink, keysKey, keys, bold: true), TextAlignment.MiddleRight);
            Fit(UiKit.Text(main, "Action" + i, new Vector2(ActionColumn.X, y), new Vector2(ActionColumn.Y, RowHeight), TextSize, UiKit.Ink, actionKey, action), TextAlignment.MiddleLeft);
        }

        UiKit.Text(main, "Close", new Vector2(0f, -292f), new Vector2(700f, 36f), 22f, UiKit.MutedInk, "Keys.Close", "Press any key or click to close");
        return canvas;
    }

    /// <summary>
    /// Sets the lower limit of the shrinking, so a long translation goes from 22 down to 15 and no
    /// further.
    /// </summary>
    private static void Fit(Label label, TextAlignment alignment)
    {
        label.Alignment = alignment;
        label.ShrinkToFit = true;
        label.MinFontSize = SmallestTextSize;
    }
}
