/*
 * Builds the quit question on its own canvas at order 90, above the settings and rating panels.
 * The QuitPanel component sits on a stretched child named "Dialog" rather than on the canvas, and
 * both buttons report to it through OnClick.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "Prefabs/QuitPanel": the question on a card ("prize") that springs up from below, with empty "ad" and "loading"
/// places, since this build promotes nothing.
/// </summary>
public static class QuitPanelPrefab
{
    public const string Path = QuitPanel.Template;
    public const int SortingOrder = 90;

    private static readonly Vector2 CardSize = new(580f, 320f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("QuitPanel", SortingOrder, parent);
        var root = new GameObject("Dialog", canvas.Transform, ui: true);
        root.RectTransform.Stretch();
        var dialog = root.AddComponent<QuitPanel>();
        UiKit.Backdrop(root.Transform, 0.6f);
        // Both places are created inactive and empty, so they show nothing but can still be found
        // under the dialog by name.
        new GameObject("ad", root.Transform, ui: true).SetActive(false);
        new GameObject("loading", root.Transform, ui: true).SetActive(false);

        // The card is placed at QuitPanel.DroppedY, its lowered position, not at the centre.
        var card = UiKit.Panel(root.Transform, "prize", new Vector2(0f, QuitPanel.DroppedY), CardSize);
        UiKit.Text(card, "Title", new Vector2(0f, 100f), new Vector2(480f, 52f), 40f, UiKit.Ink, "Title.Quit", "Quit", bold: true);
        UiKit.Text(card, "Message", new Vector2(0f, 20f), new Vector2(500f, 80f), 28f, UiKit.MutedInk, "Quit.Message", "Do you really want to leave the game?").Wrap = true;
        UiKit.SecondaryButton(card, "Cancel", new Vector2(-130f, -94f), new Vector2(230f, 64f), "Button.Cancel", "Cancel", () => dialog.OnClick(0));
        // The answer is told apart by number alone: Cancel sends 0 and Quit sends 2.
        UiKit.Button(card, "Quit", new Vector2(130f, -94f), new Vector2(230f, 76f), "Button.Quit", "Quit", () => dialog.OnClick(2));
        return canvas;
    }
}
