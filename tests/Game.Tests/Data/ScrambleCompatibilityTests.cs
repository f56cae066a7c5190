/*
 * Holds the scramble to a layout that a separate Python implementation also follows. Two tests
 * work on vectors made in advance, decrypting each one and loading two of them as whole records.
 * The third goes the other way: it encrypts texts here and passes them to a Python script through
 * RunPython. That test first probes for the interpreter and its package, and is skipped when
 * either is missing.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Text.Json;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;

namespace Dominoes.Game.Tests.Data;

/// <summary>The scrambled-text layout checked in both directions against an independent Python implementation.</summary>
public sealed class ScrambleCompatibilityTests
{
    [Fact]
    public void DecryptReadsEveryIndependentVector()
    {
        var vectors = ScrambleVector.LoadAll();

        // These three checks guard the vector file itself, so a regenerated one cannot quietly
        // lose the empty text, a key at the very start, or non-ASCII text.
        Assert.Contains(vectors, v => v.Plain.Length == 0 && v.KeyIndex == 8 && v.Scrambled.Length == 40);
        Assert.Contains(vectors, v => v.KeyIndex == 0);
        Assert.Contains(vectors, v => v.Plain == "Dominó ñ 中");
        Assert.All(vectors, v =>
        {
            // The key's position follows from the total length: 40 % 16 is 8, so the 16 key
            // characters sit at 8 to 23 and the other 24 characters lie around them.
            Assert.Equal(v.Scrambled.Length % 16, v.KeyIndex);
            Assert.Equal(v.Key, v.Scrambled.Substring(v.KeyIndex, 16));
            Assert.Equal(v.Plain, Security.Decrypt(v.Scrambled));
        });
    }

    [Fact]
    public void IndependentRecordTextsLoadAsRecords()
    {
        var vectors = ScrambleVector.LoadAll().ToDictionary(v => v.Name);
        using var engine = new TestEngine();
        // Both texts must be in the store before the first use of Instance, which is what loads a
        // record.
        engine.Store.SetString(CommonSetting.Key, vectors["common-setting"].Scrambled);
        engine.Store.SetString(PlayerData.Key, vectors["player-data"].Scrambled);

        var setting = CommonSetting.Instance;
        Assert.Equal("Dominó ñ 中", setting.UserName);
        Assert.Equal((false, true, 7, 2, 12, true), (setting.IsMusic, setting.IsSound, setting.Background, setting.CardFace, setting.LaunchCount, setting.IsRated));
        Assert.Equal((Difficulty.Hard, Difficulty.Easy, Difficulty.Normal), (setting.DifficultyBlock, setting.DifficultyDraw, setting.DifficultyFive));
        Assert.Equal((0.75f, true, 3, 2, 0, 3), (setting.GameSpeed, setting.IsCountSpinner, setting.StartHand, setting.WinPointBlock, setting.WinPointDraw, setting.WinPointFive));
        // The value lies outside the int range, so it also shows that the member is read as a full
        // long.
        Assert.Equal(-36_000_000_000, setting.BaseUtcOffset);

        var data = PlayerData.Instance;
        Assert.Equal([5, 2, 1], data.TotalGame);
        Assert.Equal([1, 2, 0], data.WinStreak);
        // The two keys are 864,000,000,000 ticks apart, which is exactly one day.
        Assert.Equal(new Dictionary<long, int> { [638_400_000_000_000_000] = 2, [638_400_864_000_000_000] = 5 }, data.DayDailyInfoDic);
        Assert.Equal(new Dictionary<string, int> { ["2024-01"] = 3 }, data.MonthDailyInfoDic);
        Assert.Empty(engine.Log.Entries);
    }

    /// <summary>
    /// Skip.If works by throwing, and only a skippable fact reports that as skipped instead of
    /// failed.
    /// </summary>
    [SkippableFact]
    public void IndependentImplementationUnscramblesWhatEncryptMakes()
    {
        SkipUnlessPythonCryptographyIsThere();
        string[] plains =
        [
            string.Empty,
            new string('x', 32),
            "Dominó ñ 中",
            "double six \U0001F063",
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<PlayerData>\n  <DayDailyChallengeInfo>100_2|200_3</DayDailyChallengeInfo>\n</PlayerData>",
            new string('q', 4097),
        ];
        var scrambled = plains.Select(Security.Encrypt).ToArray();

        // Both directions use a JSON array, so the script must answer with one plain text per
        // scrambled one, in the same order.
        var (exitCode, output, errors) = RunPython([Path.Combine(ScrambleVector.Folder, "unscramble.py")], JsonSerializer.Serialize(scrambled));

        // The exit code comes first so that a script error shows its own message rather than a
        // JSON parsing failure.
        Assert.True(exitCode == 0, errors);
        Assert.Equal(plains, JsonSerializer.Deserialize<string[]>(output));
    }

    private static void SkipUnlessPythonCryptographyIsThere()
    {
        // Null means the interpreter could not be started, while a nonzero code means it ran but
        // the import failed.
        int? exitCode;
        try
        {
            exitCode = RunPython(["-c", "import cryptography"], string.Empty).ExitCode;
        }
        catch (Win32Exception)
        {
            exitCode = null;
        }

        Skip.If(exitCode is null, "python3 is not installed, so the independent unscrambler cannot run.");
        Skip.If(exitCode != 0, "The python3 package 'cryptography' is not installed, so the independent unscrambler cannot run.");
    }

    private static (int ExitCode, string Output, string Errors) RunPython(IEnumerable<string> arguments, string input)
    {
        var start = new ProcessStartInfo("python3")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start.");
        // Both pipes are read before any input is written. Otherwise a child that fills one of
        // them would block while this side waits for it, and neither would finish.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardInput.Write(input);
        // Closing the input signals its end; a script that reads everything first would otherwise
        // wait until the timeout.
        process.StandardInput.Close();

        // Only a guard against a hung interpreter; the script itself takes a fraction of a second.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("python3 did not finish.");
        }

        return (process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }
}
