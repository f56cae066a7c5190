/*
 * Checks the lines that Debugger writes to the engine's log: the "#### " prefix, the level and the
 * arguments formatted into the message. One theory runs a table of cases, picks the Debugger
 * method by its name and expects exactly one entry in the log of a fresh TestEngine.
 */
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;
using Dominoes.Game.Tests.Data;

namespace Dominoes.Game.Tests.Util;

public sealed class DebuggerTests
{
    /// <summary>
    /// Each row holds the method, the message, its arguments, the level and the full line. With no
    /// arguments the message is not formatted, so "x {0}" keeps its braces, while a null argument
    /// prints as nothing and leaves "null .".
    /// </summary>
    public static TheoryData<string, string, object?[], LogLevel, string> Lines => new()
    {
        { nameof(Debugger.Error), "x {0}", [5], LogLevel.Error, "#### x 5" },
        { nameof(Debugger.Error), "x {0}", [], LogLevel.Error, "#### x {0}" },
        { nameof(Debugger.Warn), "{0} of {1}", ["one", 2], LogLevel.Warning, "#### one of 2" },
        { nameof(Debugger.Debug), "ready", [], LogLevel.Info, "#### ready" },
        { nameof(Debugger.Debug), "speed {0}", [0.5f], LogLevel.Info, "#### speed 0.5" },
        { nameof(Debugger.Error), "null {0}.", [null], LogLevel.Error, "#### null ." },
        // A format that does not fit its arguments still yields the line, with the arguments beside it.
        { nameof(Debugger.Error), "bad {1}", [7], LogLevel.Error, "#### bad {1} [7]" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void WritesPrefixedLineAtItsLevel(string method, string message, object?[] args, LogLevel level, string expected)
    {
        using var engine = new TestEngine();
        switch (method)
        {
            case nameof(Debugger.Debug):
                Debugger.Debug(message, args);
                break;
            case nameof(Debugger.Warn):
                Debugger.Warn(message, args);
                break;
            default:
                Debugger.Error(message, args);
                break;
        }

        var entry = Assert.Single(engine.Log.Entries);
        Assert.Equal(new LogEntry(level, expected), entry);
    }

    [Fact]
    public void NullArgumentListLeavesMessageAsItIs()
    {
        using var engine = new TestEngine();
        // This passes a null array, not an array that holds one null as in the table above, so the
        // placeholder stays in the line.
        Debugger.Error("a {0}", null!);
        Assert.Equal(["#### a {0}"], engine.Errors);
    }

    [Fact]
    public void LevelsKeepTheirNumbers()
    {
        // This enum is Debugger's own and not the engine's LogLevel used above. Reordering its
        // members would change the numbers and fail here.
        Assert.Equal([0, 1, 2], new[] { Debugger.LogLevel.Debug, Debugger.LogLevel.Warn, Debugger.LogLevel.Error }.Select(l => (int)l));
    }
}
