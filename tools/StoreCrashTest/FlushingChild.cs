using System.Globalization;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Storage;

namespace Dominoes.StoreCrashTest;

/// <summary>
/// The process that gets killed: holds the store lock like the game does, then flushes a new generation as fast as
/// it can. "ready G" says it loaded generation G; "flushed G" is printed only after the flush of G returned.
/// </summary>
internal static class FlushingChild
{
    public const string ReadyLine = "ready";
    public const string FlushedLine = "flushed";

    public static int Run(string folder)
    {
        if (!StoreLock.TryAcquire(folder, out var held))
        {
            Console.Error.WriteLine($"The store in '{folder}' is locked by another process.");
            return 3;
        }

        using (held)
        {
            var store = new FilePreferenceStore(folder, new ConsoleLogger(), TimeProvider.System);
            var (generation, problem) = Generation.Read(store);
            if (problem is not null)
            {
                Console.Error.WriteLine("Loaded a mixed store: " + problem);
                return 4;
            }

            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ReadyLine} {generation}"));
            while (true)
            {
                generation++;
                Generation.Write(store, generation);
                store.Flush();
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FlushedLine} {generation}"));
            }
        }
    }
}
