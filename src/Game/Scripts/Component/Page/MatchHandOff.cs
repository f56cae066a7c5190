using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Component.Page;

/// <summary>
/// Carries the rules chosen on the home screen across the load of the game screen and starts the match there once
/// its controller has started, then goes.
/// </summary>
public sealed class MatchHandOff : Behaviour
{
    public MatchSettings? settings;

    /// <summary>Loads the game screen and starts a match with <paramref name="match"/> on it.</summary>
    public static MatchHandOff LoadGameScene(MatchSettings match)
    {
        var go = new GameObject(nameof(MatchHandOff));
        GameObject.DontDestroyOnLoad(go);
        var handOff = go.AddComponent<MatchHandOff>();
        handOff.settings = match;
        go.Engine.Scenes.LoadScene(GameRoot.GameSceneName);
        return handOff;
    }

    // Starts run before updates within a frame, so once the new screen's controller exists its start is done.
    protected override void Update()
    {
        if (Domino.Domino.sharedController is not { } controller || settings is null)
        {
            return;
        }

        controller.StartANewGame(settings);
        settings = null;
        GameObject.Destroy(GameObject);
    }
}
