namespace Dominoes.Engine.Audio;

/// <summary>One channel that plays one clip at a time (looping or not).</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    void Play(AudioClip clip, bool loop, float volume);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Changes the volume of what is playing, and of what plays next.</summary>
    void SetVolume(float volume);
}
