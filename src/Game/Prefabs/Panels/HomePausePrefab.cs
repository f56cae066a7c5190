/*
 * Builds the pause overlay from two components on one canvas: CanvasHomePause takes the button
 * clicks, and CanvasGame holds the backdrop and main panel. The first reaches the second through
 * Slide, so both are linked before the panel is filled. The buttons report 0 to continue, 1 for a
 * new game and 2 for home.
 */
using System.Numerics;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Language;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/Canvas/Canvas Home Pause": the pause overlay, headed by the running match's mode and target.</summary>
public static class HomePausePrefab
{
    public const int SortingOrder = 40;

    private static readonly Vector2 PanelSize = new(480f, 440f);
    private static readonly Vector2 ButtonSize = new(340f, 84f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("Canvas Home Pause", SortingOrder, parent);
        var pause = canvas.AddComponent<CanvasHomePause>();
        var slide = canvas.AddComponent<CanvasGame>();
        pause.Slide = slide;
        slide.panelBgr = UiKit.Backdrop(canvas.Transform, 0.6f);

        var main = UiKit.Panel(canvas.Transform, "Main", Vector2.Zero, PanelSize);
        slide.panelMain = main;
        // With no controller or no settings, default MatchSettings supply the heading. The values
        // are read once, during the build, so the label does not follow a later change.
        var rules = Domino.sharedController?.matchSettings ?? new MatchSettings();
        UiKit.Label(main, "Match", new Vector2(0f, 160f), new Vector2(400f, 48f), 30f, UiKit.Ink, bold: true).Text =
            LanguageService.Instance.GetFromFile("UI", "Play.ModeDescText", $"{rules.GameMode} {rules.winPoints}", rules.GameMode.ToString(), rules.winPoints);
        UiKit.Button(main, "Continue", new Vector2(0f, 70f), ButtonSize, "Button.Continue", "Continue", () => pause.OnClick(0));
        UiKit.Button(main, "NewGame", new Vector2(0f, -35f), ButtonSize, "Button.NewGame", "New game", () => pause.OnClick(1));
        UiKit.Button(main, "Home", new Vector2(0f, -140f), ButtonSize, "Button.Home", "Home", () => pause.OnClick(2));
        return canvas;
    }
}
