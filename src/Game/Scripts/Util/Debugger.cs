using System.Globalization;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Util;

/// <summary>The game's own log lines: "#### " in front, formatted only when arguments are given.</summary>
public static class Debugger
{
    public enum LogLevel
    {
        Debug = 0,
        Warn = 1,
        Error = 2,
    }

    private const string Prefix = "#### ";

    public static void Debug(string message, params object?[] args) => Write(LogLevel.Debug, message, args);

    public static void Warn(string message, params object?[] args) => Write(LogLevel.Warn, message, args);

    public static void Error(string message, params object?[] args) => Write(LogLevel.Error, message, args);

    private static void Write(LogLevel level, string message, object?[]? args)
    {
        var line = Prefix + Format(message, args);
        var log = EngineContext.Current.Log;
        switch (level)
        {
            case LogLevel.Debug:
                log.Info(line);
                break;
            case LogLevel.Warn:
                log.Warn(line);
                break;
            default:
                log.Error(line);
                break;
        }
    }

    private static string Format(string message, object?[]? args)
    {
        if (args is null || args.Length == 0)
        {
            return message;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, message, args);
        }
        catch (FormatException)
        {
            // A broken format must not cost the caller its log line, nor throw out of a failure path.
            return message + " [" + string.Join(", ", args) + "]";
        }
    }
}
