/*
 * Appends each message with its level to a single list, which grows until Clear empties it.
 */
namespace Dominoes.Engine.Diagnostics;

/// <summary>Keeps every line in memory; tests read what was logged.</summary>
public sealed class MemoryLogger : ILogger
{
    private readonly List<LogEntry> entries = [];

    /// <summary>
    /// A live view, not a copy: later messages appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    public void Info(string message) => entries.Add(new LogEntry(LogLevel.Info, message));

    public void Warn(string message) => entries.Add(new LogEntry(LogLevel.Warning, message));

    public void Error(string message) => entries.Add(new LogEntry(LogLevel.Error, message));

    /// <summary>
    /// Matches case and the exact level, so a warning is not found under Info.
    /// </summary>
    public bool Contains(LogLevel level, string fragment) =>
        entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();
}
