using Assets.Scripts.Domino;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Game;

namespace Dominoes.TestHost;

/// <summary>
/// The real game, opened with "--scene busy-table": a seeded DRAW match plays itself (the human's moves by the
/// opponent rules) until the table holds many bones and the human must draw; there it stops with the pile open, for
/// a look at the busiest screen the game shows.
/// </summary>
internal static class BusyTableScene
{
    public const string Name = "busy-table";

    public const long Seed = 3;

    public static readonly MatchSettings Rules = new()
    {
        GameMode = GameMode.DRAW,
        Difficulty = Difficulty.Normal,
        isMaxMoveFirst = true,
        startingHand = 7,
        winPoints = 500,
    };

    public static void Start(EngineContext engine)
    {
        GameBootstrap.Start(engine);
        var player = new GameObject(nameof(BusyTablePlayer));
        GameObject.DontDestroyOnLoad(player);
        player.AddComponent<BusyTablePlayer>();
        GameProbe.Attach();
    }
}
