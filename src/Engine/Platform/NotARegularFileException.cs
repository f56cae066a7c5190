namespace Dominoes.Engine.Platform;

/// <summary>Something other than a regular file (a folder, a FIFO, a device) holds a path the game keeps a file at.</summary>
public sealed class NotARegularFileException(string path, string what)
    : IOException($"'{path}' is {what}, not a regular file")
{
    public string FilePath { get; } = path;
}
