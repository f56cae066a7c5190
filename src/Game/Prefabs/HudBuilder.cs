using System.Numerics;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Controllers;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// What the game screen shows over the table: the score card with the mode and target (top left, beside the menu
/// button), the hint, hand-panel, score-sheet and settings buttons (top right), the hint's line over the human's
/// hand, and the wing display (bottom right).
/// </summary>
internal static class HudBuilder
{
    private const float IconSize = 64f;
    private const float IconPitch = 76f;
    private const float PanelBorder = 56f;

    /// <summary>The slice border of a thin tab: half its height in picture pixels (pictures are drawn at half size).</summary>
    private const float TabBorder = 32f;

    /// <summary>The menu button sits left of the score card, 20 units from the screen's left edge.</summary>
    private static readonly Vector2 MenuBesideCard = new(-87f, -4f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);


    /// <summary>The corner beside the human's hand where "Your turn" or the hint is told, in two lines.</summary>
    public static readonly Vector2 CornerSize = new(220f, 110f);

    /// <summary>
    /// Builds the overlay; the screen's layout fixer places its items for the window. The
    /// buttons ask <paramref name="controller"/> for the match controller, which is made after the overlay; the
    /// wing display and the board button are handed out to be wired to it.
    /// </summary>
    public static Label Build(Transform canvas, Player human, Player computer, GameScreenMatch fixer, Func<MatchController> controller, out PointShowController wings, out ShowBoardButton boardButton)
    {
        var card = BuildScoreCard(canvas, human, computer, out var mode, out var fingerprint);
        fixer.MoveItem1 = card.RectTransform;
        fixer.Fingerprint = fingerprint;
        var display = BuildWingDisplay(canvas);
        fixer.MoveItem2 = display.RectTransform;
        wings = display.RequireComponent<PointShowController>();

        fixer.MenuButton = IconButton(card.Transform, "Menu", "icon_menu", TopLeft, MenuBesideCard, () => controller().OnClick(1)).RectTransform;
        var topRight = HudKit.Element("TopRight", canvas, TopRight, Vector2.Zero, new Vector2(IconSize + (3f * IconPitch), IconSize)).RectTransform;
        fixer.TopRightItems = topRight;
        IconButton(topRight, "Settings", "icon_settings", TopRight, RightSlot(0), () => controller().OnClick(2));
        IconButton(topRight, "Scores", "icon_scores", TopRight, RightSlot(1), () => controller().OnClick(3));
        boardButton = BoardButton(topRight, RightSlot(2));
        var corner = HudKit.Element("YourTurn", canvas, BottomLeft, Vector2.Zero, CornerSize);
        fixer.YourTurn = corner.RectTransform;
        BuildHint(corner.Transform, topRight, RightSlot(3), controller);
        return mode;
    }

    /// <summary>The place of the <paramref name="slot"/>-th button from the row's right end.</summary>
    private static Vector2 RightSlot(int slot) => new(-slot * IconPitch, 0f);

    /// <summary>The mode and target over the two seats' names and scores.</summary>
    private static GameObject BuildScoreCard(Transform canvas, Player human, Player computer, out Label mode, out RectTransform fingerprint)
    {
        var card = HudKit.Element("ScoreCard", canvas, TopLeft, Vector2.Zero, new Vector2(224f, 124f));
        var background = card.AddComponent<Image>();
        background.Sprite = HudKit.Sliced("hand_panel", PanelBorder);
        background.Sliced = true;
        background.RaycastTarget = false;

        var modeLine = HudKit.Element("ModeText", card.Transform, TopLeft, new Vector2(16f, -8f), new Vector2(192f, 32f));
        mode = HudKit.Text(modeLine, 19f, TextAlignment.MiddleLeft, HudKit.GoldLight);
        computer.textPoints = ScoreRow(card.Transform, "Computer", "Play.Computer", -44f);
        human.textPoints = ScoreRow(card.Transform, "You", "Play.You", -82f);
        computer.RefreshScoreText();
        human.RefreshScoreText();
        // On a dark tab of its own under the card, so it reads on the light tables too.
        var fingerprintTab = HudKit.Element("Fingerprint", card.Transform, TopLeft, new Vector2(0f, -127f), new Vector2(224f, 32f));
        var tab = fingerprintTab.AddComponent<Image>();
        tab.Sprite = HudKit.Sliced("hand_panel", TabBorder);
        tab.Sliced = true;
        tab.RaycastTarget = false;
        var fingerprintLine = HudKit.Element("Text", fingerprintTab.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(204f, 24f));
        var label = fingerprintLine.AddComponent<FingerprintLabel>();
        label.Text = HudKit.Text(fingerprintLine, 16f, TextAlignment.MiddleCenter, HudKit.Ivory, bold: false);
        label.Tab = tab;
        fingerprint = fingerprintTab.RectTransform;
        return card;
    }

    /// <summary>A seat's name at the left of a row and its score at the right; the score label is returned.</summary>
    private static Label ScoreRow(Transform card, string name, string key, float y)
    {
        var nameLine = HudKit.Element(name + "Name", card, TopLeft, new Vector2(16f, y), new Vector2(140f, 36f));
        var nameLabel = HudKit.Text(nameLine, 23f, TextAlignment.MiddleLeft, HudKit.Ivory, bold: false);
        nameLabel.Text = name;
        var text = nameLine.AddComponent<LanguageText>();
        text.File = HudKit.LanguageFile;
        text.Key = key;

        var scoreLine = HudKit.Element(name + "Score", card, TopRight, new Vector2(-16f, y), new Vector2(70f, 36f));
        return HudKit.Text(scoreLine, 30f, TextAlignment.MiddleRight, HudKit.Ivory);
    }

    /// <summary>The count at each open end in a cross, north at the top, with the total in the middle.</summary>
    private static GameObject BuildWingDisplay(Transform canvas)
    {
        var display = HudKit.Element("PointShow", canvas, BottomRight, Vector2.Zero, new Vector2(150f, 150f));
        display.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var background = display.AddComponent<Image>();
        background.Sprite = HudKit.Sliced("hand_panel", PanelBorder);
        background.Sliced = true;
        background.RaycastTarget = false;
        var controller = display.AddComponent<PointShowController>();
        controller.NorthText = WingNumber(display, "North", new Vector2(0f, PointShowController.Up), 24f, HudKit.Ivory);
        controller.SouthText = WingNumber(display, "South", new Vector2(0f, -PointShowController.Up), 24f, HudKit.Ivory);
        controller.WestText = WingNumber(display, "West", new Vector2(-PointShowController.Side, 0f), 24f, HudKit.Ivory);
        controller.EastText = WingNumber(display, "East", new Vector2(PointShowController.Side, 0f), 24f, HudKit.Ivory);
        controller.TotalText = WingNumber(display, "Total", Vector2.Zero, 34f, HudKit.GoldLight);
        return display;
    }

    private static Label WingNumber(GameObject display, string name, Vector2 position, float size, Color color)
    {
        var go = new GameObject(name, display.Transform, ui: true);
        go.RectTransform.SizeDelta = new Vector2(52f, 40f);
        go.RectTransform.AnchoredPosition = position;
        var label = HudKit.Text(go, size, TextAlignment.MiddleCenter, color);
        label.Text = "0";
        return label;
    }

    private static IconButtonFace IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, Action onClick)
    {
        var go = HudKit.Element(name, parent, anchor, position, new Vector2(IconSize, IconSize));
        var image = go.AddComponent<Image>();
        var face = go.AddComponent<IconButtonFace>();
        face.Icon = image;
        face.Normal = HudKit.Picture(icon);
        face.Pressed = HudKit.Picture(icon + "_pressed");
        face.ShowNormal();
        var button = go.AddComponent<Button>();
        button.PressedTint = null;
        button.Clicked += onClick;
        go.AddComponent<Button_Press>().OnPointerDownEvent = face.ShowPressed;
        go.AddComponent<Button_Release>().OnPointerUpEvent = face.ShowNormal;
        return face;
    }

    /// <summary>
    /// The hint button, and the note where the hint is told: the corner beside the human's hand where "Your turn" is
    /// (it makes way), which the table always keeps clear of, so the hint never covers a bone.
    /// </summary>
    private static void BuildHint(Transform corner, Transform parent, Vector2 position, Func<MatchController> controller)
    {
        HintButton? hint = null;
        var face = IconButton(parent, "Hint", "icon_hint", TopRight, position, () => hint?.Ask());
        hint = face.AddComponent<HintButton>();
        hint.Controller = controller;
        hint.Frame = HudKit.Picture("panel");
        var panel = new GameObject("HintLine", corner, ui: true);
        panel.RectTransform.Stretch();
        var background = panel.AddComponent<Image>();
        background.Sprite = HudKit.Sliced("hand_panel", PanelBorder);
        background.Sliced = true;
        background.RaycastTarget = false;
        var line = HudKit.Element("Text", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, CornerSize - new Vector2(20f, 16f));
        var message = HudKit.Text(line, 22f, TextAlignment.MiddleCenter, HudKit.GoldLight);
        message.Wrap = true;
        hint.Message = message;
        hint.MessagePanel = panel;
        panel.SetActive(false);
    }

    private static ShowBoardButton BoardButton(Transform parent, Vector2 position)
    {
        ShowBoardButton? toggle = null;
        var face = IconButton(parent, "ShowBoard", "icon_board_hide", TopRight, position, () => toggle?.Toggle());
        toggle = face.AddComponent<ShowBoardButton>();
        toggle.Face = face;
        toggle.ShowIcon = HudKit.Picture("icon_board_show");
        toggle.ShowIconPressed = HudKit.Picture("icon_board_show_pressed");
        toggle.HideIcon = face.Normal;
        toggle.HideIconPressed = face.Pressed;
        return toggle;
    }
}
