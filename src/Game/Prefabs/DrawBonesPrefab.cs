using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs;

/// <summary>"Prefabs/DrawBones": the deal animation on a canvas of its own, the whole set face down in the middle.</summary>
public static class DrawBonesPrefab
{
    public const string Path = "Prefabs/DrawBones";

    /// <summary>Drawn over the table and the hands, under nothing the player has to press during the deal.</summary>
    public const int CanvasOrder = 5;

    private const int Columns = 7;
    private const float Width = 40f;
    private const float Height = 80f;
    private const float Gap = 8f;

    public static GameObject Build(Transform? parent)
    {
        var canvas = Canvas.Create("DrawBones", CanvasOrder);
        var go = canvas.GameObject;
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        var rows = (Boneyard.SetSize + Columns - 1) / Columns;
        for (var i = 0; i < Boneyard.SetSize; i++)
        {
            var bone = new GameObject("BoneDraw", go.Transform, ui: true) { Tag = DrawBones.BoneTag };
            bone.RectTransform.SizeDelta = new Vector2(Width, Height);
            var column = i % Columns;
            var row = i / Columns;
            bone.RectTransform.AnchoredPosition = new Vector2(
                (column - ((Columns - 1) / 2f)) * (Width + Gap),
                (((rows - 1) / 2f) - row) * (Height + Gap));
            bone.AddComponent<Image>().RaycastTarget = false;
        }

        go.AddComponent<DrawBones>();
        return go;
    }
}
