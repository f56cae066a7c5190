using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

public sealed class SettingPanelTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    [Fact]
    public void TheGearOpensTheSettingsWithEveryItemShowingTheStoredChoices()
    {
        var setting = CommonSetting.Instance;
        setting.IsMusic = false;
        setting.Background = 7;
        setting.CardFace = 2;

        table.Controller.OnClick(2);
        table.Host.Step();

        var panel = Assert.IsType<SettingPanel>(SettingPanel.Instance);
        Assert.Equal("btn_off", panel.BtnMusic!.Sprite!.Name);
        Assert.Equal("btn_on", panel.BtnSound!.Sprite!.Name);
        Assert.Equal("background_7", panel.ImageBackground!.Sprite!.Name);
        Assert.Equal("bonebg2", panel.CardFaceBone!.spriteRenderer.Sprite!.Name);
        Assert.Equal("bonebg2_6", panel.CardFaceBone.firstNumber!.Sprite!.Name);
        Assert.Equal("Version " + table.Host.Engine.Application.Version, panel.VersionText!.Text);
        Assert.Single(BackKeyManager.Init!.Stack, k => k.Key == "SettingPanel");
    }

    [Fact]
    public void SwitchingSoundOffStillClicksAndSwitchingItOnDoesNot()
    {
        var panel = SettingPanel.Open();
        var clicks = table.Clicks();

        panel.OnClick(3);
        Assert.False(CommonSetting.Instance.IsSound);
        Assert.Equal(clicks + 1, table.Clicks());
        Assert.Equal("btn_off", panel.BtnSound!.Sprite!.Name);

        panel.OnClick(3);
        Assert.True(CommonSetting.Instance.IsSound);
        Assert.Equal(clicks + 1, table.Clicks());
        Assert.Equal("btn_on", panel.BtnSound.Sprite!.Name);
    }

    [Fact]
    public void MusicOffPausesAtOnceAndOnPlaysItLoopingAgain()
    {
        var music = GameRoot.Instance!.AudioManager!;
        Assert.True(music.IsPlaying);
        var panel = SettingPanel.Open();

        panel.OnClick(2);
        Assert.False(music.IsPlaying);
        Assert.Equal("btn_off", panel.BtnMusic!.Sprite!.Name);

        panel.OnClick(2);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void ClosingSavesTheSettingsAndHidesThePanelForReuse(string how)
    {
        var panel = SettingPanel.Open();
        table.Host.RunFor(PanelFixtures.PanelSettles);
        panel.OnClick(3);
        Assert.DoesNotContain("<IsSound>false</IsSound>", table.Stored(CommonSetting.Key));

        if (how == "button")
        {
            table.Click(panel.GameObject, "Close");
        }
        else
        {
            table.Host.PressBackKey();
        }

        Assert.Contains("<IsSound>false</IsSound>", table.Stored(CommonSetting.Key));
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Empty(BackKeyManager.Init!.Stack);
        Assert.False(table.Host.Engine.Application.QuitRequested);

        CommonSetting.Instance.IsMusic = false;
        Assert.Same(panel, SettingPanel.Open());
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("btn_off", panel.BtnMusic!.Sprite!.Name);
    }

    [Theory]
    [InlineData(1, typeof(StatisticsPanel))]
    [InlineData(9, typeof(BackGroundPanel))]
    [InlineData(10, typeof(CardFacePanel))]
    [InlineData(11, typeof(RulesPanel))]
    [InlineData(17, typeof(HelpPanel))]
    public void AScreenItemOpensItsScreenOnceAboveTheSettings(int index, Type screen)
    {
        var panel = SettingPanel.Open();

        panel.OnClick(index);
        panel.OnClick(index);
        table.Host.Step();

        var keys = BackKeyManager.Init!.Stack.Select(k => k.Key).ToList();
        Assert.Equal(["SettingPanel", screen.Name], keys);
        Assert.Equal(1f, table.Host.Engine.Time.TimeScale);
        table.Host.PressBackKey();
        Assert.Equal(["SettingPanel"], BackKeyManager.Init.Stack.Select(k => k.Key));
    }

    [Fact]
    public void TheLinksGoThroughTheLinkOpenerAndAreHiddenWithoutAnAddress()
    {
        var bare = SettingPanel.Open();
        Assert.False(SettingsFixtures.Shown(bare.GameObject, "Contact"));
        Assert.False(SettingsFixtures.Shown(bare.GameObject, "Privacy"));
        Assert.False(SettingsFixtures.Shown(bare.GameObject, "Terms"));
        bare.OnClick(12);
        bare.OnClick(13);
        Assert.Empty(table.Host.Shell.Opened);
        GameObject.Destroy(bare.GameObject);
        table.Host.Step();

        AppInfo.Current = SettingsFixtures.FullBuild;
        var panel = SettingPanel.Open();
        Assert.True(SettingsFixtures.Shown(panel.GameObject, "Contact"));
        panel.OnClick(13);
        panel.OnClick(18);
        panel.OnClick(12);

        Assert.Equal("https://example.com/privacy-policy.html", table.Host.Shell.Opened[0]);
        Assert.Equal("https://example.com/Terms-of-Service.html", table.Host.Shell.Opened[1]);
        Assert.StartsWith("mailto:help@example.com?subject=Dominoes%20-%20Support%20", table.Host.Shell.Opened[2]);
    }

    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(2560, 1080, 60f)]
    public void OnALongScreenTheRowsStandSixtyInFromBothSides(int width, int height, float inset)
    {
        table.Host.Resize(width, height);
        var panel = SettingPanel.Open();
        table.Host.Step();

        Assert.All(panel.ItemRect, rect => Assert.Equal(new Vector2(inset, -inset), new Vector2(rect.OffsetMin.X, rect.OffsetMax.X)));
    }
}
