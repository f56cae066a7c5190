/*
 * Checks how the window size feeds the layout width, the screen centre and the long-screen test,
 * while the design space stays at 720 by 1280. Each test creates its own host with a given window,
 * and the static Config and GameHelper members then answer for that host, so the host must exist
 * before they are read.
 */
using System.Numerics;
using Assets.Scripts.Util;

namespace Dominoes.Game.Tests.Util;

public sealed class ScreenMetricsTests
{
    /// <summary>Window size, layout width for 720 units of height (integer quotient), and whether it counts as long.</summary>
    public static TheoryData<int, int, float, bool> Windows => new()
    {
        { 1280, 720, 1280f, false },
        { 1920, 1080, 1280f, false },
        { 2560, 1080, 1706f, true },
        { 1024, 768, 960f, false },
        { 2340, 1080, 1560f, true },
        { 2400, 1080, 1600f, true },
        { 1900, 1000, 1368f, false },
        { 1901, 1000, 1368f, true },
        { 720, 1280, 405f, false },
        { 1080, 2340, 332f, true },
        { 1000, 1900, 378f, false },
        { 1000, 1000, 720f, false },
    };

    /// <summary>
    /// The width is truncated, not rounded: 2560 * 720 / 1080 is 1706.67 and gives 1706. A window
    /// is long only above a ratio of 1.9, so 1900 by 1000 is not long and 1901 by 1000 is, and
    /// portrait windows follow the same rule.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void FollowTheWindow(int width, int height, float calcWidth, bool isLong)
    {
        using var host = GameHost.Create(width: width, height: height);

        Assert.Equal(calcWidth, Config.CalcWidth);
        Assert.Equal(new Vector3(width / 2f, height / 2f, 0f), Config.CurrentScreenCenter);
        Assert.Equal(isLong, GameHelper.CheckLongScreen());
        Assert.Equal(Math.Max(width, height) / (float)Math.Min(width, height), GameHelper.GetScreenRatio(), 5);
    }

    [Fact]
    public void AResizedWindowChangesTheMetricsAtOnce()
    {
        using var host = GameHost.Create(width: 1280, height: 720);
        Assert.False(GameHelper.CheckLongScreen());

        host.Resize(2340, 1080);

        // No new host is made and no frame is stepped after the resize, so a value cached at
        // start-up would fail here.
        Assert.Equal(1560f, Config.CalcWidth);
        Assert.Equal(new Vector3(1170f, 540f, 0f), Config.CurrentScreenCenter);
        Assert.True(GameHelper.CheckLongScreen());
    }

    [Fact]
    public void DesignSpaceIsFixed()
    {
        using var host = GameHost.Create(width: 2560, height: 1080);

        Assert.Equal((720, 1280), (Config.ScreenWidth, Config.ScreenHeight));
        Assert.Equal(new Vector2(360f, 640f), Config.ScreenCenter);
    }
}
