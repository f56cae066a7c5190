/*
 * Gathers the names of the resources the game loads and checks that a file exists for them.
 * Picture names come from the tables in Config plus numbered ranges; sound names come from a fixed
 * list plus a scan of the game's source text. The tests collect the missing names before failing,
 * so one run reports them together. ResourceFormatTests reuses BonePictureNames for its size
 * check, and the last test here pins the shape and some entries of the Config tables.
 */
using System.Text.RegularExpressions;
using Assets.Scripts.Util;

namespace Dominoes.Game.Tests.Assets;

/// <summary>Every picture, sound, music and font resource the game can ask for has a file.</summary>
public partial class ResourceFilesTests
{
    /// <summary>The sound names the game plays (GameRoot.PlayOneShot).</summary>
    public static readonly string[] PlayedSoundNames =
    [
        "button_click", "domino_take", "domino_on_table", "score", "domino_fly_1", "domino_in_a_row",
        "domino_fall_over", "next_round", "draw", "win", "lose",
    ];

    /// <summary>
    /// Either extension is enough for a sound to count as present.
    /// </summary>
    private static readonly string[] SoundExtensions = [".wav", ".ogg"];

    /// <summary>
    /// Group 1 is the name between the quotes. Only a call whose sole argument is a string literal
    /// matches; a name passed in a variable is not seen and has to be in PlayedSoundNames.
    /// </summary>
    [GeneratedRegex("""PlayOneShot\(\s*"([^"]+)"\s*\)""")]
    private static partial Regex PlayOneShotLiteral();

    /// <summary>Every name of the eight bone picture tables.</summary>
    public static IEnumerable<string> BonePictureNames() =>
        new[] { Config.Bone2DBgYouList, Config.Bone2DBgOpponentList, Config.Bone2DBgMaskList, Config.Bone3DBgList, Config.Bone3DBackBgList }
            .SelectMany(t => t)
            .Concat(new[] { Config.Bone2DNumberList, Config.Bone3DNumberListHor, Config.Bone3DNumberListVer }.SelectMany(t => t).SelectMany(t => t))
            .Distinct(StringComparer.Ordinal)
            .OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>Every picture path (under Resources, without extension) the game can load.</summary>
    public static IEnumerable<string> PicturePaths() =>
        BonePictureNames().Select(n => "Textures/Domino/" + n)
            .Concat(Enumerable.Range(0, 12).Select(i => "Textures/GameScreen/background_" + i))
            .Concat(Enumerable.Range(1, 6).Select(i => "Textures/Mode/btn_" + i))
            .Concat(["Textures/Setting/btn_on", "Textures/Setting/btn_off"]);

    /// <summary>Sound names: the fixed list and every PlayOneShot("...") literal in src/Game.</summary>
    public static IEnumerable<string> SoundNames()
    {
        // The scan reads source files, so the tests need the repository's folders and not just the
        // built program.
        string sources = Path.Combine(ResourcePaths.RepositoryRoot, "src", "Game");
        // Separators on both sides make the filter match whole folder names: obj is left out,
        // while a folder called objects would stay. The query is lazy, so files are read when the
        // result is enumerated, and again on each new enumeration.
        var found = Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(f => PlayOneShotLiteral().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value));
        // Names found both in the list and in the sources appear once, and ordinal sorting keeps
        // the failure message in the same order on every machine.
        return PlayedSoundNames.Concat(found).Distinct(StringComparer.Ordinal).OrderBy(n => n, StringComparer.Ordinal);
    }

    /// <summary>
    /// The ranges are start and count: backgrounds run from 0 to 11, mode buttons from 1 to 6.
    /// Paths carry no extension, so .png is added for the check.
    /// </summary>
    [Fact]
    public void Every_picture_the_game_can_ask_for_exists()
    {
        var missing = PicturePaths()
            .Where(p => !File.Exists(Path.Combine(ResourcePaths.Resources, p + ".png")))
            .ToList();
        Assert.True(missing.Count == 0, "Missing pictures (Resources/<path>.png):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_sound_the_game_can_play_exists()
    {
        var missing = SoundNames()
            .Where(n => !SoundExtensions.Any(ext => File.Exists(Path.Combine(ResourcePaths.Resources, "Sounds", n + ext))))
            .ToList();
        Assert.True(missing.Count == 0, "Missing sounds (Resources/Sounds/<name>.wav):\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Sound_scan_finds_the_sources()
    {
        // Without this folder the scan would throw. This check fails with a message that says
        // where the search for the repository began.
        Assert.True(Directory.Exists(Path.Combine(ResourcePaths.RepositoryRoot, "src", "Game")), "src/Game not found from " + AppContext.BaseDirectory);
        Assert.Contains("button_click", SoundNames());
    }

    [Fact]
    public void The_music_and_the_font_exist()
    {
        // These entries carry their extensions, unlike the picture paths. The font's licence text
        // is required along with the fonts.
        var missing = new[] { "Music/table_theme.qoa", "Fonts/Lato-Regular.ttf", "Fonts/Lato-Bold.ttf", "Fonts/Lato-LICENSE.txt" }
            .Where(p => !File.Exists(Path.Combine(ResourcePaths.Resources, p)))
            .ToList();
        Assert.True(missing.Count == 0, "Missing resources:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Picture_tables_follow_part_1_6()
    {
        // The flat tables hold one picture name for each of six rows.
        foreach (var table in new[] { Config.Bone2DBgYouList, Config.Bone2DBgOpponentList, Config.Bone2DBgMaskList, Config.Bone3DBgList, Config.Bone3DBackBgList })
        {
            Assert.Equal(6, table.Length);
        }
        foreach (var table in new[] { Config.Bone2DNumberList, Config.Bone3DNumberListHor, Config.Bone3DNumberListVer })
        {
            Assert.Equal(6, table.Length);
            // The number tables hold seven names in a row, for faces 0 to 6.
            Assert.All(table, face => Assert.Equal(7, face.Length));
        }
        // The digits in a name do not follow from the row index, so names must be looked up and
        // not computed. Row 4 here runs from bone3dbg0_0 to bone3dbg4_6, and row 5 of the 2D table
        // uses bonebg1.
        Assert.Equal("bone3dbg0_0", Config.Bone3DNumberListHor[4][0]);
        Assert.Equal("bone3dbg4_6", Config.Bone3DNumberListHor[4][6]);
        Assert.Equal("bonebg1_3", Config.Bone2DNumberList[5][3]);
        Assert.Equal("bonebg0_0", Config.Bone2DNumberList[1][0]);
        Assert.Equal("bone3dbg2_5_v", Config.Bone3DNumberListVer[2][5]);
        Assert.Equal("bone3dbg3_2_h", Config.Bone3DNumberListHor[3][2]);
        // Some rows share pictures: row 0 is the same in both directions, and horizontal row 5
        // equals vertical row 1. The arrays are compared entry by entry.
        Assert.Equal(Config.Bone3DNumberListHor[0], Config.Bone3DNumberListVer[0]);
        Assert.Equal(Config.Bone3DNumberListHor[5], Config.Bone3DNumberListVer[1]);
        Assert.Equal("up_blackshadow", Config.Bone2DBgMaskList[3]);
        Assert.Equal("bone3dbackbg2", Config.Bone3DBackBgList[5]);
    }
}
