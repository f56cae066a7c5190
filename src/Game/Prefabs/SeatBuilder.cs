using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Dominoes.Game.Prefabs;

/// <summary>The two seats of the game screen: a hand panel at the top or bottom edge that slides out past it.</summary>
internal static class SeatBuilder
{
    private const float HandPanelHeight = 166f;

    private const int DealtHand = 7;
    private const float PanelBorder = 56f;
    private const float CancelBorder = 64f;

    /// <summary>The pass indication sits just inside the table, clear of the seat's bones.</summary>
    private const float ComputerPassY = -198f;
    private const float HumanPassY = 214f;
    private static readonly Vector2 PassSize = new(320f, 72f);

    public static Player Build(Transform canvas, string name, bool top)
    {
        var seat = new GameObject(name, canvas, ui: true);
        var rect = seat.RectTransform;
        var edge = new Vector2(0.5f, top ? 1f : 0f);
        rect.AnchorMin = edge;
        rect.AnchorMax = edge;
        rect.SizeDelta = Vector2.Zero;
        var player = seat.AddComponent<Player>();
        player.isOpponent = top;
        player.realIndex = top ? 1 : 0;

        var panel = new GameObject("Hand", seat.Transform, ui: true);
        panel.RectTransform.SizeDelta = new Vector2(player.PanelWidth(DealtHand), HandPanelHeight);
        panel.RectTransform.LocalPosition = new Vector3(0f, HandPanelHeight * (top ? 0.5f : -0.5f), 0f);
        var image = panel.AddComponent<Image>();
        image.Sprite = HudKit.Sliced("hand_panel", PanelBorder);
        image.Sliced = true;
        player.rtCanvasBgr = panel.RectTransform;
        player.imgBoard = image;

        var slot = new GameObject("TempBone", panel.Transform, ui: true);
        slot.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        slot.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        slot.RectTransform.SizeDelta = Vector2.Zero;
        slot.RectTransform.AnchoredPosition = new Vector2((player.space / 2f) + (Player.BoneCellWidth / 2f), 0f);
        player.TempBone = slot.RectTransform;
        player.textName = BuildPassLabel(player, top ? ComputerPassY : HumanPassY);
        return player;
    }

    /// <summary>
    /// The human's hand panel doubles as the cancel area: while a bone is over it a see-through red tray lies under the
    /// bones, with the back-to-the-hand sign in its middle.
    /// </summary>
    public static Image BuildCancelArea(Player human)
    {
        var go = new GameObject("CancelArea", human.rtCanvasBgr.Transform, ui: true);
        go.RectTransform.Stretch();
        go.Transform.SetAsFirstSibling();
        var tint = go.AddComponent<Image>();
        tint.Sprite = HudKit.Sliced("panel", CancelBorder);
        tint.Sliced = true;
        tint.Color = HudKit.CancelTint;
        tint.RaycastTarget = false;

        var sign = new GameObject("Sign", go.Transform, ui: true);
        sign.RectTransform.Stretch();
        var picture = sign.AddComponent<Image>();
        picture.Sprite = HudKit.Picture("cancel_area");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        go.SetActive(false);
        return tint;
    }

    /// <summary>
    /// The seat's pass indication, shown long enough to read when it passes; a dark backing keeps the gold text
    /// readable on the light tables. The backing comes first so it is drawn under the text.
    /// </summary>
    private static Label BuildPassLabel(Player seat, float y)
    {
        var backing = new GameObject("PassBacking", seat.Transform, ui: true);
        backing.RectTransform.SizeDelta = PassSize;
        backing.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var image = backing.AddComponent<Image>();
        image.Sprite = HudKit.Sliced("hand_panel", PanelBorder);
        image.Sliced = true;
        image.RaycastTarget = false;
        backing.SetActive(false);
        seat.passBacking = image;

        var go = new GameObject("Pass", seat.Transform, ui: true);
        go.RectTransform.SizeDelta = PassSize - new Vector2(24f, 8f);
        go.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var label = HudKit.Text(go, 44f, TextAlignment.MiddleCenter, HudKit.GoldLight);
        label.Text = "Pass";
        label.RaycastTarget = false;
        var text = go.AddComponent<LanguageText>();
        text.File = HudKit.LanguageFile;
        text.Key = "Play.Pass";
        go.SetActive(false);
        return label;
    }
}
