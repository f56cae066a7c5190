/*
 * Builds the end-of-match canvas around a CanvasGameOver component. Both result messages are made
 * up front and left inactive, so the component has to activate the one that fits. The score,
 * last-round and hints labels are created without text and handed over through its properties for
 * it to fill. The buttons call its methods directly.
 */
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/CanvasWin": the end-of-match panel with the trophy or the lost picture, the final score and the way on.</summary>
public static class CanvasWinPrefab
{
    public const string Path = "Prefabs/CanvasWin";
    public const int SortingOrder = 25;

    private static readonly Vector2 PanelSize = new(620f, 500f);
    /// <summary>
    /// One column per seat, seat 0 the player and seat 1 the computer. Its length sizes ScoreTexts
    /// and drives the loop, so the key and fallback arrays in Build need an entry for each column.
    /// </summary>
    private static readonly float[] SeatColumns = [-130f, 130f];

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("CanvasWin", SortingOrder, parent);
        var panel = canvas.AddComponent<CanvasGameOver>();
        UiKit.Backdrop(canvas.Transform, 0.6f);

        // Sits 20 units below the centre because the result picture rises above the panel: its top
        // is at 232 + 95 = 327, while the panel's own edge is at 250.
        var main = UiKit.Panel(canvas.Transform, "Main", new Vector2(0f, -20f), PanelSize);
        main.AddComponent<ScaleEffect>();
        panel.WinPanel = Message(main, "WinPanel", "trophy", "Title.MatchWon", "You won!", "Result.MatchWon", "Congratulations, you won the match!");
        panel.LostPanel = Message(main, "LostPanel", "lose", "Title.MatchLost", "You lost", "Result.MatchLost", "The computer won this match. Try again!");

        string[] keys = ["Score.You", "Score.Computer"];
        string[] fallbacks = ["You", "Computer"];
        panel.ScoreTexts = new Label?[SeatColumns.Length];
        for (var seat = 0; seat < SeatColumns.Length; seat++)
        {
            var x = SeatColumns[seat];
            UiKit.Text(main, "Seat" + seat, new Vector2(x, -22f), new Vector2(220f, 34f), 26f, UiKit.MutedInk, keys[seat], fallbacks[seat]);
            panel.ScoreTexts[seat] = UiKit.Label(main, "Score" + seat, new Vector2(x, -68f), new Vector2(200f, 60f), 56f, UiKit.Ink, bold: true);
        }

        UiKit.Label(main, "Colon", new Vector2(0f, -68f), new Vector2(40f, 60f), 48f, UiKit.MutedInk, bold: true).Text = ":";

        panel.LastRoundText = UiKit.Label(main, "LastRound", new Vector2(0f, 13f), new Vector2(560f, 28f), 22f, UiKit.MutedInk);
        panel.HintsText = UiKit.Label(main, "Hints", new Vector2(0f, -122f), new Vector2(400f, 26f), 22f, UiKit.MutedInk);
        // The three buttons share one row with gaps of 15: Review spans -290 to -120, New game
        // -105 to 105 and Home 120 to 290, inside a panel that reaches 310 each way.
        UiKit.SecondaryButton(main, "Review", new Vector2(-205f, -190f), new Vector2(170f, 76f), "Button.Review", "Review", panel.ButtonReview);
        var again = UiKit.Button(main, "NewGame", new Vector2(0f, -190f), new Vector2(210f, 84f), "Button.NewGame", "New game", panel.ButtonNewGame);
        var breathe = again.AddComponent<ScaleEff>();
        breathe.Init(1.05f, 0.97f, 0.12f, true);
        breathe.IsEnable = true;
        UiKit.Button(main, "Home", new Vector2(205f, -190f), new Vector2(170f, 76f), "Button.Home", "Home", panel.ButtonHome);
        return canvas;
    }

    /// <summary>The picture straddling the panel's top edge, the title and the line under it; hidden until chosen.</summary>
    private static GameObject Message(Transform main, string name, string picture, string titleKey, string title, string messageKey, string message)
    {
        // The holder has no size of its own, so the children's offsets count from the panel's
        // centre and one SetActive call shows or hides picture, title and line together.
        var go = new GameObject(name, main, ui: true);
        go.RectTransform.SizeDelta = Vector2.Zero;
        UiKit.Picture(go.Transform, "Picture", picture, new Vector2(0f, 232f), new Vector2(190f, 190f)).AddComponent<ShakeEff>();
        UiKit.Text(go.Transform, "Title", new Vector2(0f, 106f), new Vector2(540f, 64f), 52f, UiKit.Ink, titleKey, title, bold: true);
        UiKit.Text(go.Transform, "Message", new Vector2(0f, 52f), new Vector2(540f, 40f), 26f, UiKit.MutedInk, messageKey, message);
        go.SetActive(false);
        return go;
    }
}
