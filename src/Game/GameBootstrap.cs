using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;

namespace Dominoes.Game;

/// <summary>
/// Everything a host does to start the game: register the scenes and templates and create the root object, which
/// lives for the whole run. The root opens "GameScene" before its first frame.
/// </summary>
public static class GameBootstrap
{
    public const string GameScene = GameRoot.GameSceneName;

    /// <summary>
    /// After an unexpected error: stores what can be trusted, the statistics and settings always; what became of the
    /// match, or null when the game had not started.
    /// </summary>
    public static MatchAfterError? SaveAfterError(Exception error) => GameRoot.Instance?.SaveAfterError(error);

    /// <summary>
    /// Builds what the first save needs and a fresh store never read (the records' serializers, generated code), on the
    /// calling thread: a new player's first save would otherwise build it, and the memory step up, minutes into play.
    /// </summary>
    public static void PrepareFirstSave() => StoredRecord.PrepareSerializers();

    public static void Start(EngineContext engine)
    {
        GamePrefabs.Register(engine);
        var root = new GameObject("GameRoot");
        root.AddComponent<GlobalManager>();
        root.AddComponent<TimeManager>();
        root.AddComponent<BackKeyManager>();
        root.AddComponent<DeviceChange>();
        root.AddComponent<DragCorrector>();
        var application = root.AddComponent<GameRoot>();

        // The root opens its first screen in its start, after these are registered.
        engine.Scenes.Register(GameScene, () => GameSceneBuilder.Build(application));
        engine.Scenes.Register(Assets.Scripts.Domino.Domino.HomeSceneName, () => Prefabs.Panels.HomeSceneBuilder.Build(application));
    }
}
