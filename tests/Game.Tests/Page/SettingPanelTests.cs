/*
 * Checks the settings panel: what its items show, what its numbered buttons change, and which
 * screens and links they open. Most tests open it with SettingPanel.Open and the application root,
 * through which the click sounds are played; others go through the gear button. Choices change
 * CommonSetting at once but reach the stored record only when the panel closes. Closing hides the
 * panel and a later Open brings the same object back, so its items have to be refreshed each time.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;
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
        // Set before the panel opens, since its items take their pictures from the settings at
        // that moment. Sound is left untouched and has to show as on.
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
        var panel = SettingPanel.Open(GameRoot.Instance);
        var clicks = table.Clicks();

        panel.OnClick(3);
        Assert.False(CommonSetting.Instance.IsSound);
        // The click follows the setting as it was before the press: switching off is still heard,
        // switching on is not, so two presses add one click.
        Assert.Equal(clicks + 1, table.Clicks());
        Assert.Equal("btn_off", panel.BtnSound!.Sprite!.Name);

        panel.OnClick(3);
        Assert.True(CommonSetting.Instance.IsSound);
        Assert.Equal(clicks + 1, table.Clicks());
        Assert.Equal("btn_on", panel.BtnSound.Sprite!.Name);
    }

    [Fact]
    public void ThePanelsTheSettingsOpenClickThroughTheRootTheSettingsWereHanded()
    {
        table.Controller.OnClick(2);
        table.Host.Step();
        var clicks = table.Clicks();

        SettingPanel.Instance!.OnClick(1);
        StatisticsPanel.Instance!.OnClick(0);

        // One click comes from the settings and one from the statistics they opened, which shows
        // that the root was passed on to the second panel.
        Assert.Equal(clicks + 2, table.Clicks());
        Assert.False(table.Host.Log.Contains(LogLevel.Error, "application root"));
    }

    [Fact]
    public void APanelOpenedWithoutTheRootSaysSoOnceAndItsButtonsStillWork()
    {
        var panel = SettingPanel.Open(null);
        var clicks = table.Clicks();

        panel.OnClick(3);
        panel.OnClick(3);

        // Two presses bring the sound back to where it began, so the switch works without a root;
        // only the clicks are missing, and the two presses log a single error.
        Assert.True(CommonSetting.Instance.IsSound);
        Assert.Equal(clicks, table.Clicks());
        Assert.Single(table.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("was not handed the application root", StringComparison.Ordinal));
    }

    [Fact]
    public void MusicOffPausesAtOnceAndOnPlaysItLoopingAgain()
    {
        var music = GameRoot.Instance!.AudioManager!;
        // Makes sure the music is playing beforehand, otherwise its being silent after the first
        // press would prove nothing.
        Assert.True(music.IsPlaying);
        var panel = SettingPanel.Open(GameRoot.Instance);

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
        var panel = SettingPanel.Open(GameRoot.Instance);
        table.Host.RunFor(PanelFixtures.PanelSettles);
        panel.OnClick(3);
        // The switch has changed the setting in memory only; the stored record must not have it
        // until the panel closes.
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
        // The back key was used up by the panel and did not go on to quit the application.
        Assert.False(table.Host.Engine.Application.QuitRequested);

        // Changed while the panel is hidden, so the reused panel shows the right picture only if
        // Open refreshes its items.
        CommonSetting.Instance.IsMusic = false;
        Assert.Same(panel, SettingPanel.Open(GameRoot.Instance));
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
        var panel = SettingPanel.Open(GameRoot.Instance);

        panel.OnClick(index);
        // The second press must not put another copy of the screen on the stack; a back key then
        // removes just the upper entry and leaves the settings open.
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
        var bare = SettingPanel.Open(GameRoot.Instance);
        Assert.False(SettingsFixtures.Shown(bare.GameObject, "Contact"));
        Assert.False(SettingsFixtures.Shown(bare.GameObject, "Privacy"));
        Assert.False(SettingsFixtures.Shown(bare.GameObject, "Terms"));
        bare.OnClick(12);
        bare.OnClick(13);
        Assert.Empty(table.Host.Shell.Opened);
        // Open would return the existing panel, so it is destroyed, and a frame is stepped, to
        // have a new one built with the addresses set below.
        GameObject.Destroy(bare.GameObject);
        table.Host.Step();

        AppInfo.Current = SettingsFixtures.FullBuild;
        var panel = SettingPanel.Open(GameRoot.Instance);
        Assert.True(SettingsFixtures.Shown(panel.GameObject, "Contact"));
        panel.OnClick(13);
        panel.OnClick(18);
        panel.OnClick(12);

        // The opened links are listed in the order of the presses: 13, then 18, then 12.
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
        var panel = SettingPanel.Open(GameRoot.Instance);
        table.Host.Step();

        // The right offset is negative because it is measured inwards from the right edge: an
        // inset of 60 gives (60, -60) and a row 120 narrower.
        Assert.All(panel.ItemRect, rect => Assert.Equal(new Vector2(inset, -inset), new Vector2(rect.OffsetMin.X, rect.OffsetMax.X)));
    }
}
