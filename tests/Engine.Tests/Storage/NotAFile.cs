using System.Diagnostics;

namespace Dominoes.Engine.Tests.Storage;

/// <summary>Puts something that is no regular file at a path: a folder, or a FIFO that nobody reads.</summary>
internal static class NotAFile
{
    public const string Folder = "folder";
    public const string Pipe = "pipe";

    // An open that waits on the FIFO would wait forever; this is how long a test lets it try.
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    public static void Make(string path, string kind)
    {
        if (kind == Folder)
        {
            Directory.CreateDirectory(path);
            return;
        }

        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Runs <paramref name="open"/> and fails the test if it does not return: it waits on the FIFO.</summary>
    public static T Returns<T>(Func<T> open)
    {
        var task = Task.Run(open);
        Assert.True(task.Wait(HangLimit), "Opening waited on what is at the path.");
        return task.Result;
    }
}
