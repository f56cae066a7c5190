namespace Dominoes.Engine.Audio;

/// <summary>Plays nothing but keeps track of what would play; the headless host and machines without a sound device use it.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<string> oneShots = [];

    public bool IsAvailable => false;

    /// <summary>Names of the clips played once, in order.</summary>
    public IReadOnlyList<string> OneShots => oneShots;

    public AudioClip Load(string path, string name) =>
        new(name, SoundFileInfo.ReadLength(path), Path.GetExtension(path) is ".qoa" or ".ogg" or ".mp3", null);

    public IAudioVoice CreateVoice() => new SilentVoice();

    public void PlayOneShot(AudioClip clip, float volume) => oneShots.Add(clip.Name);

    public void Update(float realDelta)
    {
    }

    private sealed class SilentVoice : IAudioVoice
    {
        private bool paused;
        private AudioClip? clip;

        public bool IsPlaying => clip is not null && !paused;

        public void Play(AudioClip clipToPlay, bool loop, float volume)
        {
            clip = clipToPlay;
            paused = false;
        }

        public void Pause() => paused = true;

        public void Resume() => paused = false;

        public void Stop() => clip = null;

        public void SetVolume(float volume)
        {
        }
    }
}
