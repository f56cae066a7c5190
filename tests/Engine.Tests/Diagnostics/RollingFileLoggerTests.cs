/*
 * Checks the log file's line format, its rolling to a single previous file, and its switching off
 * when the file cannot be used. The tests open loggers on a temporary folder with a fixed clock,
 * so the text and length of a line are known exactly. A StringWriter stands in for the console and
 * shows what is reported when logging stops.
 */
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Tests.Storage;

namespace Dominoes.Engine.Tests.Diagnostics;

public sealed class RollingFileLoggerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 12, 22, 21, 5, 1, 250, TimeSpan.Zero));
    private readonly StringWriter console = new();

    [Fact]
    public void EachLineHasItsTimeAndLevel()
    {
        // The block disposes the logger before the file is read, so what was logged is on disk and
        // the file is closed.
        using (var logger = Open(maxBytes: 4096))
        {
            logger.Info("started");
            logger.Warn("no audio device");
            logger.Error("#### broken");
        }

        Assert.Equal(
            [
                "2026-12-22 21:05:01.250 INFO  started",
                "2026-12-22 21:05:01.250 WARN  no audio device",
                "2026-12-22 21:05:01.250 ERROR #### broken",
            ],
            File.ReadAllLines(folder.File("game.log")));
    }

    [Fact]
    public void LinesAreAppendedToAnEarlierRunsFile()
    {
        using (var first = Open(maxBytes: 4096))
        {
            first.Info("first run");
        }

        using (var second = Open(maxBytes: 4096))
        {
            second.Info("second run");
        }

        Assert.Equal(2, File.ReadAllLines(folder.File("game.log")).Length);
    }

    [Fact]
    public void AFullFileBecomesThePreviousOneAndReplacesIt()
    {
        // The time and its space take 24 bytes, the padded level 6, the message 6 and the line
        // break 1.
        const int LineBytes = 37; // "2026-12-22 21:05:01.250 INFO  line 0\n"
        using (var logger = Open(maxBytes: 3 * LineBytes))
        {
            for (var i = 0; i < 8; i++)
            {
                logger.Info($"line {i}");
            }
        }

        Assert.Equal(["line 6", "line 7"], Messages(folder.File("game.log")));
        Assert.Equal(["line 3", "line 4", "line 5"], Messages(folder.File("game.log.1")));
        Assert.All(Directory.EnumerateFiles(folder.Path), path => Assert.True(new FileInfo(path).Length <= 3 * LineBytes));
    }

    [Fact]
    public void ALineLongerThanTheLimitIsStillWrittenOnItsOwn()
    {
        // A line too long for any file goes whole into an empty one. The next line then finds the
        // file full and causes a roll.
        using (var logger = Open(maxBytes: 10))
        {
            logger.Info("a line well beyond ten bytes");
            logger.Info("another");
        }

        Assert.Equal(["another"], Messages(folder.File("game.log")));
        Assert.Equal(["a line well beyond ten bytes"], Messages(folder.File("game.log.1")));
    }

    [Fact]
    public void AFileThatCannotBeOpenedSwitchesTheLogOffWithOneConsoleLine()
    {
        // The folder "missing" does not exist, and the logger is expected to report that, not to
        // create it or throw.
        var logger = new RollingFileLogger(Path.Combine(folder.Path, "missing", "game.log"), 4096, clock, console);

        logger.Info("one");
        logger.Error("two");

        Assert.False(logger.IsWriting);
        // Two messages were logged, but the failure is reported once.
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("switched off", console.ToString(), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData(NotAFile.Folder, "a folder")]
    [InlineData(NotAFile.Pipe, "a FIFO or a device")]
    public void SomethingThatIsNoFileAtTheLogsPathSwitchesTheLogOffAtOnceSayingWhat(string kind, string what)
    {
        Skip.If(kind == NotAFile.Pipe && OperatingSystem.IsWindows(), "Windows has no named pipes in folders.");
        NotAFile.Make(folder.File("game.log"), kind);

        // Opening a FIFO with nobody at its other end can block, so the logger is opened inside
        // NotAFile.Returns.
        using var logger = NotAFile.Returns(() => Open(maxBytes: 4096));
        logger.Info("the game goes on");

        Assert.False(logger.IsWriting);
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"is {what}, not a regular file", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailureWhileRollingSwitchesTheLogOffWithoutThrowing()
    {
        using var logger = Open(maxBytes: 40);
        // This line takes 45 bytes, over the limit of 40, but is written because the file is
        // empty. The next one therefore needs a roll.
        logger.Info("fills the file");
        // A folder now holds the previous file's name, so the roll fails while the logger is in
        // use and not when it opens.
        Directory.CreateDirectory(folder.File("game.log.1"));

        logger.Info("needs a roll, which cannot replace a folder");
        logger.Info("after the failure");

        Assert.False(logger.IsWriting);
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        console.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Cuts off the time and level by length. Levels are padded to the same width, so the message
    /// starts at character 30 whatever the level.
    /// </summary>
    private static string[] Messages(string path) =>
        [.. File.ReadAllLines(path).Select(line => line["2026-12-22 21:05:01.250 INFO  ".Length..])];

    /// <summary>
    /// The path is the same for each call, so a second logger in one test goes on with the first
    /// one's file.
    /// </summary>
    private RollingFileLogger Open(long maxBytes) => new(folder.File("game.log"), maxBytes, clock, console);
}
