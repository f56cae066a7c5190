using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "Prefabs/CanvasRoundReview": the round review over everything else. Fingerprint, salt and order at the top, the
/// dealt hands, then the step on show with both hands after it and the buttons to step and to change the round.
/// Sized to fit the narrowest window the game supports (960 units across).
/// </summary>
public static class CanvasRoundReviewPrefab
{
    public const int SortingOrder = 40;

    private const float PanelWidth = 940f;

    private static readonly Vector2 PanelSize = new(PanelWidth, 690f);

    /// <summary>What stays clear inside the panel's frame on the left and right.</summary>
    private const float InnerMargin = 40f;

    private const float RowWidth = 760f;
    private const float RowLeft = (PanelWidth / 2f) - InnerMargin - RowWidth;
    private const float CaptionLeft = -(PanelWidth / 2f) + InnerMargin;
    private const float CaptionGap = 8f;

    private const float RoundButtonWidth = 200f;
    private const float RoundButtonX = (PanelWidth / 2f) - InnerMargin - (RoundButtonWidth / 2f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("CanvasRoundReview", SortingOrder, parent);
        var panel = canvas.AddComponent<CanvasRoundReview>();
        UiKit.Backdrop(canvas.Transform, 0.7f);
        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize);
        main.AddComponent<ScaleEffect>();

        panel.TitleText = UiKit.Label(main, "Title", new Vector2(0f, 306f), new Vector2(600f, 48f), 36f, UiKit.Ink, bold: true);
        UiKit.IconButton(main, "Close", "icon_close", new Vector2(420f, 300f), 60f, panel.Close);
        panel.FingerprintText = UiKit.Label(main, "Fingerprint", new Vector2(0f, 262f), new Vector2(860f, 30f), 22f, UiKit.Ink, bold: true);
        panel.SaltText = UiKit.Label(main, "Salt", new Vector2(0f, 232f), new Vector2(860f, 26f), 20f, UiKit.MutedInk);
        panel.OrderRow = Row(main, "Order", 185f, "Review.Order", "Order");
        panel.StartRows = [Row(main, "Dealt0", 118f, "Review.DealtYou", "You"), Row(main, "Dealt1", 58f, "Review.DealtComputer", "Computer")];

        panel.StepText = UiKit.Label(main, "Step", new Vector2(0f, 8f), new Vector2(400f, 30f), 24f, UiKit.MutedInk, bold: true);
        panel.NowRows = [Row(main, "Now0", -48f, "Score.You", "You"), Row(main, "Now1", -108f, "Score.Computer", "Computer")];
        panel.MoveText = UiKit.Label(main, "Move", new Vector2(0f, -164f), new Vector2(860f, 34f), 26f, UiKit.Ink, bold: true);
        panel.ExpertText = UiKit.Label(main, "Expert", new Vector2(0f, -202f), new Vector2(860f, 30f), 22f, UiKit.GainInk, bold: true);

        UiKit.Button(main, "Back", new Vector2(-110f, -276f), new Vector2(180f, 72f), "Review.Back", "Back", panel.Back).IsDefault = false;
        UiKit.Button(main, "Forward", new Vector2(110f, -276f), new Vector2(180f, 72f), "Review.Forward", "Next", panel.Forward);
        var roundButtons = UiKit.Element(main, "Rounds", Vector2.Zero, Vector2.Zero);
        UiKit.SecondaryButton(roundButtons.Transform, "PreviousRound", new Vector2(-RoundButtonX, -276f), new Vector2(RoundButtonWidth, 60f), "Review.PreviousRound", "Previous round", panel.PreviousRound);
        UiKit.SecondaryButton(roundButtons.Transform, "NextRound", new Vector2(RoundButtonX, -276f), new Vector2(RoundButtonWidth, 60f), "Review.NextRound", "Next round", panel.NextRound);
        panel.RoundButtons = roundButtons;
        return canvas;
    }

    /// <summary>
    /// A caption at the left and the strip of small bones after it; the bones start at the strip's left edge. A long
    /// caption wraps onto a second line rather than running into the frame.
    /// </summary>
    private static RectTransform Row(Transform main, string name, float y, string key, string fallback)
    {
        var captionWidth = RowLeft - CaptionGap - CaptionLeft;
        var caption = UiKit.Text(main, name + "Caption", new Vector2(CaptionLeft + (captionWidth / 2f), y), new Vector2(captionWidth, 54f), 20f, UiKit.MutedInk, key, fallback, bold: true);
        caption.Wrap = true;
        caption.Alignment = TextAlignment.MiddleRight;
        return UiKit.Element(main, name, new Vector2(RowLeft + (RowWidth / 2f), y), new Vector2(RowWidth, 54f)).RectTransform;
    }
}
