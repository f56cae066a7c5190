using Dominoes.Engine.Audio;
using Raylib_cs;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// One channel of an audio source. An in-memory clip plays on the voice's own alias of it, so stopping or pausing this
/// voice leaves other sources alone; a streamed clip plays on the clip's stream.
/// </summary>
internal sealed class RaylibVoice(RaylibAudioBackend backend) : IAudioVoice
{
    private RaylibClip? clip;
    private RaylibClip? aliasOf;
    private Sound alias;
    private bool loop;
    private bool paused;

    public bool IsPlaying
    {
        get
        {
            if (clip is null || paused)
            {
                return false;
            }

            return clip.Streamed ? (bool)Raylib.IsMusicStreamPlaying(clip.Music) : loop || Raylib.IsSoundPlaying(alias);
        }
    }

    public void Play(AudioClip clipToPlay, bool looping, float volume)
    {
        Stop();
        if (clipToPlay.Handle is not RaylibClip next)
        {
            return;
        }

        clip = next;
        loop = looping;
        paused = false;
        if (next.Streamed)
        {
            next.SetLooping(looping);
            Raylib.SetMusicVolume(next.Music, volume);
            Raylib.PlayMusicStream(next.Music);
        }
        else
        {
            Raylib.SetSoundVolume(AliasFor(next), volume);
            Raylib.PlaySound(alias);
        }

        backend.Activate(this);
    }

    public void Pause()
    {
        if (clip is null || paused)
        {
            return;
        }

        paused = true;
        if (clip.Streamed)
        {
            Raylib.PauseMusicStream(clip.Music);
        }
        else
        {
            Raylib.PauseSound(alias);
        }
    }

    public void Resume()
    {
        if (clip is null || !paused)
        {
            return;
        }

        paused = false;
        if (clip.Streamed)
        {
            Raylib.ResumeMusicStream(clip.Music);
        }
        else
        {
            Raylib.ResumeSound(alias);
        }
    }

    public void Stop()
    {
        if (clip is null)
        {
            return;
        }

        if (clip.Streamed)
        {
            Raylib.StopMusicStream(clip.Music);
        }
        else
        {
            Raylib.StopSound(alias);
        }

        clip = null;
        paused = false;
    }

    /// <summary>Once per frame: streams get their next data, looping clips start again. False once there is nothing left to do.</summary>
    internal bool Feed()
    {
        if (clip is null)
        {
            return false;
        }

        if (paused)
        {
            return true;
        }

        if (clip.Streamed)
        {
            if (!Raylib.IsMusicStreamPlaying(clip.Music))
            {
                return false;
            }

            Raylib.UpdateMusicStream(clip.Music);
            return true;
        }

        if (Raylib.IsSoundPlaying(alias))
        {
            return true;
        }

        if (loop)
        {
            Raylib.PlaySound(alias);
            return true;
        }

        return false;
    }

    internal void Release()
    {
        Stop();
        if (aliasOf is not null)
        {
            Raylib.UnloadSoundAlias(alias);
            aliasOf = null;
        }
    }

    private Sound AliasFor(RaylibClip target)
    {
        if (!ReferenceEquals(aliasOf, target))
        {
            if (aliasOf is not null)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            alias = Raylib.LoadSoundAlias(target.Sound);
            aliasOf = target;
        }

        return alias;
    }
}
