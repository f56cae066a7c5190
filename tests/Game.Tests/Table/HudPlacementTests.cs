using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Table;

/// <summary>The screen's corner items keep clear of the hands: they step aside while a shown hand reaches under them.</summary>
public sealed class HudPlacementTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    private static GameScreenMatch Fixer => GameObject.Find(GameSceneBuilder.CanvasName)?.GetComponent<GameScreenMatch>() ?? throw new InvalidOperationException("The game screen has no layout fixer.");

    [Theory]
    [InlineData(1280, 720, 6, 6, -24f, 88f)]
    [InlineData(1280, 720, 7, 6, -113f, 88f)]
    [InlineData(1280, 720, 6, 11, -24f, 253f)]
    [InlineData(1024, 768, 6, 6, -113f, 88f)]
    [InlineData(1024, 768, 6, 7, -113f, 253f)]
    [InlineData(2560, 1080, 9, 9, -24f, 88f)]
    [InlineData(2560, 1080, 14, 6, -102.9f, 88f)]
    [InlineData(2560, 1080, 6, 17, -24f, 260.7f)]
    public void TheCornerItemsStepAsideForAWideHand(int width, int height, int computerBones, int humanBones, float top, float bottom)
    {
        table.UseRules(GameMode.DRAW);
        table.Host.Resize(width, height);
        table.Host.Step();
        Show(table.Computer, computerBones);
        Show(table.Human, humanBones);

        table.Settle();

        var fixer = Fixer;
        Assert.Equal(top, fixer.MoveItem1!.AnchoredPosition.Y, 1);
        Assert.Equal(top - -24f, fixer.TopRightItems!.AnchoredPosition.Y, 1);
        Assert.Equal(bottom, fixer.MoveItem2!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void HandsOutOfViewCrowdNothing()
    {
        table.UseRules(GameMode.DRAW);
        Show(table.Computer, 9);
        Show(table.Human, 12);
        table.Settle();

        table.Computer.HidePlayerBonesDeck();
        table.Human.HidePlayerBonesDeck();
        table.Settle();

        Assert.Equal(-24f, Fixer.MoveItem1!.AnchoredPosition.Y);
        Assert.Equal(88f, Fixer.MoveItem2!.AnchoredPosition.Y);
    }

    /// <summary>Deals <paramref name="count"/> different bones to the seat and slides its panel in.</summary>
    private static void Show(Player seat, int count)
    {
        var set = new List<string>();
        for (var i = 0; i <= 6; i++)
        {
            for (var j = 0; j <= i; j++)
            {
                set.Add($"{i}|{j}");
            }
        }

        seat.SetHand([.. set.Take(count)]);
        seat.ShowPlayerBonesDeck();
    }
}
