using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>How much of Raylib's own console output the game lets through: its warnings and errors, not its chatter.</summary>
internal static class RaylibLog
{
    public const TraceLogLevel Level = TraceLogLevel.Warning;
}
