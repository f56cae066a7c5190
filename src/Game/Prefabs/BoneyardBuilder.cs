using System.Numerics;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// The boneyard panel: a band as wide as the screen whose anchored x slides, with the tray of face-down bones in its
/// middle. Fully shown (x = −half the width) the tray is in the middle of the screen; half shown only its first column
/// peeks in at the right edge; hidden it is past that edge.
/// </summary>
internal static class BoneyardBuilder
{
    private const float Columns = 8f;
    private const float ColumnPitch = 80f;
    private const float RowPitch = 150f;
    private const float Margin = 20f;
    private const float TrayBorder = 64f;
    private const float CountSize = 56f;

    private static float TrayWidth => (Columns * ColumnPitch) + (2f * Margin);

    private static float TrayHeight => (2f * RowPitch) + (2f * Margin);

    public static Boneyard Build(Transform canvas)
    {
        var go = new GameObject("Boneyard", canvas, ui: true);
        var rect = go.RectTransform;
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(Config.CalcWidth, TrayHeight);

        var tray = new GameObject("Tray", go.Transform, ui: true);
        tray.RectTransform.SizeDelta = new Vector2(TrayWidth, TrayHeight);
        var image = tray.AddComponent<Image>();
        image.Sprite = HudKit.Sliced("boneyard_panel", TrayBorder);
        image.Sliced = true;
        image.RaycastTarget = false;

        var slot = new GameObject("TempBoneYard", tray.Transform, ui: true);
        slot.RectTransform.SizeDelta = Vector2.Zero;
        slot.RectTransform.LocalPosition = new Vector3((-TrayWidth / 2f) + Margin + (ColumnPitch / 2f), RowPitch / 2f, 0f);

        var boneyard = go.AddComponent<Boneyard>();
        boneyard.countText = BuildCount(tray.Transform);
        boneyard.panel = rect;
        boneyard.TempBoneYard = slot.RectTransform;
        var hidden = new Vector3((TrayWidth / 2f) + Margin, 0f, 0f);
        boneyard.hidePosition = hidden;
        boneyard.startHidePosition = hidden;
        boneyard.ResetPosition();
        return boneyard;
    }

    /// <summary>
    /// A badge on the middle of the column that peeks in, between its two bones: the bones left. On the tab itself it
    /// meets nothing the screen puts along the right edge.
    /// </summary>
    private static Label BuildCount(Transform tray)
    {
        var badge = HudKit.Element("Count", tray, new Vector2(0f, 0.5f), new Vector2(Margin - 8f, 0f), new Vector2(CountSize, CountSize));
        var back = badge.AddComponent<Image>();
        back.Sprite = HudKit.Sliced("hand_panel", CountSize / 2f);
        back.Sliced = true;
        back.RaycastTarget = false;
        var number = new GameObject("Number", badge.Transform, ui: true);
        number.RectTransform.Stretch();
        return HudKit.Text(number, 30f, TextAlignment.MiddleCenter, HudKit.GoldLight);
    }
}
