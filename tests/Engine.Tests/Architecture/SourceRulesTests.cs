/*
 * Searches the source files under a folder line by line for words that its layer must not use.
 * Each test passes a folder and a pattern to Offences, which returns a readable list, and fails
 * with that list when it is not empty. The match is on plain text, so words in comments and
 * strings count as well.
 */
using System.Text.RegularExpressions;

namespace Dominoes.Engine.Tests.Architecture;

/// <summary>House rules checked on the sources: time comes in from the host, and the engine knows no game.</summary>
public sealed partial class SourceRulesTests
{
    [Theory]
    [InlineData("src/Engine")]
    [InlineData("src/Game")]
    public void OnlyTheDesktopHostReadsAWallClockOrRaylib(string folder)
    {
        var offences = Offences(folder, WallClock());

        Assert.True(offences.Count == 0, "Read time from the engine's clock instead:\n" + string.Join('\n', offences));
    }

    [Fact]
    public void TheEngineKnowsNothingAboutDominoes()
    {
        var offences = Offences("src/Engine", GameWords());

        Assert.True(offences.Count == 0, "Game words in the engine:\n" + string.Join('\n', offences));
    }

    private static List<string> Offences(string folder, Regex pattern)
    {
        var root = Path.Combine(RepositoryRoot(), folder);
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Skips build folders. The separators on both sides make the whole folder name match,
            // so a folder named "objects" is still searched.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (pattern.IsMatch(lines[i]))
                {
                    // Gives the path relative to the searched folder, a line number counted from 1
                    // and the trimmed line.
                    found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        return found;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until the solution file is found. The parent of a
        // drive's root is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dominoes.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (holding Dominoes.slnx) was not found.");
    }

    /// <summary>
    /// TickCount has no word boundary after it, so TickCount64 is caught too.
    /// </summary>
    [GeneratedRegex(@"\bDateTime(Offset)?\.(Now|UtcNow|Today)\b|\bStopwatch\b|\bEnvironment\.TickCount|\bTimeProvider\.System\b|\bRaylib\b|\bGetFrameTime\b")]
    private static partial Regex WallClock();

    /// <summary>
    /// Matches a whole word that begins with one of these, in any case, so "Boneyards" counts and
    /// "backbone" does not. The lookbehind lets a word ending in "Dominoes" pass, as the namespaces
    /// need it.
    /// </summary>
    [GeneratedRegex(@"\b(Bone|Boneyard|Domino|Spinner|Pip)\w*\b(?<!Dominoes)", RegexOptions.IgnoreCase)]
    private static partial Regex GameWords();
}
