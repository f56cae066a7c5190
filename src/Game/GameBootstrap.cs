using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game;

/// <summary>Everything a host does to start the game: register the scenes and templates, then open the first scene.</summary>
public static class GameBootstrap
{
    public const string GameScene = "GameScene";

    public static void Start(EngineContext engine)
    {
        engine.Scenes.Register(GameScene, BuildGameScene);
        engine.Scenes.LoadScene(GameScene);
        engine.EndStep();
    }

    private static void BuildGameScene()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
    }
}
