namespace Dominoes.Game.Tests.Assets;

/// <summary>Where the tests find the packaged resources and the repository's sources.</summary>
internal static class ResourcePaths
{
    /// <summary>The copy of assets/Resources next to the test binaries.</summary>
    public static string Resources => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder holding Dominoes.slnx, found by walking up from the test binaries.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Dominoes.slnx")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("Dominoes.slnx not found above " + AppContext.BaseDirectory);
        }
    }
}
