using Raylib_cs;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// A clip in the sound device. A short one is decoded into memory, with a few aliases so the same effect can overlap
/// itself; a long one is streamed from its file. A short clip that must loop is streamed too (opened on first need):
/// a stream loops without the gap of restarting a sound on the next frame. Voices that play the same stream share it.
/// </summary>
internal sealed class RaylibClip
{
    private const int MaxOverlap = 8;

    private readonly string path;
    private readonly List<Sound> copies = [];
    private Music stream;
    private bool hasStream;
    private int nextCopy;

    private RaylibClip(string path, Sound sound)
    {
        this.path = path;
        Sound = sound;
        copies.Add(sound);
        Length = sound.Stream.SampleRate == 0 ? 0f : (float)sound.FrameCount / sound.Stream.SampleRate;
    }

    private RaylibClip(string path, Music music)
    {
        this.path = path;
        stream = music;
        hasStream = true;
        Streamed = true;
        Length = Raylib.GetMusicTimeLength(music);
    }

    /// <summary>Long: always played from its stream.</summary>
    public bool Streamed { get; }

    public float Length { get; }

    public Sound Sound { get; }

    /// <summary>The stream, with the looping of its last <see cref="OpenStream"/>.</summary>
    public Music Stream => stream;

    /// <summary>The voice that plays this streamed clip once, made on first use.</summary>
    public RaylibVoice? OneShotVoice { get; set; }

    public static RaylibClip LoadSound(string path)
    {
        var sound = Raylib.LoadSound(path);
        return Raylib.IsSoundValid(sound) ? new RaylibClip(path, sound) : throw new InvalidDataException($"Raylib cannot decode \"{path}\" as a sound.");
    }

    public static RaylibClip LoadMusic(string path) => new(path, OpenMusic(path));

    /// <summary>Opens the stream if it is not open yet, and sets whether it loops.</summary>
    public void OpenStream(bool loop)
    {
        if (!hasStream)
        {
            stream = OpenMusic(path);
            hasStream = true;
        }

        stream.Looping = loop;
    }

    /// <summary>Plays the in-memory clip on a copy that is free, or on the oldest when all are busy.</summary>
    public void PlayOverlapping(float volume)
    {
        var copy = FreeCopy();
        Raylib.SetSoundVolume(copy, volume);
        Raylib.PlaySound(copy);
    }

    public void Unload()
    {
        if (hasStream)
        {
            Raylib.UnloadMusicStream(stream);
        }

        if (Streamed)
        {
            return;
        }

        for (var i = 1; i < copies.Count; i++)
        {
            Raylib.UnloadSoundAlias(copies[i]);
        }

        Raylib.UnloadSound(Sound);
    }

    private static Music OpenMusic(string path)
    {
        var music = Raylib.LoadMusicStream(path);
        return Raylib.IsMusicValid(music) ? music : throw new InvalidDataException($"Raylib cannot open \"{path}\" as a stream.");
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
