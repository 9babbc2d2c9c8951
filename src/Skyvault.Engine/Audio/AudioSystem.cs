using Skyvault.Engine.Core;

namespace Skyvault.Engine.Audio;

/// <summary>
/// The enabled sources of one running game. Every frame it moves their play positions on by real time (a
/// paused game still sounds, as menus and pause pages expect), ends the clips that do not loop, and tells the
/// back end what changed since the last frame. The back end is the silent one until a host gives another.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Pitches outside this range are held at its ends: nought would freeze a clip.</summary>
    public const float MinPitch = 0.05f;

    public const float MaxPitch = 4f;

    private readonly List<AudioSource> _sources = [];
    private readonly AudioListenerState _listener;
    private float _sentListenerVolume = -1f;
    private int _lastVoice;

    public AudioSystem(AudioListenerState listener)
    {
        _listener = listener;
        BackEnd = new SilentAudioBackEnd();
    }

    public IAudioBackEnd BackEnd { get; private set; }

    /// <summary>The enabled sources, playing or not.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>
    /// Hands sound to <paramref name="backEnd"/> from the next frame on; what plays now starts again there. The
    /// caller owns both back ends: the one replaced is not disposed here.
    /// </summary>
    public void UseBackEnd(IAudioBackEnd backEnd)
    {
        BackEnd = backEnd;
        _sentListenerVolume = -1f;
        foreach (var source in _sources)
        {
            source.SentPlaying = false;
            source.PreparedClip = null;
        }
    }

    public void BeginFixedStep()
    {
    }

    public void FixedStep(float seconds)
    {
    }

    public void Update(float deltaSeconds, float unscaledDeltaSeconds)
    {
        var backEnd = BackEnd;
        if (_listener.Volume != _sentListenerVolume)
        {
            _sentListenerVolume = _listener.Volume;
            backEnd.SetListenerVolume(_sentListenerVolume);
        }

        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (source.isPlaying && source.SentPlaying && source.SentPlayCount == source.PlayCount)
            {
                Advance(source, unscaledDeltaSeconds);
            }

            Sync(source, backEnd);
        }

        backEnd.EndFrame();
    }

    internal void Add(AudioSource source)
    {
        if (source.SlotIndex >= 0)
        {
            return;
        }

        if (source.Voice == 0)
        {
            source.Voice = ++_lastVoice;
        }

        source.SlotIndex = _sources.Count;
        source.SentPlaying = false;
        _sources.Add(source);
    }

    /// <summary>Takes a source that went inactive out of the list, silencing it at once.</summary>
    internal void Remove(AudioSource source)
    {
        var index = source.SlotIndex;
        if (index < 0)
        {
            return;
        }

        if (source.SentPlaying)
        {
            source.SentPlaying = false;
            BackEnd.Stop(source.Voice);
        }

        var last = _sources[^1];
        _sources[index] = last;
        last.SlotIndex = index;
        _sources.RemoveAt(_sources.Count - 1);
        source.SlotIndex = -1;
    }

    internal void Release(AudioSource source)
    {
        Remove(source);
        if (source.Voice != 0)
        {
            BackEnd.Release(source.Voice);
        }
    }

    private static float PitchOf(AudioSource source) => Math.Clamp(source.pitch, MinPitch, MaxPitch);

    private static void Advance(AudioSource source, float seconds)
    {
        var length = source.clip!.length;
        var time = source.time + (seconds * PitchOf(source));
        if (time < length)
        {
            source.time = time;
        }
        else if (source.loop && length > 0f)
        {
            source.time = time % length;
        }
        else
        {
            source.time = length;
            source.Finish();
        }
    }

    private static void Sync(AudioSource source, IAudioBackEnd backEnd)
    {
        if (source.clip is { } clip && !ReferenceEquals(clip, source.PreparedClip))
        {
            source.PreparedClip = clip;
            backEnd.Prepare(source.Voice, clip);
        }

        if (!source.isPlaying)
        {
            if (source.SentPlaying)
            {
                source.SentPlaying = false;
                backEnd.Stop(source.Voice);
            }

            return;
        }

        var volume = source.volume;
        var pitch = PitchOf(source);
        var loop = source.loop;
        if (!source.SentPlaying || source.SentPlayCount != source.PlayCount)
        {
            backEnd.Play(source.Voice, source.clip!, volume, pitch, loop);
            source.SentPlaying = true;
            source.SentPlayCount = source.PlayCount;
        }
        else
        {
            if (volume != source.SentVolume)
            {
                backEnd.SetVolume(source.Voice, volume);
            }

            if (pitch != source.SentPitch)
            {
                backEnd.SetPitch(source.Voice, pitch);
            }

            if (loop != source.SentLoop)
            {
                backEnd.SetLoop(source.Voice, loop);
            }
        }

        source.SentVolume = volume;
        source.SentPitch = pitch;
        source.SentLoop = loop;
    }
}
