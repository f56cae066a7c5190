using System.Numerics;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>
/// "Prefabs/ScoreItem", a row of the score sheet, and "Prefabs/ScoreBone", the small face-up bone of its leftover
/// hands. A row spans its parent's width: the round, then for each seat its points and its bones.
/// </summary>
public static class ScoreItemPrefab
{
    public const float BoneWidth = 26f;

    /// <summary>Centre of the round column, from the row's centre.</summary>
    public const float IdColumn = -373f;

    /// <summary>Centres of the seats' points columns; each seat's bones follow its points.</summary>
    public static readonly float[] ScoreColumns = [-293f, 80f];

    private const float ScoreWidth = 70f;
    private const float IdWidth = 90f;
    private const float BonesWidth = 290f;
    private const float Gap = 8f;

    public static GameObject BuildRow(Transform? parent)
    {
        var go = new GameObject("ScoreItem", parent, ui: true);
        var rect = go.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, WinPanel.RowHeight);
        var item = go.AddComponent<ScoreItem>();
        item.IdText = Cell(go.Transform, "Id", IdColumn, IdWidth, UiKit.MutedInk);
        item.Score0Text = Cell(go.Transform, "Score0", ScoreColumns[0], ScoreWidth, UiKit.Ink);
        item.Score1Text = Cell(go.Transform, "Score1", ScoreColumns[1], ScoreWidth, UiKit.Ink);
        item.TempBoneMono0 = BoneSlot(go.Transform, "Bones0", ScoreColumns[0]);
        item.TempBoneMono1 = BoneSlot(go.Transform, "Bones1", ScoreColumns[1]);
        var divider = UiKit.Element(go.Transform, "Divider", new Vector2(0f, -WinPanel.RowHeight / 2f), new Vector2(0f, 2f));
        divider.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        divider.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        var line = divider.AddComponent<Image>();
        line.Sprite = UiKit.Load("panel");
        line.Color = UiKit.MutedInk.WithAlpha(0.25f);
        line.RaycastTarget = false;
        return go;
    }

    public static GameObject BuildBone(Transform? parent)
    {
        var view = HandBoneLayout.Build(parent, "ScoreBone", BoneWidth);
        view.ButtonInteractable = false;
        view.spriteRenderer.RaycastTarget = false;
        return view.GameObject;
    }

    /// <summary>A label in one column of a row, centred vertically.</summary>
    public static Label Cell(Transform row, string name, float x, float width, Color color)
    {
        return UiKit.Label(row, name, new Vector2(x, 0f), new Vector2(width, WinPanel.RowHeight - 10f), 30f, color, bold: true);
    }

    /// <summary>The clipped strip after a points column and the inactive bone the row copies into it.</summary>
    private static BoneMono BoneSlot(Transform row, string name, float scoreColumn)
    {
        var area = UiKit.Element(row, name, new Vector2(scoreColumn + (ScoreWidth / 2f) + Gap + (BonesWidth / 2f), 0f), new Vector2(BonesWidth, WinPanel.RowHeight));
        area.AddComponent<RectMask>();
        var template = BuildBone(area.Transform).RequireComponent<BoneMono>();
        template.RectTransform.AnchoredPosition = new Vector2(BoneWidth / 2f, 0f);
        template.GameObject.SetActive(false);
        return template;
    }
}
