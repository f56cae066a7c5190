using Dominoes.Engine.Storage;

namespace Dominoes.Engine.Tests.Storage;

/// <summary>
/// An in-memory disk that remembers what is durable and what is only in the cache. File contents become durable
/// when synced; creations, renames and deletions when their folder is synced. <see cref="LosePower"/> keeps the
/// durable state and, for everything unsynced, keeps it, drops it or tears it, as a real disk may. It can also
/// fail chosen operations, and cut the power just before a chosen step.
/// </summary>
internal sealed class SimulatedFileSystem : IStoreFileSystem
{
    private Dictionary<string, Node> names = new(StringComparer.Ordinal);
    private Dictionary<string, Node> durableNames = new(StringComparer.Ordinal);
    private readonly List<Action<Dictionary<string, Node>>> unsyncedNameChanges = [];
    private readonly HashSet<string> folders = new(StringComparer.Ordinal);
    private int stepsUntilPowerLoss = -1;

    public SimulatedFileSystem(string folder)
    {
        folders.Add(Path.GetFullPath(folder));
    }

    /// <summary>The next operation of this kind fails with an <see cref="IOException"/>.</summary>
    public StoreFault? NextFault { get; set; }

    /// <summary>A disk that acknowledges syncs without doing them, to show what this model catches.</summary>
    public bool IgnoresSyncs { get; init; }

    public int FileWrites { get; private set; }

    /// <summary>Steps are: write a file, sync a file, rename, sync a folder, delete.</summary>
    public void CutPowerBeforeStep(int step) => stepsUntilPowerLoss = step;

    public void CreateFolder(string folder) => folders.Add(Path.GetFullPath(folder));

    public IReadOnlyList<string> ListFiles(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (!folders.Contains(folder))
        {
            throw new DirectoryNotFoundException(folder);
        }

        return [.. names.Keys.Where(path => Path.GetDirectoryName(path) == folder).Select(path => Path.GetFileName(path))];
    }

    public byte[]? ReadFile(string path)
    {
        Fail(StoreFault.ReadFails);
        if (NextFault == StoreFault.ReadDenied)
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        return names.TryGetValue(path, out var node) ? [.. node.Cached] : null;
    }

    public void WriteNewFileDurably(string path, ReadOnlySpan<byte> content)
    {
        Step();
        if (names.ContainsKey(path))
        {
            throw new IOException($"'{path}' already exists.");
        }

        FileWrites++;
        var node = new Node();
        ChangeNames(map => map[path] = node);
        if (NextFault == StoreFault.WriteTornMidway)
        {
            node.Cached = content[..(content.Length / 2)].ToArray();
            Fail(StoreFault.WriteTornMidway);
        }

        node.Cached = content.ToArray();
        Step();
        Fail(StoreFault.FileSyncFails);
        if (!IgnoresSyncs)
        {
            node.Durable = node.Cached;
        }
    }

    public void Rename(string source, string destination, bool replace)
    {
        Step();
        Fail(StoreFault.RenameFails);
        if (!names.TryGetValue(source, out var node))
        {
            throw new FileNotFoundException(source);
        }

        if (!replace && names.ContainsKey(destination))
        {
            throw new IOException($"'{destination}' already exists.");
        }

        ChangeNames(map =>
        {
            map.Remove(source);
            map[destination] = node;
        });
    }

    public void SyncFolder(string folder)
    {
        Step();
        Fail(StoreFault.FolderSyncFails);
        if (!IgnoresSyncs)
        {
            durableNames = new Dictionary<string, Node>(names, StringComparer.Ordinal);
            unsyncedNameChanges.Clear();
        }
    }

    public void Delete(string path)
    {
        Step();
        ChangeNames(map => map.Remove(path));
    }

    /// <summary>Puts a file in place, durably, as if an earlier run had left it.</summary>
    public void PlaceDurableFile(string path, byte[] content)
    {
        var node = new Node { Cached = content, Durable = content };
        names[path] = node;
        durableNames[path] = node;
    }

    public byte[]? DurableContent(string path) => durableNames.TryGetValue(path, out var node) ? node.Durable : null;

    /// <summary>
    /// The machine loses power: each unsynced name change survives or not (in order), and each file's unsynced
    /// content is kept, lost, or torn to a prefix of what was written.
    /// </summary>
    public void LosePower(Random random)
    {
        var survivors = new Dictionary<string, Node>(durableNames, StringComparer.Ordinal);
        foreach (var change in unsyncedNameChanges.Where(_ => random.Next(2) == 0))
        {
            change(survivors);
        }

        foreach (var node in survivors.Values.Distinct())
        {
            if (!node.Cached.AsSpan().SequenceEqual(node.Durable))
            {
                node.Durable = random.Next(3) switch
                {
                    0 => node.Durable,
                    1 => node.Cached,
                    _ => node.Cached[..random.Next(node.Cached.Length + 1)],
                };
            }

            node.Cached = node.Durable;
        }

        durableNames = survivors;
        names = new Dictionary<string, Node>(survivors, StringComparer.Ordinal);
        unsyncedNameChanges.Clear();
        stepsUntilPowerLoss = -1;
        NextFault = null;
    }

    private void ChangeNames(Action<Dictionary<string, Node>> change)
    {
        change(names);
        unsyncedNameChanges.Add(change);
    }

    private void Fail(StoreFault fault)
    {
        if (NextFault == fault)
        {
            NextFault = null;
            throw new IOException($"Injected fault: {fault}.");
        }
    }

    private void Step()
    {
        if (stepsUntilPowerLoss == 0)
        {
            throw new SimulatedPowerLoss();
        }

        if (stepsUntilPowerLoss > 0)
        {
            stepsUntilPowerLoss--;
        }
    }

    private sealed class Node
    {
        public byte[] Cached { get; set; } = [];

        public byte[] Durable { get; set; } = [];
    }
}
