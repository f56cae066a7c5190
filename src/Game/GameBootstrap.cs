using Assets.Scripts;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;

namespace Dominoes.Game;

/// <summary>Everything a host does to start the game: register the scenes and templates, then open the first scene.</summary>
public static class GameBootstrap
{
    public const string GameScene = "GameScene";

    public static void Start(EngineContext engine)
    {
        GamePrefabs.Register(engine);
        engine.Scenes.Register(GameScene, GameSceneBuilder.Build);
        var root = new GameObject("GameRoot");
        root.AddComponent<GameRoot>();
        GameObject.DontDestroyOnLoad(root);
        engine.Scenes.LoadScene(GameScene);
        engine.EndStep();
    }
}
