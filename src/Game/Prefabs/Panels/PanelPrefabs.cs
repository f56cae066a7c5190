using Assets.Scripts.Component.Element;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Domino;
using Dominoes.Engine.Core;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>Registers the builders of the result, score-sheet and pause panels.</summary>
public static class PanelPrefabs
{
    public static void Register(EngineContext engine)
    {
        var resources = engine.Resources;
        resources.RegisterTemplate(CanvasEndRoundPrefab.Path, CanvasEndRoundPrefab.Build);
        resources.RegisterTemplate(CanvasWinPrefab.Path, CanvasWinPrefab.Build);
        resources.RegisterTemplate(WinPanelPrefab.Path, WinPanelPrefab.Build);
        resources.RegisterTemplate(WinPanel.RowTemplate, ScoreItemPrefab.BuildRow);
        resources.RegisterTemplate(ScoreItem.BoneTemplate, ScoreItemPrefab.BuildBone);
        resources.RegisterTemplate(Domino.HomePauseTemplate, HomePausePrefab.Build);
    }
}
