using System.Diagnostics;
using System.Globalization;

namespace Dominoes.StoreCrashTest;

/// <summary>Reads the child's lines as they come: the generation it started from and the last flush it acknowledged.</summary>
internal sealed class ChildOutput
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly TaskCompletionSource<int> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task reading;
    private readonly Task<string> readingErrors;

    public ChildOutput(Process child)
    {
        reading = Task.Run(() => ReadLines(child.StandardOutput));
        readingErrors = Task.Run(child.StandardError.ReadToEnd);
    }

    public int StartGeneration => ready.Task.IsCompletedSuccessfully ? ready.Task.Result : 0;

    /// <summary>The last generation whose flush had returned in the child; read after <see cref="WaitForEnd"/>.</summary>
    public int? LastFlushed { get; private set; }

    public string Errors => readingErrors.Wait(StartLimit) ? readingErrors.Result.Trim() : "(no error output)";

    /// <summary>False when the child ended (or hung) before saying it was ready.</summary>
    public bool WaitUntilReady() => Task.WaitAny([ready.Task, reading], StartLimit) == 0;

    /// <summary>Waits for the end of the child's output; call after it exited, so every acknowledged flush is counted.</summary>
    public void WaitForEnd() => Task.WaitAll(reading, readingErrors);

    private void ReadLines(StreamReader output)
    {
        while (output.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var generation))
            {
                continue;
            }

            if (parts[0] == FlushingChild.ReadyLine)
            {
                ready.TrySetResult(generation);
            }
            else if (parts[0] == FlushingChild.FlushedLine)
            {
                LastFlushed = generation;
            }
        }
    }
}
