/*
 * Forwards each message to the sinks one after another on the calling thread, so a sink that
 * throws keeps the message from those after it.
 */
namespace Dominoes.Engine.Diagnostics;

/// <summary>Sends every line to each of several logs, in order.</summary>
public sealed class CompositeLogger(params IReadOnlyList<ILogger> sinks) : ILogger
{
    public void Info(string message)
    {
        foreach (var sink in sinks)
        {
            sink.Info(message);
        }
    }

    public void Warn(string message)
    {
        foreach (var sink in sinks)
        {
            sink.Warn(message);
        }
    }

    public void Error(string message)
    {
        foreach (var sink in sinks)
        {
            sink.Error(message);
        }
    }
}
