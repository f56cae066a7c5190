using Dominoes.Fuzz;
using Dominoes.Game.Tests.Assets;

namespace Dominoes.Game.Tests.Fuzz;

/// <summary>Every input the fuzzers kept, and every crash they found once it was fixed, still passes its target.</summary>
public sealed class CorpusReplayTests
{
    public static TheoryData<string> Targets => new(FuzzTargets.All.Keys);

    [Theory]
    [MemberData(nameof(Targets))]
    public void EveryCorpusInputPassesItsTarget(string target)
    {
        var folder = Path.Combine(ResourcePaths.RepositoryRoot, "tools", "Fuzz", "corpus", target);

        var failures = FuzzTargets.Replay(FuzzTargets.All[target], [folder], out var count);

        Assert.True(count > 0, $"The corpus of {target} is empty.");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
