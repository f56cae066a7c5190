/*
 * Builds the rating prompt and gives RateUsPanel the two objects it works on, the backdrop and the
 * box. The three buttons call the panel's own release methods directly, without index numbers.
 * Whether AppInfo has a support address decides both the visibility of the feedback button and the
 * place of the button beside it.
 */
using System.Numerics;
using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Prefabs.Panels;

/// <summary>"Prefabs/RateUsPanel": the trophy over the question and the three answers; the feedback answer only when the build has a support address.</summary>
public static class RateUsPanelPrefab
{
    public const string Path = RateUsPanel.Template;
    public const int SortingOrder = 70;

    private static readonly Vector2 BoxSize = new(640f, 420f);

    public static GameObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("RateUsPanel", SortingOrder, parent);
        var prompt = canvas.AddComponent<RateUsPanel>();
        prompt.UIMask = UiKit.Backdrop(canvas.Transform, 0.6f).GameObject;

        var box = UiKit.Panel(canvas.Transform, "Box", Vector2.Zero, BoxSize);
        prompt.LandscapePanelTransform = box;
        // The box's top edge is at 210, so a trophy centred at 215 and 150 high spans 140 to 290
        // and stands half out of the box.
        UiKit.Picture(box, "Trophy", "trophy", new Vector2(0f, 215f), new Vector2(150f, 150f)).AddComponent<ShakeEff>();
        UiKit.Text(box, "Title", new Vector2(0f, 105f), new Vector2(520f, 52f), 38f, UiKit.Ink, "Title.RateUs", "Rate Dominoes", bold: true);
        UiKit.Text(box, "Message", new Vector2(0f, 30f), new Vector2(540f, 90f), 27f, UiKit.MutedInk, "Rate.Message", "Enjoying Dominoes? Please take a moment to rate the game. Thank you!").Wrap = true;

        UiKit.Button(box, "Rate", new Vector2(0f, -68f), new Vector2(300f, 80f), "Button.Rate", "Rate", prompt.OnRateRelease);
        var feedback = AppInfo.Current.HasSupportMail;
        // With feedback shown, the two buttons sit at -140 and 140, each 250 wide, which leaves 30
        // between them; without it, Later moves to the centre.
        UiKit.SecondaryButton(box, "Later", new Vector2(feedback ? -140f : 0f, -152f), new Vector2(250f, 64f), "Button.Later", "Later", prompt.OnLaterRelease);
        UiKit.SecondaryButton(box, "Feedback", new Vector2(140f, -152f), new Vector2(250f, 64f), "Button.Feedback", "Send feedback", prompt.OnWorseRelease)
            .GameObject.SetActive(feedback);
        return canvas;
    }
}
