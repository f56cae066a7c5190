namespace Dominoes.Engine.Diagnostics;

/// <summary>Writes log lines to standard output and standard error.</summary>
public sealed class ConsoleLogger : ILogger
{
    public void Info(string message) => Console.Out.WriteLine(message);

    public void Warn(string message) => Console.Error.WriteLine("WARN " + message);

    public void Error(string message) => Console.Error.WriteLine("ERROR " + message);
}
