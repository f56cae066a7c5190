using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// Carries the rules chosen on the home screen across the load of the game screen and starts the match there once
/// the root has seated the new screen's controller and that controller has started, then goes.
/// </summary>
public sealed class MatchHandOff : Behaviour
{
    public MatchSettings? settings;

    /// <summary>The game screen's controller, handed over by the root when it is seated.</summary>
    public Domino.Domino? Table { get; set; }

    /// <summary>Loads the game screen and starts a match with <paramref name="match"/> on the table <paramref name="root"/> seats next.</summary>
    public static MatchHandOff LoadGameScene(GameRoot root, MatchSettings match)
    {
        var go = new GameObject(nameof(MatchHandOff));
        GameObject.DontDestroyOnLoad(go);
        var handOff = go.AddComponent<MatchHandOff>();
        handOff.settings = match;
        root.AwaitTable(handOff);
        go.Engine.Scenes.LoadScene(GameRoot.GameSceneName);
        return handOff;
    }

    // The controller holds its match once its start is done; only then may a new one replace it.
    protected override void Update()
    {
        if (Table is not { HoldsMatch: true } controller || settings is null)
        {
            return;
        }

        controller.StartANewGame(settings);
        settings = null;
        GameObject.Destroy(GameObject);
    }
}
