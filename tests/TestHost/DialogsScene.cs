using Assets.Scripts.Component.Page;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;
using Dominoes.Game;

namespace Dominoes.TestHost;

/// <summary>
/// The real game, opened with "--scene dialogs", for a look at the dialogs no screen of the game opens by itself:
/// each Enter closes the one shown and opens the next (rating prompt, alert, quit, busy indicator). The build here
/// names every address, so every answer of the rating prompt shows.
/// </summary>
internal static class DialogsScene
{
    public const string Name = "dialogs";
    public const long Seed = 5;

    private static readonly AppInfo ExampleBuild = new("support@example.com", "Dominoes", new Uri("https://example.com/"), new Uri("https://example.com/rate"));

    public static void Start(EngineContext engine)
    {
        GameRandom.Source = new SeededRandomSource(Seed);
        GameBootstrap.Start(engine);
        AppInfo.Current = ExampleBuild;
        PanelProbe.Attach();
        var go = new GameObject(nameof(DialogCycler));
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<DialogCycler>();
    }
}
