using System.Numerics;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Language;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// Whose turn it is: a gold rim round each seat's hand panel, the seat names of the score card, and "Your turn" at
/// the bottom left, beside the human's hand and clear of the table.
/// </summary>
internal static class TurnMarkerBuilder
{
    private const float Thickness = 8f;
    private const float NoteHeight = 64f;
    private const float NoteBorder = 40f;

    private static readonly Color RimColor = Color.FromBytes(255, 196, 72);
    private static readonly Color TurnName = Color.FromBytes(255, 210, 90);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    public static void Build(Transform canvas, Domino controller, Player human, Player computer, GameScreenMatch fixer)
    {
        var marker = canvas.GameObject.AddComponent<TurnMarker>();
        marker.controller = controller;
        marker.rims = [Rim(human), Rim(computer)];
        var scoreCard = fixer.MoveItem1!.Transform;
        marker.names = [scoreCard.Find("YouName")?.GameObject.GetComponent<Label>(), scoreCard.Find("ComputerName")?.GameObject.GetComponent<Label>()];
        marker.nameColor = HudKit.Ivory;
        marker.turnColor = TurnName;

        // In the corner the screen keeps for it, on a dark backing: gold alone is lost on the light wood tables.
        var note = HudKit.Element("Turn", fixer.YourTurn!, BottomLeft, Vector2.Zero, new Vector2(HudBuilder.CornerSize.X, NoteHeight));
        var backing = note.AddComponent<Image>();
        backing.Sprite = HudKit.Sliced("hand_panel", NoteBorder);
        backing.Sliced = true;
        backing.RaycastTarget = false;
        var line = HudKit.Element("Text", note.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HudBuilder.CornerSize.X - 20f, NoteHeight - 8f));
        var label = HudKit.Text(line, 40f, TextAlignment.MiddleCenter, TurnName);
        label.Text = "Your turn";
        var text = line.AddComponent<LanguageText>();
        text.File = HudKit.LanguageFile;
        text.Key = "Play.YourTurn";
        note.SetActive(false);
        marker.yourTurn = note;
        marker.hintNote = fixer.YourTurn!.Find("HintLine")?.GameObject;
    }

    /// <summary>
    /// A gold rim just outside the seat's hand panel: four thin strips round a frame that follows the panel. It lies
    /// outside the panel's picture, so it is drawn before the panel: a bone lifted out of the row then covers it.
    /// </summary>
    private static RectTransform Rim(Player seat)
    {
        var go = EdgeFrame.Build("TurnRim", seat.Transform, HudKit.Picture("panel"), Thickness, RimColor);
        go.Transform.SiblingIndex = seat.rtCanvasBgr.Transform.SiblingIndex;
        go.SetActive(false);
        return go.RectTransform;
    }
}
