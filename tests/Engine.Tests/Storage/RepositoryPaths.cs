namespace Dominoes.Engine.Tests.Storage;

/// <summary>Finds files of the repository from the test's output folder.</summary>
internal static class RepositoryPaths
{
    private const string SolutionFile = "Dominoes.slnx";
    private const string TestProjectFolder = "tests/Engine.Tests";

    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
                {
                    return folder.FullName;
                }
            }

            throw new InvalidOperationException($"No {SolutionFile} above {AppContext.BaseDirectory}.");
        }
    }

    /// <summary>
    /// The crash tool's assembly, built by the test project's reference to it, in the same configuration as the tests
    /// (the output folder below the project, such as bin/Debug/net10.0, is the same for both).
    /// </summary>
    public static string StoreCrashTool
    {
        get
        {
            var root = Root;
            var outputBelowProject = Path.GetRelativePath(Path.Combine(root, TestProjectFolder), AppContext.BaseDirectory);
            var tool = Path.Combine(root, "tools", "StoreCrashTest", outputBelowProject, "StoreCrashTest.dll");
            return File.Exists(tool) ? tool : throw new FileNotFoundException("The crash tool is not built.", tool);
        }
    }
}
