/*
 * Opens the dialogs one after another at several window sizes and measures what each of them
 * draws. For each dialog the loop opens it, lets it settle, walks its tree from the root with
 * Drawn, compares the corners with the window in interface units, and destroys the whole tree
 * before the next. All of them share one table with a running match, since some dialogs need a
 * game behind them.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

/// <summary>Every dialog is drawn whole inside the window at every size the window may take, portrait included.</summary>
public sealed class DialogFitTests : IDisposable
{
    // Rounding of the corners' arithmetic, in interface units.
    private const float Tolerance = 0.5f;

    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(800, 1200)]
    [InlineData(1024, 768)]
    [InlineData(640, 360)]
    [InlineData(640, 1400)]
    public void EveryDialogLiesWholeInsideTheWindow(int width, int height)
    {
        // The size is set before anything is opened, so each dialog is laid out for it from the
        // start.
        table.Host.Resize(width, height);
        table.StartMatch(new MatchSettings { GameMode = GameMode.FIVES, winPoints = 150 });
        // The entries are functions, so a dialog is created only when its turn comes and the one
        // before it is gone.
        var dialogs = new (string Name, Func<GameObject> Open)[]
        {
            ("set-up", () =>
            {
                // The set-up panel is reached by clicking a card of the menu, so the menu has to
                // be shown and at rest first.
                OpenMenu();
                table.Click(CanvasMenu.Instance!.GameObject, SetupFixtures.CardName(CanvasMenu.FiveGame));
                return ModeSetupPanel.Open!.GameObject;
            }),
            ("settings", () => SettingPanel.Open(GameRoot.Instance).GameObject),
            ("statistics", () => StatisticsPanel.Open(GameRoot.Instance).GameObject),
            ("rules", () => RulesPanel.Open(GameRoot.Instance).GameObject),
            ("help", () => HelpPanel.Open(GameRoot.Instance).GameObject),
            ("table background", () => BackGroundPanel.Open(GameRoot.Instance).GameObject),
            ("bone face", () => CardFacePanel.Open(GameRoot.Instance).GameObject),
            ("shortcuts", () => ShortcutsCard.Open().GameObject),
            ("question", () => ConfirmPanel.Ask(GameRoot.Instance, "Menu.AbandonQuestion", "Abandon?", "Button.OK", "OK", () => { }).GameObject),
            ("round review", () => CanvasRoundReview.Open(table.Host.Engine, GameRoot.Instance!, MatchReview.Instance, null, tableTurned: false).GameObject),
            ("end of round", () =>
            {
                table.HumanGoesOut(GameMode.FIVES, "6|5");
                // The panel appears only some time after the round has ended; without this wait
                // Find would have nothing to return.
                table.Host.RunFor(PanelFixtures.PanelSettles);
                return GameObject.Find("CanvasEndRound")!;
            }),
            ("menu", OpenMenu),
        };

        foreach (var (name, open) in dialogs)
        {
            var dialog = open();
            table.Host.RunFor(PanelFixtures.PanelSettles);
            AssertInside($"{width}x{height}, {name}", dialog);
            // The root is destroyed rather than the dialog, so no canvas or backdrop around it
            // stays behind to be measured with the next one.
            GameObject.Destroy(Root(dialog));
            table.Host.Step();
        }
    }

    private GameObject OpenMenu()
    {
        CanvasMenu.Instance!.Show();
        table.Host.RunFor(SetupFixtures.SlideSettles);
        return CanvasMenu.Instance.GameObject;
    }

    private void AssertInside(string what, GameObject dialog)
    {
        // Interface coordinates have their origin in the middle of the window: a reference size of
        // 800 by 1200 allows X from -400 to 400 and Y from -600 to 600, plus the tolerance.
        var half = table.Host.Engine.Screen.Reference.Size / 2f;
        var drawn = 0;
        foreach (var (name, min, max) in Drawn(Root(dialog).Transform))
        {
            drawn++;
            Assert.True(min.X >= -half.X - Tolerance && max.X <= half.X + Tolerance && min.Y >= -half.Y - Tolerance && max.Y <= half.Y + Tolerance,
                $"{what}: {name} is drawn at {min}..{max}, outside the window's {-half}..{half}.");
        }

        // A dialog that drew nothing would pass the loop above unchecked, so at least four items
        // are required.
        Assert.True(drawn > 3, $"{what}: only {drawn} pictures and texts were found.");
    }

    /// <summary>The corners of every picture and text drawn, but for the backdrop, which runs past the edges on purpose, and what a mask hides.</summary>
    private static IEnumerable<(string Name, Vector2 Min, Vector2 Max)> Drawn(Transform node)
    {
        var go = node.GameObject;
        // Stopping here leaves out the children too: nothing below an inactive node or the
        // backdrop is measured.
        if (!go.ActiveSelf || go.Name == "Backdrop" || node is not RectTransform rect)
        {
            yield break;
        }

        if (go.GetComponent<Image>() is { Enabled: true, Sprite: not null } || go.GetComponent<Label>() is { Enabled: true, Text.Length: > 0 })
        {
            var box = rect.Rect;
            // Two opposite corners are transformed and then sorted by axis, so a mirrored or
            // half-turned element, whose corners change places, still gives a minimum below its
            // maximum.
            var a = rect.TransformPoint(new Vector3(box.Min, 0f));
            var b = rect.TransformPoint(new Vector3(box.Max, 0f));
            yield return (go.Name, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }

        // The picture of the mask itself has been returned above; only its children are skipped,
        // because scrolled content may reach beyond the window without being seen.
        if (go.GetComponent<RectMask>() is not null)
        {
            yield break;
        }

        foreach (var child in node.Children)
        {
            foreach (var item in Drawn(child))
            {
                yield return item;
            }
        }
    }

    /// <summary>
    /// Climbs to the ancestor without a parent; an object that has none is its own root.
    /// </summary>
    private static GameObject Root(GameObject go)
    {
        var node = go.Transform;
        while (node.Parent is not null)
        {
            node = node.Parent;
        }

        return node.GameObject;
    }
}
