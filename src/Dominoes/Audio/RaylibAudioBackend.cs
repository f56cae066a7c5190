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

    private readonly SilentAudioBackend? silent;
    private readonly List<RaylibClip> clips = [];
    private readonly List<RaylibVoice> voices = [];
    private readonly List<RaylibVoice> active = [];

    public RaylibAudioBackend(ILogger log)
    {
        // Raylib's own warning and ALSA's error lines would repeat the one line below.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(RaylibLog.Level);
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No sound device: the game plays silently.");
            silent = new SilentAudioBackend();
        }
    }

    public bool IsAvailable => silent is null;

    public AudioClip Load(string path, string name)
    {
        if (silent is not null)
        {
            return silent.Load(path, name);
        }

        var clip = IsLong(path) ? RaylibClip.LoadMusic(path) : RaylibClip.LoadSound(path);
        clips.Add(clip);
        return new AudioClip(name, clip.Length, clip.Streamed, clip);
    }

    public IAudioVoice CreateVoice()
    {
        if (silent is not null)
        {
            return silent.CreateVoice();
        }

        var voice = new RaylibVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (silent is not null)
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
        if (silent is not null)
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
