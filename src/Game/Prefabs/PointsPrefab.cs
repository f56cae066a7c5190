/*
 * Builds the points popup in world space: a root with the main text, and a child with the shadow
 * text. Being a child, the shadow follows the root as it moves. No text is set here; PointsAdded
 * is given both labels.
 */
using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs;

/// <summary>"Prefabs/Points": the popup that rises from a scoring tile, its text over a dark copy a little lower right.</summary>
public static class PointsPrefab
{
    public const string Path = "Prefabs/Points";

    private const float Size = 0.9f;
    private static readonly Vector3 ShadowOffset = new(0.05f, -0.06f, 0f);

    public static GameObject Build(Transform? parent)
    {
        var go = new GameObject("Points", parent) { Tag = Board.PointsTag };
        var shadowObject = new GameObject("Shadow", go.Transform);
        shadowObject.Transform.LocalPosition = ShadowOffset;
        var shadow = shadowObject.AddComponent<WorldText>();
        shadow.Size = Size;
        shadow.Color = new Color(0f, 0f, 0f, 0.75f);
        shadow.SortingOrder = TableGeometry.PopupOrder;
        var text = go.AddComponent<WorldText>();
        text.Size = Size;
        // One order above the shadow, so the text is drawn over its dark copy where they overlap.
        text.SortingOrder = TableGeometry.PopupOrder + 1;
        var points = go.AddComponent<PointsAdded>();
        points.textPoints = text;
        points.shadow = shadow;
        return go;
    }
}
