/*
 * Drives the background and bone-face pickers by the indices their tiles and close buttons send to
 * OnClick, on a running GameTable. A pick is followed through the value in CommonSetting, the
 * sprites on the table and the tile that becomes the parent of the selection frame. The pickers
 * and the settings are reached through static instances, so each test case gets its own table and
 * disposes it afterwards.
 */
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

public sealed class SkinPickerTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// Tiles count from 0 here and 11 is still accepted. 12 and -2 leave the starting background 1
    /// in place; -1 is not among the cases because that index closes the picker.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(11, 11)]
    [InlineData(12, 1)]
    [InlineData(-2, 1)]
    public void ABackgroundTileStoresItsTableAndShowsItAtOnceAnyOtherIndexIsIgnored(int index, int stored)
    {
        var picker = BackGroundPanel.Open(GameRoot.Instance);

        picker.OnClick(index);

        Assert.Equal(stored, CommonSetting.Instance.Background);
        Assert.Equal("background_" + stored, table.Controller.gameBackground!.Sprite!.Name);
        Assert.Same(picker.CardBackList[stored], picker.SelectBgImage!.Parent);
    }

    /// <summary>
    /// Face tiles count from 1 but the stored face from 0, so tile 6 stores 5. 7 and -1 leave the
    /// starting face 0; index 0 is the close button.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 5)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void AFaceTileStoresItsFaceAndEveryBoneRedrawsAnyOtherIndexIsIgnored(int index, int stored)
    {
        // The deal must be over before the click: Assert.All passes on an empty hand, so without
        // dealt bones the sprite check below would prove nothing.
        table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.DRAW });
        Assert.True(table.Host.RunUntil(() => !table.Controller.CanStartGame, 30f));
        var picker = CardFacePanel.Open(GameRoot.Instance);

        picker.OnClick(index);
        table.Host.Step();

        Assert.Equal(stored, CommonSetting.Instance.CardFace);
        Assert.Same(picker.CardFaceList[stored], picker.SelectImage!.Parent);
        var body = Config.Bone2DBgYouList[stored];
        Assert.All(table.Human.bones, b => Assert.Equal(body, b.GetComponent<BoneMono>()!.spriteRenderer.Sprite!.Name));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void ClosingAPickerUpdatesTheSettingsPreviewSavesAndDestroysIt(string how)
    {
        var settings = SettingPanel.Open(GameRoot.Instance);
        settings.OnClick(9);
        var background = BackGroundPanel.Instance!;
        background.OnClick(4);
        // The pick of 4 is already made, yet the preview behind the picker keeps the old
        // background until the picker closes.
        Assert.Equal("background_1", settings.ImageBackground!.Sprite!.Name);

        if (how == "button")
        {
            background.OnClick(-1);
        }
        else
        {
            table.Host.PressBackKey();
        }

        table.Host.Step();
        Assert.Null(BackGroundPanel.Instance);
        Assert.Equal("background_4", settings.ImageBackground.Sprite!.Name);
        Assert.Contains("<Background>4</Background>", table.Stored(CommonSetting.Key));
        // The closed picker must also leave the back-key stack, so that the next back key reaches
        // the settings panel.
        Assert.Equal(["SettingPanel"], BackKeyManager.Init!.Stack.Select(k => k.Key));

        settings.OnClick(10);
        // Tile 5 stores face 4, and index 0 then closes the picker.
        CardFacePanel.Instance!.OnClick(5);
        CardFacePanel.Instance.OnClick(0);
        table.Host.Step();
        Assert.Null(CardFacePanel.Instance);
        Assert.Equal(Config.Bone2DBgYouList[4], settings.CardFaceBone!.spriteRenderer.Sprite!.Name);
        Assert.Contains("<CardFace>4</CardFace>", table.Stored(CommonSetting.Key));
    }

    [Fact]
    public void AStoredBackgroundWithoutATileLeavesTheFrameHidden()
    {
        // No tile stands for 40, so the frame has no parent to move to; picking tile 3 brings it
        // back.
        CommonSetting.Instance.Background = 40;

        var picker = BackGroundPanel.Open(GameRoot.Instance);

        Assert.False(picker.SelectBgImage!.GameObject.ActiveSelf);
        picker.OnClick(3);
        Assert.True(picker.SelectBgImage.GameObject.ActiveSelf);
    }
}
