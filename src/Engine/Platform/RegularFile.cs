namespace Dominoes.Engine.Platform;

/// <summary>
/// Opens the files the game keeps in its data folder (the log, the lock, the process number) only when they are
/// regular files, or creates them. Anything else at the path would break the start: opening a FIFO for writing waits
/// for a reader, forever; a folder cannot be written. Opened for reading and writing a FIFO does not wait, and a file
/// that cannot seek is no regular file.
/// </summary>
public static class RegularFile
{
    /// <exception cref="NotARegularFileException">A folder, a FIFO or a device holds the path.</exception>
    /// <exception cref="IOException">It cannot be opened or created.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not open it.</exception>
    public static FileStream Open(string path, FileShare share)
    {
        if (Directory.Exists(path))
        {
            throw new NotARegularFileException(path, "a folder");
        }

        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new NotARegularFileException(path, "a FIFO or a device");
        }

        return stream;
    }
}
