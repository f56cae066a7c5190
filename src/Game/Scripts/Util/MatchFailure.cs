/*
 * Walks an exception and its causes, looking in each stack trace for a method declared in the
 * match namespace; one such frame anywhere suffices, even if library code threw.
 */
using System.Diagnostics;

namespace Assets.Scripts.Util;

/// <summary>Tells whether an error was thrown by the match's own code (the table, the seats, the rules).</summary>
public static class MatchFailure
{
    private const string MatchNamespace = "Assets.Scripts.Domino";

    public static bool CameFromMatch(Exception error)
    {
        for (Exception? current = error; current is not null; current = current.InnerException)
        {
            // InnerException yields only an aggregate's first cause, so the others are searched
            // recursively.
            if (Frames(current).Any(IsMatchCode) || (current is AggregateException all && all.InnerExceptions.Any(CameFromMatch)))
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<StackFrame> Frames(Exception error) => new StackTrace(error, fNeedFileInfo: false).GetFrames();

    /// <summary>
    /// The added dot admits child namespaces but keeps out siblings such as
    /// "Assets.Scripts.DominoTools".
    /// </summary>
    private static bool IsMatchCode(StackFrame frame) =>
        frame.GetMethod()?.DeclaringType is { } type
        && (type.Namespace == MatchNamespace || type.Namespace?.StartsWith(MatchNamespace + ".", StringComparison.Ordinal) == true);
}
