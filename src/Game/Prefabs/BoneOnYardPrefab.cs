using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs;

/// <summary>"Prefabs/BoneOnYard": a face-down bone of the boneyard panel, small enough for its 80-unit columns.</summary>
public static class BoneOnYardPrefab
{
    public const string Path = "Prefabs/BoneOnYard";

    private const float Width = 72f;

    public static GameObject Build(Transform? parent)
    {
        var view = HandBoneLayout.Build(parent, "BoneOnYard", Width);
        view.GameObject.Tag = Boneyard.ViewTag;
        return view.GameObject;
    }
}
