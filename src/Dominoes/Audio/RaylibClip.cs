using Raylib_cs;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// A clip in the sound device: a short one in memory, with a few aliases so the same effect can overlap itself, or a
/// long one streamed from its file.
/// </summary>
internal sealed class RaylibClip
{
    private const int MaxOverlap = 8;

    private readonly List<Sound> copies = [];
    private Music music;
    private int nextCopy;

    private RaylibClip(Sound sound)
    {
        Sound = sound;
        copies.Add(sound);
        Length = sound.Stream.SampleRate == 0 ? 0f : (float)sound.FrameCount / sound.Stream.SampleRate;
    }

    private RaylibClip(Music music)
    {
        this.music = music;
        Streamed = true;
        Length = Raylib.GetMusicTimeLength(music);
    }

    public bool Streamed { get; }

    public float Length { get; }

    public Sound Sound { get; }

    public Music Music => music;

    /// <summary>The voice that plays this streamed clip once, made on first use.</summary>
    public RaylibVoice? OneShotVoice { get; set; }

    public static RaylibClip LoadSound(string path)
    {
        var sound = Raylib.LoadSound(path);
        return Raylib.IsSoundValid(sound) ? new RaylibClip(sound) : throw new InvalidDataException($"Raylib cannot decode \"{path}\" as a sound.");
    }

    public static RaylibClip LoadMusic(string path)
    {
        var stream = Raylib.LoadMusicStream(path);
        return Raylib.IsMusicValid(stream) ? new RaylibClip(stream) : throw new InvalidDataException($"Raylib cannot open \"{path}\" as music.");
    }

    public void SetLooping(bool loop) => music.Looping = loop;

    /// <summary>Plays the in-memory clip on a copy that is free, or on the oldest when all are busy.</summary>
    public void PlayOverlapping(float volume)
    {
        var copy = FreeCopy();
        Raylib.SetSoundVolume(copy, volume);
        Raylib.PlaySound(copy);
    }

    public void Unload()
    {
        if (Streamed)
        {
            Raylib.UnloadMusicStream(music);
            return;
        }

        for (var i = 1; i < copies.Count; i++)
        {
            Raylib.UnloadSoundAlias(copies[i]);
        }

        Raylib.UnloadSound(Sound);
    }

    private Sound FreeCopy()
    {
        foreach (var copy in copies)
        {
            if (!Raylib.IsSoundPlaying(copy))
            {
                return copy;
            }
        }

        if (copies.Count < MaxOverlap)
        {
            var alias = Raylib.LoadSoundAlias(Sound);
            copies.Add(alias);
            return alias;
        }

        nextCopy = (nextCopy + 1) % copies.Count;
        return copies[nextCopy];
    }
}
