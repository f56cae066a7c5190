using Dominoes.Desktop.Window;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Diagnostics;
using Raylib_cs;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// The sound device through Raylib: WAV, OGG, MP3 and QOA. Short clips are decoded into memory; long ones (QOA, OGG,
/// MP3, or WAV over <see cref="StreamAboveSeconds"/>) are streamed and fed every frame. A machine without a sound
/// device is no error: one log line, then everything plays silently, exactly as the headless host does.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const float StreamAboveSeconds = 10f;

    // Each half of a stream's buffer: about 0.19 s at 44.1 kHz, so a game resting between frames still feeds it in time.
    private const int StreamBufferFrames = 8192;

    private readonly Task<bool> opening;
    private readonly ILogger log;
    private readonly List<RaylibClip> clips = [];
    private readonly List<RaylibVoice> voices = [];
    private readonly List<RaylibVoice> active = [];
    private SilentAudioBackend? silent;
    private bool opened;

    /// <summary>Takes the device <see cref="Open"/> is opening; the first sound waits for it.</summary>
    public RaylibAudioBackend(Task<bool> opening, ILogger log)
    {
        this.opening = opening;
        this.log = log;
    }

    /// <summary>Opens the sound device on a worker while the window opens; true when there is one.</summary>
    public static Task<bool> Open() => Task.Run(static () =>
    {
        // Raylib's own warning and ALSA's error lines would repeat the game's one line. The level is Raylib's only
        // one: for these few milliseconds the window's warnings are held back too.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return (bool)Raylib.IsAudioDeviceReady();
    });

    public bool IsAvailable => Silent is null;

    // Null once the device is open; the stand-in that plays nothing when there is none.
    private SilentAudioBackend? Silent
    {
        get
        {
            if (!opened)
            {
                opened = true;
                if (!opening.GetAwaiter().GetResult())
                {
                    log.Info("No sound device: the game plays silently.");
                    silent = new SilentAudioBackend();
                }
            }

            return silent;
        }
    }

    public AudioClip Load(string path, string name)
    {
        if (Silent is { } silent)
        {
            return silent.Load(path, name);
        }

        var clip = IsLong(path) ? RaylibClip.LoadMusic(path) : RaylibClip.LoadSound(path);
        clips.Add(clip);
        return new AudioClip(name, clip.Length, clip.Streamed, clip);
    }

    public IAudioVoice CreateVoice()
    {
        if (Silent is { } silent)
        {
            return silent.CreateVoice();
        }

        var voice = new RaylibVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (Silent is { } silent)
        {
            silent.PlayOneShot(clip, volume);
            return;
        }

        if (clip.Handle is not RaylibClip loaded)
        {
            return;
        }

        if (loaded.Streamed)
        {
            loaded.OneShotVoice ??= (RaylibVoice)CreateVoice();
            loaded.OneShotVoice.Play(clip, loop: false, volume);
        }
        else
        {
            loaded.PlayOverlapping(volume);
        }
    }

    public void Update(float realDelta)
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (!active[i].Feed())
            {
                active[i] = active[^1];
                active.RemoveAt(active.Count - 1);
            }
        }
    }

    public void Dispose()
    {
        if (Silent is not null)
        {
            return;
        }

        foreach (var voice in voices)
        {
            voice.Release();
        }

        foreach (var clip in clips)
        {
            clip.Unload();
        }

        voices.Clear();
        active.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    internal void Activate(RaylibVoice voice)
    {
        if (!active.Contains(voice))
        {
            active.Add(voice);
        }
    }

    private static bool IsLong(string path) =>
        Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".wav" => SoundFileInfo.ReadLength(path) > StreamAboveSeconds,
            _ => true,
        };
}
