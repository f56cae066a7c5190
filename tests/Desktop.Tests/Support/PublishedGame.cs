/*
 * Publishes the game project with the dotnet command line and gives tests the folder that holds
 * the result. Publish creates a temporary folder, runs the command to its end and returns an
 * instance only on exit code 0; any failure after the folder exists deletes it and rethrows. The
 * caller owns the returned instance, and disposing it deletes the game and its intermediate files
 * together.
 */
using System.Diagnostics;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>
/// The game as "dotnet publish -c Release -r linux-x64" makes it, in a temporary folder of its own (its intermediate
/// files too, so it never touches the tests' own build), removed on disposal.
/// </summary>
internal sealed class PublishedGame : IDisposable
{
    public const string RuntimeIdentifier = "linux-x64";

    private static readonly TimeSpan PublishPatience = TimeSpan.FromMinutes(5);

    private readonly string work;

    private PublishedGame(string work)
    {
        this.work = work;
        Folder = Path.Combine(work, "game");
    }

    /// <summary>The folder with the published game in it.</summary>
    public string Folder { get; }

    public static PublishedGame Publish()
    {
        var published = new PublishedGame(Directory.CreateTempSubdirectory("dominoes-publish-").FullName);
        try
        {
            published.Run();
            return published;
        }
        catch
        {
            published.Dispose();
            throw;
        }
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    private void Run()
    {
        // The dotnet CLI sets DOTNET_HOST_PATH for processes it starts, so the same host
        // publishes; otherwise "dotnet" is looked up by name.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
        {
            "publish", Path.Combine(RepositoryRoot(), "src", "Dominoes", "Dominoes.csproj"), "-c", "Release", "-r", RuntimeIdentifier,
            "-o", Folder, "--artifacts-path", Path.Combine(work, "artifacts"), "-nologo",
        })
        {
            start.ArgumentList.Add(argument);
        }

        using var publish = Process.Start(start)!;
        // Both pipes are drained while the process runs, because a full pipe would block it until
        // the wait ran out.
        var printed = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        // ExitCode may be read only once the wait returned true; on a running process it throws.
        if (!publish.WaitForExit(PublishPatience) || publish.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish failed:\n{printed.Result}\n{errors.Result}");
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the nearest folder holding Dominoes.slnx; Parent
        // is null at the file system's root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Dominoes.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No Dominoes.slnx above {AppContext.BaseDirectory}.");
    }
}
