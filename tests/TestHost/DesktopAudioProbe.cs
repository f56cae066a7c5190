using System.Globalization;
using Dominoes.Engine.Audio;
using Dominoes.Engine.Scenes;

namespace Dominoes.TestHost;

/// <summary>
/// Plays the table music (streamed) and a short effect in a loop, at volume 0 so a test run stays quiet on a machine
/// with speakers, and reports whether both still play once the effect has ended at least once.
/// </summary>
internal sealed class DesktopAudioProbe : Behaviour
{
    public const string DeviceLinePrefix = "Desktop test: audio";
    public const string PlayingLinePrefix = "Desktop test: playing";

    private const float ReportAfterSeconds = 1.5f;

    private AudioSource? music;
    private AudioSource? effect;
    private float elapsed;
    private bool reported;

    /// <summary>Played once per click of the test button, so clicks overlap on the device.</summary>
    public AudioClip? Click { get; private set; }

    protected override void Start()
    {
        var theme = Engine.Resources.LoadAudioClip("Music/table_theme");
        Click = Engine.Resources.LoadAudioClip("Sounds/button_click");
        music = Source(theme);
        effect = Source(Click);
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{DeviceLinePrefix} available={Engine.Audio.IsAvailable} music streamed={theme?.Streamed} effect streamed={Click?.Streamed} effect length={Click?.Length:F2}"));
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (reported || elapsed < ReportAfterSeconds)
        {
            return;
        }

        reported = true;
        Engine.Log.Info($"{PlayingLinePrefix} music={music?.IsPlaying} effect={effect?.IsPlaying}");
    }

    public void PlayClick() => effect?.PlayOneShot(Click!);

    private AudioSource? Source(AudioClip? clip)
    {
        if (clip is null)
        {
            return null;
        }

        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.Play();
        return source;
    }
}
