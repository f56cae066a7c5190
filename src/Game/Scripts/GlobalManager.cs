using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts;

/// <summary>Keeps the root's object, and with it the audio channels and the clock, alive across scene loads.</summary>
public class GlobalManager : Behaviour
{
    private static readonly ContextStatic<GlobalManager> instance = new();

    public static GlobalManager? Instance => instance.Value;

    protected override void Awake()
    {
        instance.Value = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
