namespace Dominoes.AssetBaker.Core;

/// <summary>Where the baker writes, and a record of what it wrote (for the report and the contact sheet).</summary>
public sealed class BakeOutput(string repoRoot)
{
    private readonly List<(string Path, long Bytes)> _written = [];

    public string RepoRoot { get; } = repoRoot;
    public string ResourcesRoot => Path.Combine(RepoRoot, "assets", "Resources");
    public IReadOnlyList<(string Path, long Bytes)> Written => _written;

    /// <summary>Writes a file under assets/Resources (relative path with forward slashes).</summary>
    public string WriteResource(string relativePath, byte[] bytes) => Write(Path.Combine(ResourcesRoot, relativePath), bytes);

    public string Write(string fullPath, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        File.WriteAllBytes(fullPath, bytes);
        _written.Add((Path.GetRelativePath(RepoRoot, fullPath).Replace('\\', '/'), bytes.LongLength));
        return fullPath;
    }

    /// <summary>Finds the folder holding Dominoes.slnx, walking up from the given folder.</summary>
    public static string FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dominoes.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Dominoes.slnx not found above " + start);
    }
}
