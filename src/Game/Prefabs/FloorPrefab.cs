using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs;

/// <summary>"Prefabs/Floor": the possible-position marker, one tile unit square, with its points text.</summary>
public static class FloorPrefab
{
    public const string Path = "Prefabs/Floor";

    private const string Pictures = "Textures/UI/";

    public static GameObject Build(Transform? parent)
    {
        var resources = EngineContext.Current.Resources;
        var go = new GameObject("Floor", parent) { Tag = Board.MarkerTag };
        go.AddComponent<IsoData>().size = new Vector3(1f, 1f, 0f);
        var centre = new Vector3(TableGeometry.TileWorldSize * 0.5f, TableGeometry.TileWorldSize * 0.5f, 0f);
        var picture = new GameObject("Marker", go.Transform);
        picture.Transform.LocalPosition = centre;
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = TableGeometry.MarkerOrder;
        var label = new GameObject("Points", go.Transform);
        label.Transform.LocalPosition = centre;
        var text = label.AddComponent<WorldText>();
        text.Size = 0.45f;
        text.SortingOrder = TableGeometry.MarkerOrder + 1;
        var circle = go.AddComponent<Circle>();
        circle.mainSpriteRenderer = renderer;
        circle.textPoints = text;
        circle.colorGreen = Color.FromBytes(40, 110, 50);
        circle.colorYellow = Color.FromBytes(120, 90, 10);
        circle.spriteGreen = resources.LoadSprite(Pictures + "marker_green");
        circle.spriteGreenFocus = resources.LoadSprite(Pictures + "marker_green_focus");
        circle.spriteYellow = resources.LoadSprite(Pictures + "marker_yellow");
        circle.spriteYellowFocus = resources.LoadSprite(Pictures + "marker_yellow_focus");
        circle.spriteRed = resources.LoadSprite(Pictures + "marker_red");
        return go;
    }
}
