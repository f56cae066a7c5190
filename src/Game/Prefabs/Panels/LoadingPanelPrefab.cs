/*
 * Builds the loading screen as a canvas at order 100 that carries LoadingPanel, with a half-dark
 * backdrop and then the bone on top of it.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/LoadingPanel": a double six turning over a dimmed screen.</summary>
public static class LoadingPanelPrefab
{
    public const string Path = LoadingPanel.Template;
    public const int SortingOrder = 100;

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("LoadingPanel", SortingOrder, parent);
        var panel = canvas.AddComponent<LoadingPanel>();
        UiKit.Backdrop(canvas.Transform, 0.5f);
        var spinner = HandBoneLayout.BuildPicture(canvas.Transform, "Spinner", 60f, Assets.Scripts.Domino.BoneFaces.Current, 6, 6);
        spinner.RectTransform.AnchoredPosition = Vector2.Zero;
        // The panel component gets the bone's transform here, since Build only places the bone and
        // starts no motion itself.
        panel.LoadingTranform = spinner.Transform;
        return canvas;
    }
}
