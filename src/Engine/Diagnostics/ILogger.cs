namespace Dominoes.Engine.Diagnostics;

/// <summary>The platform log: information, warnings and errors, one line each.</summary>
public interface ILogger
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);
}
