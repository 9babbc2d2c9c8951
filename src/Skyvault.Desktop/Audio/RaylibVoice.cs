using Raylib_cs;

namespace Skyvault.Desktop.Audio;

/// <summary>
/// One source's playing in raylib: an alias of its clip's sound for a one-shot (its own volume and pitch over
/// shared samples), or a stream of its own for a loop, which raylib joins without a gap.
/// </summary>
internal sealed class RaylibVoice
{
    private Sound _alias;
    private RaylibClip? _aliasOf;
    private Music _stream;
    private RaylibClip? _streamOf;
    private bool _streaming;

    public RaylibClip? Clip { get; private set; }

    public float Volume { get; private set; }

    public float Pitch { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Asked to play, waiting for its clip to be made.</summary>
    public bool Pending { get; private set; }

    public void Play(RaylibClip clip, float volume, float pitch, bool loop)
    {
        Stop();
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Pending = true;
        TryStart();
    }

    /// <summary>Starts a pending play once its clip is there; a clip that failed drops it.</summary>
    public void TryStart()
    {
        if (!Pending || Clip is not { } clip)
        {
            return;
        }

        if (clip.Failed)
        {
            Pending = false;
            return;
        }

        if (Loop ? StartStream(clip) : StartSound(clip))
        {
            Pending = false;
        }
    }

    public void Stop()
    {
        Pending = false;
        if (_streaming)
        {
            Raylib.StopMusicStream(_stream);
            _streaming = false;
        }

        if (_aliasOf is not null)
        {
            Raylib.StopSound(_alias);
        }
    }

    public void SetVolume(float volume)
    {
        Volume = volume;
        if (_streaming)
        {
            Raylib.SetMusicVolume(_stream, volume);
        }
        else if (_aliasOf is not null)
        {
            Raylib.SetSoundVolume(_alias, volume);
        }
    }

    public void SetPitch(float pitch)
    {
        Pitch = pitch;
        if (_streaming)
        {
            Raylib.SetMusicPitch(_stream, pitch);
        }
        else if (_aliasOf is not null)
        {
            Raylib.SetSoundPitch(_alias, pitch);
        }
    }

    /// <summary>A stream loops or ends at once; a one-shot already sounding plays out and takes the new loop at its next play.</summary>
    public void SetLoop(bool loop)
    {
        Loop = loop;
        if (_streamOf is not null)
        {
            _stream.Looping = loop;
        }
    }

    /// <summary>Feeds a playing stream its next samples; once a frame.</summary>
    public void Feed()
    {
        if (_streaming)
        {
            Raylib.UpdateMusicStream(_stream);
        }
    }

    public void Unload()
    {
        Stop();
        if (_aliasOf is not null)
        {
            Raylib.UnloadSoundAlias(_alias);
            _aliasOf = null;
        }

        if (_streamOf is not null)
        {
            Raylib.UnloadMusicStream(_stream);
            _streamOf = null;
        }

        Clip = null;
    }

    private bool StartStream(RaylibClip clip)
    {
        if (!ReferenceEquals(_streamOf, clip))
        {
            if (_streamOf is not null)
            {
                Raylib.UnloadMusicStream(_stream);
                _streamOf = null;
            }

            if (!clip.TryOpenStream(out _stream))
            {
                return false;
            }

            _streamOf = clip;
        }

        _stream.Looping = Loop;
        Raylib.SetMusicVolume(_stream, Volume);
        Raylib.SetMusicPitch(_stream, Pitch);
        Raylib.PlayMusicStream(_stream);
        _streaming = true;
        Raylib.UpdateMusicStream(_stream);
        return true;
    }

    private bool StartSound(RaylibClip clip)
    {
        if (!ReferenceEquals(_aliasOf, clip))
        {
            if (!clip.TryGetSound(out var sound))
            {
                return false;
            }

            if (_aliasOf is not null)
            {
                Raylib.UnloadSoundAlias(_alias);
            }

            _alias = Raylib.LoadSoundAlias(sound);
            _aliasOf = clip;
        }

        Raylib.SetSoundVolume(_alias, Volume);
        Raylib.SetSoundPitch(_alias, Pitch);
        Raylib.PlaySound(_alias);
        return true;
    }
}
