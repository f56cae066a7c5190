using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "Prefabs/CanvasEndRound": the panel between rounds. It is small and the backdrop light, so the hands turned face
/// up above and below it stay readable. It says who went out or that the table was blocked, and where the points
/// came from.
/// </summary>
public static class CanvasEndRoundPrefab
{
    public const string Path = "Prefabs/CanvasEndRound";
    public const int SortingOrder = 20;

    private static readonly Vector2 PanelSize = new(600f, 420f);
    private static readonly float[] SeatColumns = [-140f, 140f];

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("CanvasEndRound", SortingOrder, parent);
        var panel = canvas.AddComponent<CanvasEndRound>();
        UiKit.Backdrop(canvas.Transform, 0.35f);

        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize);
        main.AddComponent<ScaleEffect>();
        UiKit.Text(main, "Title", new Vector2(0f, 162f), new Vector2(460f, 56f), 42f, UiKit.Ink, "Title.RoundOver", "Round over", bold: true);

        var draw = new GameObject("Draw", main, ui: true);
        draw.RectTransform.SizeDelta = Vector2.Zero;
        // Inside the frame's top-left corner, beside the title, where the "Blocked" line under it explains it.
        UiKit.Picture(draw.Transform, "Badge", "badge_draw", new Vector2(-232f, 142f), new Vector2(76f, 76f));
        panel.DrawGo = draw;
        panel.EndingText = UiKit.Label(main, "Ending", new Vector2(0f, 120f), new Vector2(440f, 34f), 26f, UiKit.MutedInk, bold: true);
        panel.PointsText = UiKit.Label(main, "Points", new Vector2(0f, -52f), new Vector2(560f, 30f), 21f, UiKit.Ink);

        string[] keys = ["Score.You", "Score.Computer"];
        string[] fallbacks = ["You", "Computer"];
        panel.ScoreTexts = new Label?[SeatColumns.Length];
        panel.GainTexts = new Label?[SeatColumns.Length];
        for (var seat = 0; seat < SeatColumns.Length; seat++)
        {
            var x = SeatColumns[seat];
            UiKit.Text(main, "Seat" + seat, new Vector2(x, 72f), new Vector2(220f, 34f), 26f, UiKit.MutedInk, keys[seat], fallbacks[seat]);
            panel.ScoreTexts[seat] = UiKit.Label(main, "Score" + seat, new Vector2(x, 32f), new Vector2(200f, 56f), 50f, UiKit.Ink, bold: true);
            panel.GainTexts[seat] = UiKit.Label(main, "Gain" + seat, new Vector2(x, -8f), new Vector2(200f, 32f), 26f, UiKit.GainInk, bold: true);
        }

        UiKit.SecondaryButton(main, "Review", new Vector2(-170f, -140f), new Vector2(170f, 72f), "Button.Review", "Review", panel.ButtonReview);
        var button = UiKit.Button(main, "NewRound", new Vector2(95f, -140f), new Vector2(300f, 84f), "Button.NewRound", "New round", panel.ButtonNewRound);
        var breathe = button.AddComponent<ScaleEff>();
        breathe.Init(1.05f, 0.97f, 0.12f, true);
        breathe.IsEnable = true;
        return canvas;
    }
}
