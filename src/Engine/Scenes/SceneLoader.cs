namespace Dominoes.Engine.Scenes;

/// <summary>Scenes are built by name by builders the game registers; a load happens at the end of the step.</summary>
public sealed class SceneLoader
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly Scene scene;
    private string? pending;

    internal SceneLoader(Scene scene) => this.scene = scene;

    public string? ActiveSceneName { get; private set; }

    public void Register(string name, Action build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Queues the scene; every object not kept with DontDestroyOnLoad goes when the step ends.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new InvalidOperationException($"No scene named \"{name}\" is registered.");
        }

        pending = name;
    }

    internal bool HasPendingLoad => pending is not null;

    internal void RunPendingLoad()
    {
        while (pending is not null)
        {
            var name = pending;
            pending = null;
            scene.DestroyAllTransient();
            ActiveSceneName = name;
            builders[name]();
        }
    }
}
