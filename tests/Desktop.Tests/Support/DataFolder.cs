namespace Dominoes.Desktop.Tests.Support;

/// <summary>A data home of the test's own (XDG_DATA_HOME for the child), removed afterwards.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("dominoes-desktop-tests-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
