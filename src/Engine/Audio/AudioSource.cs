/*
 * Plays its clip through a voice that the first Play with a clip set creates and later calls
 * reuse. Until then IsPlaying is false, and pausing, resuming and stopping do nothing. One-shots
 * go straight to the backend, so Stop on the voice does not reach them.
 */
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Audio;

/// <summary>A sound channel on an object: one clip with play, pause and loop, plus clips played once over it.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            // Kept even before a voice exists, because Play passes it on; 1.5 is stored as 1.
            volume = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(volume);
        }
    }

    private float volume = 1f;

    public bool IsPlaying => voice?.IsPlaying ?? false;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        voice ??= Engine.Audio.CreateVoice();
        voice.Play(Clip, Loop, Volume);
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    public void Stop() => voice?.Stop();

    public void PlayOneShot(AudioClip clip) => Engine.Audio.PlayOneShot(clip, Volume);

    protected override void OnDestroy() => voice?.Stop();
}
