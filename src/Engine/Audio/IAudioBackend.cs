namespace Dominoes.Engine.Audio;

/// <summary>The sound device. Without one, everything plays silently.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    AudioClip Load(string path, string name);

    IAudioVoice CreateVoice();

    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Called once per frame (streams need feeding).</summary>
    void Update(float realDelta);
}
