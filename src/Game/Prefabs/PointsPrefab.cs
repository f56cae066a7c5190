using Assets.Scripts.Domino;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs;

/// <summary>"Prefabs/Points": the popup that rises from a scoring tile.</summary>
public static class PointsPrefab
{
    public const string Path = "Prefabs/Points";

    public static GameObject Build(Transform? parent)
    {
        var go = new GameObject("Points", parent) { Tag = Board.PointsTag };
        var text = go.AddComponent<WorldText>();
        text.Size = 0.8f;
        text.SortingOrder = TableGeometry.PopupOrder;
        go.AddComponent<PointsAdded>().textPoints = text;
        return go;
    }
}
