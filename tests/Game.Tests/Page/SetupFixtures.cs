using Assets.Scripts.Component.Page;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

/// <summary>The game menu, the set-up panels and the question, driven through the pointer where the screen shows them.</summary>
internal static class SetupFixtures
{
    /// <summary>A slide of the menu or a panel, and a frame to spare.</summary>
    public const float SlideSettles = 0.6f;

    /// <summary>Deals a match with a seed and waits for its first turn.</summary>
    public static void StartMatch(this GameTable table, MatchSettings rules, long seed = 21)
    {
        GameRandom.Source = new SeededRandomSource(seed);
        table.Host.Step();
        table.Controller.StartANewGame(rules);
        Assert.True(table.Host.RunUntil(() => !table.Controller.CanStartGame, 30f));
    }

    /// <summary>Opens the game menu with its button and lets it slide down.</summary>
    public static CanvasMenu OpenMenu(this GameTable table)
    {
        table.Click(GameObject.Find("GameCanvas")!, "Menu");
        Assert.True(CanvasMenu.Instance!.IsShow);
        table.Host.RunFor(SlideSettles);
        return CanvasMenu.Instance;
    }

    /// <summary>Chooses the mode with the menu index <paramref name="index"/> in the open menu and lets its panel slide in.</summary>
    public static ModeSetupPanel OpenPanel(this GameTable table, int index)
    {
        var menu = CanvasMenu.Instance!.IsShow ? CanvasMenu.Instance : table.OpenMenu();
        table.Click(menu.GameObject, CardName(index));
        table.Host.RunFor(SlideSettles);
        return ModeSetupPanel.Open!;
    }

    /// <summary>Clicks the controls of the open panel with these indices.</summary>
    public static void Choose(this GameTable table, ModeSetupPanel panel, params int[] indices)
    {
        foreach (var index in indices)
        {
            table.Click(panel.GameObject, ControlName(panel, index));
        }
    }

    /// <summary>The name of the control that passes <paramref name="index"/> to <paramref name="panel"/>.</summary>
    public static string ControlName(ModeSetupPanel panel, int index)
    {
        if (index == ModeSetupPanel.StartIndex)
        {
            return "Start";
        }

        if (index == ModeSetupPanel.CloseIndex)
        {
            return "Close";
        }

        var option = panel.Options.Single(o => o.Index == index);
        return panel.Row(option.Row)![option.Place].Name;
    }

    public static string CardName(int menuIndex) => menuIndex switch
    {
        CanvasMenu.FiveGame => "Fives",
        CanvasMenu.BlockGame => "Block",
        CanvasMenu.DrawGame => "Draw",
        _ => throw new ArgumentOutOfRangeException(nameof(menuIndex)),
    };

    /// <summary>Answers the open question.</summary>
    public static void Answer(this GameTable table, bool confirm)
    {
        var question = ConfirmPanel.Instance!;
        table.Click(question.GameObject, confirm ? "Confirm" : "Cancel");
        table.Host.Step();
    }

    /// <summary>Selected place of each row the panel has, in row order.</summary>
    public static int[] Selection(ModeSetupPanel panel) =>
        Enum.GetValues<SetupRow>().Select(panel.Row).Where(r => r is not null).Select(r => r!.Selected).ToArray();
}
