using Assets.Scripts.Component.Page;
using Dominoes.Engine.Input;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

public sealed class ShortcutsCardTests
{
    /// <summary>The card shrinks in a window narrower than itself and its margins (portrait, 4:3); a wide one keeps its size.</summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 0.98f)]
    [InlineData(800, 1200, 0.47f)]
    public void TheCardFitsTheWindowsWidth(int width, int height, float scale)
    {
        using var table = new GameTable(width, height);

        table.Host.PressKey(Key.F1);
        table.Host.Step();

        var main = ShortcutsCard.Instance!.Main!;
        var drawn = main.SizeDelta.X * main.LocalScale.X;
        Assert.InRange(drawn, 0f, table.Host.Engine.Screen.Reference.Width);
        Assert.Equal(scale, main.LocalScale.X, 0.01f);
    }
}
