using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tests;

/// <summary>A behaviour that records what happens to it and can run named steps.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Events { get; } = [];

    public Action? OnUpdate { get; set; }

    /// <summary>Makes a step called <paramref name="name"/> that appends its name to <paramref name="log"/>.</summary>
    public void AddStep(string name, List<string> log) => RegisterStep(name, () => log.Add(name));

    public void AddStep(string name, Action action) => RegisterStep(name, action);

    protected override void Awake() => Events.Add("Awake");

    protected override void OnEnable() => Events.Add("OnEnable");

    protected override void Start() => Events.Add("Start");

    protected override void Update()
    {
        Events.Add("Update");
        OnUpdate?.Invoke();
    }

    protected override void OnDisable() => Events.Add("OnDisable");

    protected override void OnDestroy() => Events.Add("OnDestroy");
}
