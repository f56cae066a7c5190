using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Game;

namespace Dominoes.TestHost;

/// <summary>
/// The real game, opened with "--scene result-panel": a seeded BLOCK match starts by itself and the human's moves are
/// made by the opponent rules, so a round reaches its end-of-round panel within seconds.
/// </summary>
internal static class ResultPanelScene
{
    public const string Name = "result-panel";

    public const long Seed = 5;

    public static readonly MatchSettings Rules = new()
    {
        GameMode = GameMode.BLOCK,
        Difficulty = Difficulty.Hard,
        isMaxMoveFirst = true,
        startingHand = 7,
        winPoints = 50,
    };

    public static void Start(EngineContext engine)
    {
        GameBootstrap.Start(engine);
        var player = new GameObject(nameof(ResultPanelPlayer));
        GameObject.DontDestroyOnLoad(player);
        player.AddComponent<ResultPanelPlayer>();
    }
}
