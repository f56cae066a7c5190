/*
 * Ties each template path to the method that builds it. The Build methods are passed as delegates
 * and not called, so registering creates no objects; a path has to be registered before a template
 * is requested by it.
 */
using Dominoes.Engine.Core;

namespace Dominoes.Game.Prefabs;

/// <summary>Registers the builder of every template the game screen creates by path.</summary>
public static class GamePrefabs
{
    public static void Register(EngineContext engine)
    {
        var resources = engine.Resources;
        resources.RegisterTemplate(HandBonePrefab.Path, HandBonePrefab.Build);
        resources.RegisterTemplate(BoneOnYardPrefab.Path, BoneOnYardPrefab.Build);
        resources.RegisterTemplate(TableTilePrefab.VerticalPath, TableTilePrefab.BuildVertical);
        resources.RegisterTemplate(TableTilePrefab.HorizontalPath, TableTilePrefab.BuildHorizontal);
        resources.RegisterTemplate(FloorPrefab.Path, FloorPrefab.Build);
        resources.RegisterTemplate(PointsPrefab.Path, PointsPrefab.Build);
        resources.RegisterTemplate(DrawBonesPrefab.Path, DrawBonesPrefab.Build);
        // The panels register their own templates through the same engine, so this one call to
        // Register covers them too.
        Panels.PanelPrefabs.Register(engine);
    }
}
