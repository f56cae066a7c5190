/*
 * Plays one clip at a time through one of two Raylib paths, chosen in Play and remembered in a
 * flag that the other methods branch on. Play registers the voice with the backend, whose Update
 * calls Feed each frame and drops the voice once Feed returns false. Stop forgets the clip but
 * keeps the alias for reuse; Release is what unloads it.
 */
using Dominoes.Engine.Audio;
using Raylib_cs;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// One channel of an audio source. A short clip played once plays on the voice's own alias of it, so stopping or
/// pausing this voice leaves other sources alone; a long clip, or any clip that loops, plays on the clip's stream.
/// </summary>
internal sealed class RaylibVoice(RaylibAudioBackend backend) : IAudioVoice
{
    /// <summary>
    /// Null means stopped: Pause, Resume, Stop and SetVolume then do nothing.
    /// </summary>
    private RaylibClip? clip;
    /// <summary>
    /// The clip the alias was made from, null when no alias is loaded. It outlives Stop, so
    /// replaying the same short clip needs no new alias.
    /// </summary>
    private RaylibClip? aliasOf;
    private Sound alias;
    private bool streaming;
    private bool paused;

    public bool IsPlaying
    {
        get
        {
            if (clip is null || paused)
            {
                return false;
            }

            return streaming ? Raylib.IsMusicStreamPlaying(clip.Stream) : Raylib.IsSoundPlaying(alias);
        }
    }

    public void Play(AudioClip clipToPlay, bool loop, float volume)
    {
        // Must run before the fields change, because it uses the old clip and flag to decide what
        // to stop.
        Stop();
        if (clipToPlay.Handle is not RaylibClip next)
        {
            return;
        }

        clip = next;
        paused = false;
        streaming = next.Streamed || loop;
        if (streaming)
        {
            // A short clip has no stream until this call, so it comes before any use of Stream.
            next.OpenStream(loop);
            Raylib.SetMusicVolume(next.Stream, volume);
            Raylib.PlayMusicStream(next.Stream);
        }
        else
        {
            // AliasFor also sets the alias field, which the next line plays.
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
        if (streaming)
        {
            Raylib.PauseMusicStream(clip.Stream);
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
        if (streaming)
        {
            Raylib.ResumeMusicStream(clip.Stream);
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

        if (streaming)
        {
            Raylib.StopMusicStream(clip.Stream);
        }
        else
        {
            Raylib.StopSound(alias);
        }

        clip = null;
        paused = false;
    }

    public void SetVolume(float volume)
    {
        if (clip is null)
        {
            return;
        }

        if (streaming)
        {
            Raylib.SetMusicVolume(clip.Stream, volume);
        }
        else
        {
            Raylib.SetSoundVolume(alias, volume);
        }
    }

    /// <summary>Once per frame: a stream gets its next data. False once there is nothing left to feed or watch.</summary>
    internal bool Feed()
    {
        if (clip is null)
        {
            return false;
        }

        // A paused voice stays on the backend's list, since Resume does not register it again and
        // its stream would otherwise go unfed.
        if (paused)
        {
            return true;
        }

        if (!streaming)
        {
            // An in-memory sound needs no data; it is only watched until it ends.
            return Raylib.IsSoundPlaying(alias);
        }

        if (!Raylib.IsMusicStreamPlaying(clip.Stream))
        {
            return false;
        }

        Raylib.UpdateMusicStream(clip.Stream);
        return true;
    }

    internal void Release()
    {
        // The alias is stopped before it is unloaded. The stream belongs to the clip, which closes
        // it in its own Unload.
        Stop();
        if (aliasOf is not null)
        {
            Raylib.UnloadSoundAlias(alias);
            aliasOf = null;
        }
    }

    private Sound AliasFor(RaylibClip target)
    {
        // One alias per voice: switching from clip A to clip B unloads A's alias first, while
        // playing A twice keeps it.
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
