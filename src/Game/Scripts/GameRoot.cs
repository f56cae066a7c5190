using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts;

/// <summary>The application root; for now only the effect channel the game plays its sounds on.</summary>
public class GameRoot : Behaviour
{
    private static readonly ContextStatic<GameRoot> instance = new();

    private AudioSource? effects;

    public static GameRoot? Instance
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    /// <summary>Plays the sound clip <paramref name="name"/> once, when sound is on.</summary>
    public void PlayOneShot(string name)
    {
        if (effects is null || !CommonSetting.Instance.IsSound)
        {
            return;
        }

        if (Res.AudioClips.TryGetValue(name, out var clip))
        {
            effects.PlayOneShot(clip);
        }
        else
        {
            Debugger.Warn("No sound named \"{0}\".", name);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        effects = AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
