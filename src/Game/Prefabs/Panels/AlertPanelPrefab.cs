/*
 * Builds the alert overlay in one call: a canvas that carries AlertPanel, a half-dark backdrop,
 * and a box holding the message and the single button that reports index 0 to the component.
 */
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/AlertPanel": one message and an OK button.</summary>
public static class AlertPanelPrefab
{
    public const string Path = AlertPanel.Template;
    public const int SortingOrder = 80;

    private static readonly Vector2 BoxSize = new(580f, 300f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("AlertPanel", SortingOrder, parent);
        var alert = canvas.AddComponent<AlertPanel>();
        UiKit.Backdrop(canvas.Transform, 0.5f);
        var box = UiKit.Panel(canvas.Transform, "Box", Vector2.Zero, BoxSize);
        box.AddComponent<ScaleEffect>();
        alert.PanelTransform = box;
        // The label is 580 - 80 = 500 units wide, 40 clear on each side of the box, and wraps a
        // longer message.
        alert.TitleText = UiKit.Label(box, "Message", new Vector2(0f, 40f), new Vector2(BoxSize.X - 80f, 130f), 30f, UiKit.Ink, bold: true);
        alert.TitleText.Wrap = true;
        UiKit.Button(box, "OK", new Vector2(0f, -84f), new Vector2(240f, 80f), "Button.OK", "OK", () => alert.OnClick(0));
        return canvas;
    }
}
