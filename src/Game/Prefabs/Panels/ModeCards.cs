using System.Numerics;
using Assets.Scripts.Component.Page;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>The three rule modes as large buttons with their name and a line on how they play, in the order shown.</summary>
internal static class ModeCards
{
    /// <summary>Each mode's control index (the game menu's numbers), name and description, in the order shown.</summary>
    private static readonly (int Index, string Name, string Key, string Fallback, string DescKey, string DescFallback)[] Modes =
    [
        (CanvasMenu.FiveGame, "Fives", "Mode.Fives", "Fives", "Mode.FivesDesc", "Score whenever the open ends add up to a multiple of 5."),
        (CanvasMenu.BlockGame, "Block", "Mode.Block", "Block", "Mode.BlockDesc", "Nobody draws: play a bone or pass."),
        (CanvasMenu.DrawGame, "Draw", "Mode.Draw", "Draw", "Mode.DrawDesc", "Draw from the boneyard until you can play."),
    ];

    /// <summary>
    /// The cards stacked downwards from <paramref name="top"/>, <paramref name="pitch"/> apart; a click passes the
    /// mode's index. Green where they are the screen's main choice, ivory beside a green one.
    /// </summary>
    public static void Build(Transform parent, float top, float pitch, Vector2 size, bool primary, Action<int> click)
    {
        for (var i = 0; i < Modes.Length; i++)
        {
            var mode = Modes[i];
            var place = new Vector2(0f, top - (i * pitch));
            var button = primary
                ? UiKit.Button(parent, mode.Name, place, size, mode.Key, mode.Fallback, () => click(mode.Index))
                : UiKit.SecondaryButton(parent, mode.Name, place, size, mode.Key, mode.Fallback, () => click(mode.Index));

            // Beside a way back to the match, a new match is not where the keys should start.
            button.IsDefault = false;
            var caption = button.Transform.Find("Caption")!.GameObject.RequireComponent<Label>();
            caption.RectTransform.AnchoredPosition = new Vector2(0f, size.Y * 0.17f);
            caption.RectTransform.SizeDelta = new Vector2(size.X - 48f, size.Y * 0.42f);
            caption.FontSize = size.Y * 0.38f;
            var description = UiKit.Text(button.Transform, "Description", new Vector2(0f, -size.Y * 0.2f), new Vector2(size.X - 48f, size.Y * 0.3f), size.Y * 0.22f, primary ? Color.White.WithAlpha(0.9f) : UiKit.MutedInk, mode.DescKey, mode.DescFallback);
            description.RaycastTarget = false;
        }
    }
}
