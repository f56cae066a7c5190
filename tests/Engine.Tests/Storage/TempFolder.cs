namespace Dominoes.Engine.Tests.Storage;

/// <summary>A fresh folder on the real disk, removed with everything in it when the test ends.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("dominoes-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by a child process that is being killed; leaving it is better than failing the test.
        }
    }
}
