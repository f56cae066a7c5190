/*
 * Checks how Res finds pictures by group and name, sounds by name, and the default font. The
 * constructor fills a resource folder with a few pictures and sounds, and most tests start a host
 * on that folder before they read Res. What Res has loaded belongs to the current engine, so the
 * host must come first. The last test uses the packaged resources instead.
 */
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;
using Dominoes.Game.Tests.Assets;

namespace Dominoes.Game.Tests.Util;

public sealed class ResTests : IDisposable
{
    private readonly ResourceFolder folder = new();

    /// <summary>
    /// Only Setting, Mode and GameScreen get files, so the other groups stand for missing folders.
    /// btn_on is 8 by 4 so that its size can be recognised, and one sound lies a folder deeper than
    /// the other.
    /// </summary>
    public ResTests() => folder
        .Png("Textures/Setting/btn_on.png", 8, 4)
        .Png("Textures/Setting/btn_off.png")
        .Png("Textures/Mode/btn_1.png")
        .Png("Textures/Mode/btn_1_chn.png")
        .Png("Textures/GameScreen/GamePage_Vandrel/table.png")
        .Png("Textures/GameScreen/background_0.png")
        .Wav("Sounds/button_click.wav")
        .Wav("Sounds/Extra/score.wav");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ListsTheEightGroupsInOrder()
    {
        using var host = GameHost.Create(folder.Root);

        // The order counts here, and groups without a folder are listed as well. The names inside
        // a group are sorted before they are compared, so their order does not matter.
        Assert.Equal(["GameScreen", "Moregame", "QuitScreen", "Setting", "TRoot", "DailyChallenge", "Domino", "Mode"], Res.Textures.Keys);
        Assert.Equal(["btn_off", "btn_on"], Res.Setting.Keys.Order(StringComparer.Ordinal));
        Assert.Same(Res.Textures["Mode"], Res.Mode);
    }

    [Fact]
    public void GameScreenGroupHoldsOnlyItsOwnFolder()
    {
        using var host = GameHost.Create(folder.Root);

        // The group is read from the GamePage_Vandrel folder, so background_0, which lies one
        // level higher, must not appear.
        Assert.Equal(["table"], Res.GameScreen.Keys);
    }

    [Fact]
    public void HandsOutPicturesByGroupAndName()
    {
        using var host = GameHost.Create(folder.Root);

        var sprite = Res.SpriteGet("Setting", "btn_on", false);

        Assert.NotNull(sprite);
        Assert.Equal("btn_on", sprite.Name);
        Assert.Equal(new System.Numerics.Vector2(8f, 4f), sprite.PixelSize);
        // Asking again gives the same object, so the picture is not loaded anew for each request.
        Assert.Same(sprite, Res.SpriteGet("Setting", "btn_on", false));
    }

    [Theory]
    [InlineData("Setting", "")]
    [InlineData("Setting", null)]
    [InlineData("", "btn_on")]
    [InlineData(null, "btn_on")]
    public void EmptyNamesGiveNullWithoutALookup(string? group, string? name)
    {
        using var host = GameHost.Create(folder.Root);

        Assert.Null(Res.SpriteGet(group, name, false));
        // An empty name counts as nothing asked for and stays silent, unlike a name that is given
        // but not found, which leaves a warning.
        Assert.Empty(host.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The rows are an unknown group, an unknown picture in a filled group, and a known group whose
    /// folder is missing. Each gives a single warning that names the picture.
    /// </summary>
    [Theory]
    [InlineData("Cards", "btn_on")]
    [InlineData("Setting", "btn_maybe")]
    [InlineData("Moregame", "icon")]
    public void MissingGroupOrPictureGivesNullAndALogLine(string group, string name)
    {
        using var host = GameHost.Create(folder.Root);

        Assert.Null(Res.SpriteGet(group, name, false));
        var line = Assert.Single(host.Lines(LogLevel.Warning));
        Assert.StartsWith("#### ", line, StringComparison.Ordinal);
        Assert.Contains(name, line, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingFoldersGiveEmptyGroupsWithALogLine()
    {
        using var host = GameHost.Create(folder.Root);

        Assert.Empty(Res.TRoot);
        Assert.Empty(Res.Domino);
        // A missing folder is noted at info level and names its path, while a missing picture is a
        // warning.
        Assert.Contains(host.Lines(LogLevel.Info), l => l.StartsWith("#### ", StringComparison.Ordinal) && l.Contains("Textures/TRoot", StringComparison.Ordinal));
    }

    [Fact]
    public void ResourceSuffixesStayEnglishWhateverTheDevice()
    {
        using var host = GameHost.Create(folder.Root, deviceLanguage: "ChineseSimplified");

        Res.Intial();

        Assert.Equal("English", Res.Language);
        // btn_1_chn exists and the device is set to Chinese, yet the suffix stays empty. Asking
        // for the picture with true as the last argument therefore finds the same btn_1 as asking
        // with false.
        Assert.Equal("", Res.SpriteCultureSuffixGet());
        Assert.Equal("_en", Res.WordsCultureSuffixGet());
        Assert.Same(Res.SpriteGet("Mode", "btn_1", false), Res.SpriteGet("Mode", "btn_1", true));
    }

    [Fact]
    public void KeepsEverySoundUnderSoundsByName()
    {
        using var host = GameHost.Create(folder.Root);

        // The key is the bare file name, without folder or extension: "Sounds/Extra/score.wav" is
        // found as "score".
        Assert.Equal(["button_click", "score"], Res.AudioClips.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(1f, Res.AudioClips["score"].Length, 3);
    }

    [Fact]
    public void EachEngineLoadsItsOwnResources()
    {
        using (var first = GameHost.Create(folder.Root))
        {
            Assert.NotNull(Res.SpriteGet("Setting", "btn_off", false));
        }

        using var empty = new ResourceFolder();
        using var second = GameHost.Create(empty.Root);
        // The first host did find this picture, so null here shows that nothing loaded earlier is
        // handed to the next engine.
        Assert.Null(Res.SpriteGet("Setting", "btn_off", false));
        Assert.Empty(Res.AudioClips);
    }

    [Fact]
    public void PackagedResourcesHoldTheDefaultFontAndTheLookedUpPictures()
    {
        using var host = GameHost.Create();

        // The font's path carries no extension, so ".ttf" is added to find the file on disk.
        Assert.True(File.Exists(Path.Combine(ResourcePaths.Resources, Res.DefalutFont.Path + ".ttf")), Res.DefalutFont.Path);
        Assert.NotNull(Res.SpriteGet("Setting", "btn_on", false));
        Assert.NotNull(Res.SpriteGet("Setting", "btn_off", false));
        // btn_1 to btn_6 must all be packaged, since a missing one would only give null and a
        // warning when it is looked up.
        for (var i = 1; i <= 6; i++)
        {
            Assert.NotNull(Res.SpriteGet("Mode", "btn_" + i, false));
        }
    }
}
