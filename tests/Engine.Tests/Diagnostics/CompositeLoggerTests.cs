/*
 * Checks that a CompositeLogger passes messages on to both of its loggers, in order and with their
 * levels, by comparing the entries that two memory loggers kept.
 */
using Dominoes.Engine.Diagnostics;

namespace Dominoes.Engine.Tests.Diagnostics;

public sealed class CompositeLoggerTests
{
    [Fact]
    public void EveryLineReachesEverySinkAtItsLevel()
    {
        var first = new MemoryLogger();
        var second = new MemoryLogger();
        var logger = new CompositeLogger(first, second);

        logger.Info("i");
        logger.Warn("w");
        logger.Error("e");

        LogEntry[] expected = [new(LogLevel.Info, "i"), new(LogLevel.Warning, "w"), new(LogLevel.Error, "e")];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }
}
