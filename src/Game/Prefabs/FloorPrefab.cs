/*
 * Assembles the marker as a tagged root that holds the isometric size and the Circle, with three
 * children for what is seen: the picture, the points and their shadow. Build puts no sprite on the
 * picture's renderer and no text in the labels; it hands the renderer, both labels, the colours
 * and the sprites to the Circle.
 */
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
    private const float TextSize = 0.5f;
    /// <summary>
    /// Right and down in the marker's local units; Build adds it to the centre, so the shadow keeps
    /// its distance wherever the tile's centre falls.
    /// </summary>
    private static readonly Vector3 ShadowOffset = new(0.03f, -0.04f, 0f);

    public static GameObject Build(Transform? parent)
    {
        var resources = EngineContext.Current.Resources;
        var go = new GameObject("Floor", parent) { Tag = Board.MarkerTag };
        var size = new Vector3(1f, 1f, 0f);
        go.AddComponent<IsoData>().size = size;
        // The root keeps the tile's own position and only the children are shifted, all from this
        // one offset, so picture and points stay concentric.
        var centre = TableGeometry.CentreOffset(Domino.IsoWorld(), size);
        var picture = new GameObject("Marker", go.Transform);
        picture.Transform.LocalPosition = centre;
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = TableGeometry.MarkerOrder;
        var circle = go.AddComponent<Circle>();
        circle.mainSpriteRenderer = renderer;
        // The orders step up from MarkerOrder: picture +0, shadow +1, points +2. With equal orders
        // the shadow could cover the number.
        circle.textShadow = Points(go, "PointsShadow", centre + ShadowOffset, new Color(0f, 0f, 0f, 0.7f), TableGeometry.MarkerOrder + 1);
        circle.textPoints = Points(go, "Points", centre, Color.White, TableGeometry.MarkerOrder + 2);
        circle.colorGreen = Color.FromBytes(175, 255, 195);
        circle.colorYellow = Color.FromBytes(255, 232, 130);
        circle.spriteGreen = resources.LoadSprite(Pictures + "marker_green");
        circle.spriteGreenFocus = resources.LoadSprite(Pictures + "marker_green_focus");
        circle.spriteYellow = resources.LoadSprite(Pictures + "marker_yellow");
        circle.spriteYellowFocus = resources.LoadSprite(Pictures + "marker_yellow_focus");
        circle.spriteRed = resources.LoadSprite(Pictures + "marker_red");
        return go;
    }

    /// <summary>
    /// Both texts come from here with the same size, so the shadow matches the number's shape and
    /// differs only in position, colour and order.
    /// </summary>
    private static WorldText Points(GameObject marker, string name, Vector3 position, Color color, int order)
    {
        var label = new GameObject(name, marker.Transform);
        label.Transform.LocalPosition = position;
        var text = label.AddComponent<WorldText>();
        text.Size = TextSize;
        text.Color = color;
        text.SortingOrder = order;
        return text;
    }
}
