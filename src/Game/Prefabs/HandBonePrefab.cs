using Assets.Scripts.Controllers;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs;

/// <summary>"Prefabs/Bone": a bone in a hand, draggable out of it.</summary>
public static class HandBonePrefab
{
    public const string Path = "Prefabs/Bone";

    /// <summary>A bone on the move is drawn a little smaller, nearer the size of the tiles on the table.</summary>
    private const float DraggedScale = 0.85f;

    public static GameObject Build(Transform? parent)
    {
        var view = HandBoneLayout.Build(parent, "Bone", HandBoneLayout.Width);
        view.AddComponent<CanvasGroup>();
        var drag = view.AddComponent<BoneDrag>();
        drag.IsAutoScale = true;
        drag.DragScale = DraggedScale;
        return view.GameObject;
    }
}
