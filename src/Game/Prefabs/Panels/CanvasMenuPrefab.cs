/*
 * Builds the drop-down menu in its closed position and hands the mask and the panel to CanvasMenu.
 * Mode cards, close icon, footer buttons and a click on the backdrop lead to the same OnClick,
 * told apart by the index they pass. Nothing here opens the menu.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// The game screen's drop-down menu: a new match in each mode, then back to the match or home. It hangs from the top
/// edge over a dimmed table that closes it when clicked.
/// </summary>
public static class CanvasMenuPrefab
{
    public const int SortingOrder = 45;

    /// <summary>
    /// The height is twice the distance of OpenY below the top edge, so OpenY must be negative. The
    /// children's offsets are fixed numbers and do not follow a change of it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(600f, 2f * -CanvasMenu.OpenY);

    private static readonly Vector2 CardSize = new(520f, 96f);
    private static readonly Vector2 FooterSize = new(250f, 68f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas(nameof(CanvasMenu), SortingOrder, parent);
        var menu = canvas.AddComponent<CanvasMenu>();
        var mask = UiKit.Backdrop(canvas.Transform, 0.5f);
        var away = mask.AddComponent<Button>();
        // The backdrop is a button only to catch clicks beside the panel, so it gives no hover
        // response.
        away.ShowsHover = false;
        away.Clicked += () => menu.OnClick(CanvasMenu.Close);
        menu.MaskGo = mask.GameObject;

        var panel = UiKit.Panel(canvas.Transform, "Panel", new Vector2(0f, CanvasMenu.ClosedY), PanelSize);
        // Both anchors sit at the middle of the top edge, so ClosedY is measured from there
        // whatever the window's height.
        panel.AnchorMin = new Vector2(0.5f, 1f);
        panel.AnchorMax = new Vector2(0.5f, 1f);
        menu.PanelRectTransform = panel;

        UiKit.Text(panel, "Title", new Vector2(0f, 226f), new Vector2(440f, 56f), 40f, UiKit.Ink, "Menu.Title", "New game", bold: true);
        UiKit.IconButton(panel, "Close", "icon_close", new Vector2(248f, 226f), 60f, () => menu.OnClick(CanvasMenu.Close));
        ModeCards.Build(panel, 122f, 112f, CardSize, primary: true, menu.OnClick);
        UiKit.SecondaryButton(panel, "BackToMatch", new Vector2(-132f, -222f), FooterSize, "Button.Continue", "Continue", () => menu.OnClick(CanvasMenu.BackToMatch)).IsDefault = true;
        UiKit.SecondaryButton(panel, "Home", new Vector2(132f, -222f), FooterSize, "Button.Home", "Home", () => menu.OnClick(CanvasMenu.Home));
        return canvas;
    }
}
