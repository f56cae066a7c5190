using Assets.Scripts.Controllers;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs;

/// <summary>"Prefabs/Bone": a bone in a hand, draggable out of it.</summary>
public static class HandBonePrefab
{
    public const string Path = "Prefabs/Bone";

    public static GameObject Build(Transform? parent)
    {
        var view = HandBoneLayout.Build(parent, "Bone", HandBoneLayout.Width);
        view.AddComponent<BoneDrag>();
        return view.GameObject;
    }
}
