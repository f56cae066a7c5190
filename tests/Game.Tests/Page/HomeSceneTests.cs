using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Page;

/// <summary>The stand-in home screen: a button per mode that starts a match with the options last chosen for it.</summary>
public sealed class HomeSceneTests : IDisposable
{
    private readonly GameTable table = new();

    public HomeSceneTests()
    {
        var setting = CommonSetting.Instance;
        setting.DifficultyFive = Difficulty.Hard;
        setting.WinPointFive = 3;
        setting.StartHand = 2;
        setting.IsMaxMoveFirstFive = false;
        setting.IsCountSpinner = true;
        setting.DifficultyBlock = Difficulty.Easy;
        setting.WinPointBlock = 0;
        setting.IsMaxMoveFirstBlock = true;
        setting.DifficultyDraw = Difficulty.Normal;
        setting.WinPointDraw = 1;
        setting.IsMaxMoveFirstDraw = false;
    }

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(0, GameMode.FIVES, Difficulty.Hard, 250, 8, false, true)]
    [InlineData(1, GameMode.BLOCK, Difficulty.Easy, 50, 7, true, false)]
    [InlineData(2, GameMode.DRAW, Difficulty.Normal, 120, 7, false, false)]
    public void AModeButtonStartsAMatchOnTheGameScreenWithTheRememberedOptions(int button, GameMode mode, Difficulty difficulty, int target, int hand, bool maxFirst, bool countSpinner)
    {
        table.Controller.ButtonBackToHome();
        table.Host.Step();
        Assert.Equal("HomeScene", table.Host.Engine.Scenes.ActiveSceneName);
        table.Host.Step();
        var home = GameObject.Find("HomeCanvas")!;

        table.Click(home, "Play" + button);
        Assert.True(table.Host.RunUntil(() => MatchController.sharedController?.CanStartGame == true, 5f));

        var controller = MatchController.sharedController!;
        Assert.Equal(global::Assets.Scripts.GameRoot.GameSceneName, table.Host.Engine.Scenes.ActiveSceneName);
        var rules = controller.matchSettings;
        Assert.Equal((mode, difficulty, target, hand, maxFirst, countSpinner), (rules.GameMode, rules.Difficulty, rules.winPoints, rules.startingHand, rules.isMaxMoveFirst, rules.isCountSpinner));
        Assert.Equal(hand, controller.players[0].bones.Count);
        Assert.Equal(GameStatus.PLAYING, GameData.Instance.gameStatus);
        Assert.Null(GameObject.Find(nameof(MatchHandOff)));
        Assert.True(table.Host.RunUntil(() => !controller.CanStartGame, 30f));
    }

    [Fact]
    public void EachButtonTellsTheOptionsItStartsWith()
    {
        table.Controller.ButtonBackToHome();
        table.Host.Step();
        table.Host.Step();

        var menu = GameObject.Find("HomeCanvas")!.RequireComponent<HomeMenu>();

        Assert.Equal(["Hard · Target score 250 · Starting hand 8", "Easy · Target score 50", "Normal · Target score 120"], menu.OptionTexts.Select(l => l!.Text));
    }

    [Fact]
    public void TheTablePictureCoversTheWindowAfterAResize()
    {
        table.Controller.ButtonBackToHome();
        table.Host.Step();
        table.Host.Resize(1000, 1000);
        table.Host.Step();

        var picture = GameObject.Find("HomeCanvas")!.RequireComponent<HomeMenu>().Background!;
        var size = picture.RectTransform.Size;
        Assert.True(size.X >= 720f && size.Y >= 720f, $"{size}");
        Assert.True(MathF.Abs(size.X - 720f) < 0.01f || MathF.Abs(size.Y - 720f) < 0.01f, $"{size}");
    }
}
