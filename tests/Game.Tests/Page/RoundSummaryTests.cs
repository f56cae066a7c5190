using Assets.Scripts.Component.Page;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Page;

/// <summary>The end-of-round panel shown again after a restart, when only the stored round says how it was scored.</summary>
public sealed class RoundSummaryTests : IDisposable
{
    // The texts come through the game's language service, which lives in a running game.
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(GameMode.FIVES, false, "", "6|2", 25, 0, "Computer's hand: 8 → 10 · in play: You 15, Computer 0")]
    [InlineData(GameMode.FIVES, true, "5|3", "2|0", 20, 15, "Your hand: 8 → 10 · Computer's hand: 2 → 0 · in play: You 20, Computer 5")]
    [InlineData(GameMode.FIVES, false, "4|4", "", 0, 10, "Your hand: 8 → 10")]
    [InlineData(GameMode.BLOCK, true, "5|3", "2|0", 0, 8, "Your hand: 8 · Computer's hand: 2")]
    public void AStoredRoundIsToldWithItsPointsInPlay(GameMode mode, bool blocked, string yours, string theirs, int yourPoints, int theirPoints, string told)
    {
        var round = new RoundData
        {
            YourScore = yourPoints,
            AiScore = theirPoints,
            YourLastBone = Bones(yours),
            AiLastBone = Bones(theirs),
        };
        var settings = new MatchSettings { GameMode = mode, winPoints = 150 };

        var score = RoundSummary.Rebuilt(round, blocked, settings);

        Assert.Equal(told, RoundSummary.Describe(round, blocked, mode, score).Points);
    }

    private static List<Bone> Bones(string bones) => bones.Length == 0 ? [] : Fixtures.Bones(bones.Split(" "));
}
