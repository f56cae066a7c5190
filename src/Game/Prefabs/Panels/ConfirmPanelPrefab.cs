/*
 * Builds the confirmation overlay and wires both buttons to ConfirmPanel.OnClick with that class's
 * own index constants. The question label starts without text, and it and the confirming button's
 * caption are handed to the component, so each use can set its own wording.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/ConfirmPanel": a question over every other panel, with cancel at the left and the confirming button at the right.</summary>
public static class ConfirmPanelPrefab
{
    public const int SortingOrder = 80;

    private static readonly Vector2 PanelSize = new(600f, 280f);
    private static readonly Vector2 ButtonSize = new(220f, 76f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas(nameof(ConfirmPanel), SortingOrder, parent);
        var panel = canvas.AddComponent<ConfirmPanel>();
        UiKit.Backdrop(canvas.Transform, 0.55f);

        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize);
        var question = UiKit.Label(main, "Question", new Vector2(0f, 44f), new Vector2(500f, 110f), 32f, UiKit.Ink, bold: true);
        question.Wrap = true;
        panel.QuestionText = question;
        UiKit.SecondaryButton(main, "Cancel", new Vector2(-130f, -76f), ButtonSize, "Button.Cancel", "Cancel", () => panel.OnClick(ConfirmPanel.CancelIndex));
        var confirm = UiKit.Button(main, "Confirm", new Vector2(130f, -76f), ButtonSize, "Button.OK", "OK", () => panel.OnClick(ConfirmPanel.ConfirmIndex));
        // The caption is looked up by name, so this depends on UiKit.Button giving its label
        // object the name "Caption"; without such a child the build stops here with a null
        // reference.
        panel.ConfirmText = confirm.Transform.Find("Caption")!.GameObject.RequireComponent<Dominoes.Engine.UI.Label>();
        return canvas;
    }
}
