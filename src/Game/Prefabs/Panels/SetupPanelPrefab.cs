/*
 * Builds the set-up panels of the three modes from one layout. BuildFive, BuildBlock and BuildDraw
 * describe their rows as RowSpec data and say which ModeSetupPanel to attach; the private Build
 * works out the height, then places the head, the rows from the top down, the spinner option for
 * FIVES and the start button. BuildRow asks the panel for each button's option index and hands the
 * finished buttons back through SetRow. Every choice ends in a call on the panel, which holds the
 * behaviour; this class holds only the layout.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "Prefabs/CanvasFiveGame", "Prefabs/CanvasBlockGame" and "Prefabs/CanvasDrawGame": the mode's name, a row of option
/// buttons per choice with its label at the left, the count-spinner switch in FIVES, and the start button. The panel
/// grows with its rows and stays inside a 720-unit-high window with every row and the start button in view.
/// </summary>
public static class SetupPanelPrefab
{
    public const int SortingOrder = 55;

    /// <summary>The difficulty buttons, by place; an option index of the panel binds each one.</summary>
    public static readonly ButtonSpec[] Difficulties =
    [
        new("BtnEasy", "Difficulty.Easy", "Easy"),
        new("BtnNormal", "Difficulty.Normal", "Normal"),
        new("BtnHard", "Difficulty.Hard", "Hard"),
        new("BtnExpert", "Difficulty.Expert", "Expert"),
    ];

    /// <summary>
    /// The position in the array is the place passed to the panel's IndexOf, so reordering these
    /// entries would tie the captions to other options.
    /// </summary>
    private static readonly ButtonSpec[] FirstMoves =
    [
        new("BtnMaxDouble", "Setup.MaxDoubleFirst", "Highest double"),
        new("BtnRandom", "Setup.RandomFirst", "Random"),
    ];

    /// <summary>
    /// The row measures fit together: inside the 720-wide panel, with 40 free at each side, the
    /// label spans -320 to -130 and the buttons -120 to 320.
    /// </summary>
    private const float Width = 720f;
    private const float RowPitch = 74f;
    private const float RowHeight = 56f;
    private const float LabelWidth = 190f;
    private const float ButtonsWidth = 440f;
    /// <summary>
    /// Head, rows, spinner strip and foot add up to the panel's height: 124 + 4 * 74 + 78 + 118 =
    /// 616 for FIVES, and 124 + 3 * 74 + 118 = 464 for the other two. Another row adds 74, which
    /// must still fit the window.
    /// </summary>
    private const float HeadHeight = 124f;
    private const float FootHeight = 118f;
    private const float SpinnerHeight = 78f;

    private static readonly Vector2 StartSize = new(280f, 80f);

    /// <summary>One button of a row: its object's name and its caption, localized or (without a key) as written.</summary>
    public readonly record struct ButtonSpec(string Name, string? Key, string Caption);

    /// <summary>
    /// One row as data: which setting it changes, its label's key and fallback, and its buttons
    /// from left to right.
    /// </summary>
    private readonly record struct RowSpec(SetupRow Row, string Key, string Fallback, ButtonSpec[] Buttons);

    /// <summary>
    /// The target scores and hand sizes come from GameSettings, so a change to those lists changes
    /// the number of buttons, which then share the same width.
    /// </summary>
    public static GameObject BuildFive(Transform? parent) => Build(parent, "CanvasFiveGame", "Mode.Fives", "Fives", "Mode.FivesDesc", canvas => canvas.AddComponent<CanvasFiveGame>(),
    [
        new(SetupRow.Difficulty, "Difficulty.Title", "Difficulty", Difficulties),
        new(SetupRow.Score, "Setup.TargetScore", "Target score", Numbers("BtnScore", GameSettings.winPointsFiveOptions, GameSettings.winPointsFiveOptions)),
        new(SetupRow.FirstMove, "Setup.FirstMove", "First move", FirstMoves),
        new(SetupRow.Hand, "Setup.StartingHand", "Starting hand", Numbers("BtnHand", GameSettings.startingHandOptions, GameSettings.startingHandOptions)),
    ]);

    public static GameObject BuildBlock(Transform? parent) => Build(parent, "CanvasBlockGame", "Mode.Block", "Block", "Mode.BlockDesc", canvas => canvas.AddComponent<CanvasBlockGame>(), ShortRows(GameSettings.winPointsBlockOptions));

    public static GameObject BuildDraw(Transform? parent) => Build(parent, "CanvasDrawGame", "Mode.Draw", "Draw", "Mode.DrawDesc", canvas => canvas.AddComponent<CanvasDrawGame>(), ShortRows(GameSettings.winPointsDrawOptions));

    /// <summary>The BLOCK and DRAW rows; both keep the BLOCK target buttons' names, whatever their points.</summary>
    private static RowSpec[] ShortRows(IReadOnlyList<int> targets) =>
    [
        new(SetupRow.Difficulty, "Difficulty.Title", "Difficulty", Difficulties),
        new(SetupRow.Score, "Setup.TargetScore", "Target score", Numbers("BtnScore", GameSettings.winPointsBlockOptions, targets)),
        new(SetupRow.FirstMove, "Setup.FirstMove", "First move", FirstMoves),
    ];

    /// <summary>
    /// Makes number buttons by pairing the two lists by position: names gives the object's name and
    /// values the caption. There is one button per value, so names must be at least as long as
    /// values, or the index runs past its end.
    /// </summary>
    private static ButtonSpec[] Numbers(string prefix, IReadOnlyList<int> names, IReadOnlyList<int> values)
    {
        var buttons = new ButtonSpec[values.Count];
        for (var i = 0; i < buttons.Length; i++)
        {
            // The invariant culture keeps object names the same in every locale, so that they can
            // be relied on for lookup. The null key marks the caption as a plain number with
            // nothing to translate.
            buttons[i] = new ButtonSpec(prefix + names[i].ToString(CultureInfo.InvariantCulture), null, values[i].ToString(CultureInfo.InvariantCulture));
        }

        return buttons;
    }

    /// <summary>
    /// The attach function adds the mode's own component and returns it as the base type, so the
    /// rest of the method can treat all three modes alike.
    /// </summary>
    private static GameObject Build(Transform? parent, string name, string titleKey, string title, string descKey, Func<GameObject, ModeSetupPanel> attach, RowSpec[] rows)
    {
        var canvas = UiKit.Canvas(name, SortingOrder, parent);
        var panel = attach(canvas);
        // CanvasGame gets the backdrop and the main box as separate fields, so it can handle each
        // on its own.
        var slide = canvas.AddComponent<CanvasGame>();
        slide.panelBgr = UiKit.Backdrop(canvas.Transform, 0.6f);

        // Null for BLOCK and DRAW; this one test decides both the extra height and whether the
        // spinner option is built, so the two cannot disagree.
        var five = panel as CanvasFiveGame;
        var height = HeadHeight + (rows.Length * RowPitch) + (five is null ? 0f : SpinnerHeight) + FootHeight;
        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, new Vector2(Width, height));
        slide.panelMain = main;
        var top = height / 2f;
        UiKit.Text(main, "Title", new Vector2(0f, top - 52f), new Vector2(480f, 52f), 40f, UiKit.Ink, titleKey, title, bold: true);
        UiKit.Text(main, "Description", new Vector2(0f, top - 92f), new Vector2(600f, 28f), 21f, UiKit.MutedInk, descKey, string.Empty);
        UiKit.IconButton(main, "Close", "icon_close", new Vector2((Width / 2f) - 56f, top - 52f), 60f, () => panel.OnClick(ModeSetupPanel.CloseIndex));

        // Centre of the first row, half a pitch below the head. For FIVES top is 308, so the rows
        // fall at 147, 73, -1 and -75.
        var y = top - HeadHeight - (RowPitch / 2f);
        foreach (var row in rows)
        {
            BuildRow(main, panel, row, y);
            y -= RowPitch;
        }

        if (five is not null)
        {
            // After the loop y is one pitch below the last row's centre. Adding half a pitch gives
            // that row's lower edge, and half the strip's height below it is the strip's centre:
            // for FIVES -149 + 37 - 39 = -151.
            BuildSpinnerOption(main, five, y + (RowPitch / 2f) - (SpinnerHeight / 2f));
        }

        // Measured from the bottom edge, so it stays in the foot at any height. For FIVES it is
        // centred at -238 and spans -278 to -198, just under the spinner strip's end at -190.
        UiKit.Button(main, "Start", new Vector2(0f, (-height / 2f) + 70f), StartSize, "Button.Play", "Play", () => panel.OnClick(ModeSetupPanel.StartIndex));
        return canvas;
    }

    private static void BuildRow(Transform main, ModeSetupPanel panel, RowSpec row, float y)
    {
        var left = -Width / 2f;
        var label = UiKit.Text(main, row.Row + "Label", new Vector2(left + 40f + (LabelWidth / 2f), y), new Vector2(LabelWidth, RowHeight), 24f, UiKit.Ink, row.Key, row.Fallback, bold: true);
        label.Alignment = TextAlignment.MiddleLeft;

        // Buttons share the 440 units equally and touch each other. Four of them are 110 wide with
        // centres at -65, 45, 155 and 265; two are 220 wide. An empty button list is not expected
        // here.
        var width = ButtonsWidth / row.Buttons.Length;
        var start = (Width / 2f) - 40f - ButtonsWidth + (width / 2f);
        var buttons = new GameObject[row.Buttons.Length];
        for (var place = 0; place < buttons.Length; place++)
        {
            var spec = row.Buttons[place];
            var go = UiKit.Element(main, spec.Name, new Vector2(start + (place * width), y), new Vector2(width, RowHeight));
            go.AddComponent<Image>();
            // The panel translates row and place into its own option index. The variable is
            // declared inside the loop so that each click handler keeps its own value; capturing
            // place instead would give every handler the final count.
            var index = panel.IndexOf(row.Row, place);
            var button = go.AddComponent<Button>();
            button.HoverTint = UiKit.SegmentHover;
            button.Clicked += () => panel.OnClick(index);
            // Captions with a language key go through UiKit.Text, and plain numbers through
            // UiKit.Label, which takes no key.
            var caption = spec.Key is null
                ? UiKit.Label(go.Transform, "Caption", Vector2.Zero, new Vector2(width - 16f, RowHeight - 12f), 24f, ModeSetupPanel.NormalColor, bold: true)
                : UiKit.Text(go.Transform, "Caption", Vector2.Zero, new Vector2(width - 16f, RowHeight - 12f), 24f, ModeSetupPanel.NormalColor, spec.Key, spec.Caption, bold: true);
            caption.Text = spec.Caption;
            buttons[place] = go;
        }

        // Handed over only once the row is complete, in the same left-to-right order that IndexOf
        // was asked about.
        panel.SetRow(row.Row, buttons);
    }

    /// <summary>The count-spinner option: its label and line of explanation, and a switch the whole row flips.</summary>
    private static void BuildSpinnerOption(Transform main, CanvasFiveGame panel, float y)
    {
        // The area lies under the texts and the switch and takes the click for the whole strip. It
        // is 8 lower than the space reserved for it, which leaves 4 free above and below.
        var area = UiKit.Element(main, "RuleOptions", new Vector2(0f, y), new Vector2(Width - 64f, SpinnerHeight - 8f));
        area.AddComponent<Image>().Color = Dominoes.Engine.Mathematics.Color.White.WithAlpha(0f);
        area.AddComponent<Button>().Clicked += panel.OnRuleOptionsClick;
        panel.RuleOptionsClickGo = area;

        var left = -Width / 2f;
        // The text is 400 wide, so a centre 200 past the margin puts its left edge at -320, level
        // with the row labels. The wider note below uses 230 for the same reason.
        var text = UiKit.Text(main, "RuleOptionsText", new Vector2(left + 40f + 200f, y + 14f), new Vector2(400f, 32f), 24f, UiKit.Ink, "Setup.CountSpinner", "Count the spinner", bold: true);
        text.Alignment = TextAlignment.MiddleLeft;
        panel.RuleOptionsText = text;
        var note = UiKit.Text(main, "RuleOptionsNote", new Vector2(left + 40f + 230f, y - 16f), new Vector2(460f, 26f), 18f, UiKit.MutedInk, "Setup.CountSpinnerDesc", string.Empty);
        note.Alignment = TextAlignment.MiddleLeft;

        var switchAt = new Vector2((Width / 2f) - 40f - 56f, y);
        // The off picture stays in place at all times, and the on picture is added after it at the
        // same spot and size. The panel receives only the on picture, so showing or hiding that
        // one is enough to flip the switch.
        UiKit.Element(main, "Switch", switchAt, new Vector2(104f, 52f)).AddComponent<Image>().Sprite = Assets.Scripts.Util.Res.SpriteGet("Setting", "btn_off", false);
        var on = UiKit.Element(main, "ClickOnGo", switchAt, new Vector2(104f, 52f));
        on.AddComponent<Image>().Sprite = Assets.Scripts.Util.Res.SpriteGet("Setting", "btn_on", false);
        panel.ClickOnGo = on;
        // Both pictures lie over the click area, so their raycasts are turned off to let presses
        // reach it. They are found by name, so these strings must match the names given to the
        // elements above.
        foreach (var picture in new[] { "Switch", "ClickOnGo" })
        {
            main.Find(picture)!.GameObject.RequireComponent<Image>().RaycastTarget = false;
        }
    }
}
