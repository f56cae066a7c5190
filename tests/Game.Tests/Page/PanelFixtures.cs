using Assets.Scripts.Component.Effect;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Page;

/// <summary>Ways to the end of a round or match, and the pointer on a panel's buttons.</summary>
internal static class PanelFixtures
{
    /// <summary>Time for a panel's delay and its half-second pop-in.</summary>
    public const float PanelSettles = 2.2f;

    /// <summary>Runs until the screen of <paramref name="panel"/> has popped in or slid to where it goes (or away).</summary>
    public static void SettlePanel(this GameTable table, GameObject panel)
    {
        var root = panel.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        var pop = root.GameObject.GetComponentInChildren<ScaleEffect>()?.Transform;
        var slide = root.GameObject.GetComponentInChildren<CanvasGame>()?.panelMain;
        Assert.True(pop is not null || slide is not null, $"{panel.Name} neither pops in nor slides.");
        var tweens = table.Host.Engine.Tweens;

        // A panel opened in this frame starts its move in the next.
        table.Host.Step();
        Assert.True(
            table.Host.RunUntil(() => !(pop is not null && tweens.IsTweening(pop)) && !(slide is not null && tweens.IsTweening(slide)), GameTable.SettleLimit),
            $"{panel.Name} was still moving.");
    }

    /// <summary>The human has just played its last bone over a 6|6; the computer keeps <paramref name="computerHand"/>.</summary>
    public static void HumanGoesOut(this GameTable table, GameMode mode, params string[] computerHand)
    {
        Prepare(table, mode);
        table.Human.SetHand();
        table.Computer.SetHand(computerHand);
        table.Controller.currentTurnPlayer = table.Human;
        table.Controller.PlayerDidFinishTurn();
    }

    /// <summary>Nobody can play on a lone 6|6 and both seats have passed.</summary>
    public static void Blocked(this GameTable table, GameMode mode, string[] humanHand, string[] computerHand)
    {
        Prepare(table, mode);
        table.Human.SetHand(humanHand);
        table.Computer.SetHand(computerHand);
        table.Human.canContinue = false;
        table.Computer.canContinue = false;
        table.Controller.currentTurnPlayer = table.Human;
        table.Controller.PlayerDidFinishTurn();
    }

    /// <summary>Plays both seats, the human through the pointer, until <paramref name="condition"/> holds.</summary>
    public static void PlayUntil(this GameTable table, Autopilot autopilot, Func<bool> condition)
    {
        while (!condition())
        {
            Assert.True(table.Host.RunUntil(() => condition() || autopilot.HasTurn, 600f), "The match stood still.");
            if (!condition())
            {
                autopilot.Act();
            }
        }
    }

    public static Button Button(GameObject panel, string name)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        return Assert.Single(buttons, b => b.Name == name);
    }

    /// <summary>Presses and releases the pointer where the screen shows the button.</summary>
    public static void Click(this GameTable table, GameObject panel, string name) =>
        table.Host.Click(table.ScreenOfInterface(Button(panel, name).Transform.Position));

    /// <summary>The bones a row shows for seat <paramref name="seat"/>, with their distance from the row's first bone place.</summary>
    public static List<(string Bone, float Offset, bool FaceUp)> Bones(ScoreItem row, int seat)
    {
        var template = seat == 0 ? row.TempBoneMono0! : row.TempBoneMono1!;
        var shown = new List<(string, float, bool)>();
        foreach (var child in template.Transform.Parent!.Children)
        {
            var view = child.GameObject.GetComponent<BoneMono>();
            if (view is not null && child.GameObject.ActiveSelf && !ReferenceEquals(view, template))
            {
                shown.Add((Fixtures.Text(view.Bone), child.LocalPosition.X - template.Transform.LocalPosition.X, view.isShowNumbers));
            }
        }

        return shown;
    }

    private static void Prepare(GameTable table, GameMode mode)
    {
        table.UseRules(mode, target: 150);
        table.Place("6|6", WEST_WING);
        GameData.Instance.RoundDataList = [];
        GameData.Instance.gameStatus = GameStatus.PLAYING;
    }
}
