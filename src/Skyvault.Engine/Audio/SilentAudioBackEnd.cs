namespace Skyvault.Engine.Audio;

/// <summary>
/// Plays nothing and writes down what would sound: every start and stop with its clip and settings, and what
/// each voice plays now. Headless runs, tests and machines without a sound device use it. It never reads a
/// clip's samples, so clips made by a routine are never rendered.
/// </summary>
public sealed class SilentAudioBackEnd : IAudioBackEnd
{
    /// <summary>The log keeps the latest starts and stops; a long headless run does not grow it without end.</summary>
    public const int MaxEvents = 1024;

    // Both at their full size from the start, so that the first sound of some kind heard while driving (on a
    // machine without a sound device) does not grow them in the middle of a frame. The log is some 40 KB.
    private readonly List<AudioEvent> _events = new(MaxEvents);
    private readonly Dictionary<int, AudioVoiceState> _playing = new(64);

    /// <summary>Starts and stops in order, the oldest dropped past <see cref="MaxEvents"/>.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The voices that play now, by voice number.</summary>
    public IReadOnlyDictionary<int, AudioVoiceState> Playing => _playing;

    public float ListenerVolume { get; private set; } = 1f;

    public void Prepare(int voice, AudioClip clip)
    {
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        var state = new AudioVoiceState(clip, volume, pitch, loop);
        _playing[voice] = state;
        Record(AudioEventKind.Started, voice, state);
    }

    public void Stop(int voice)
    {
        if (_playing.Remove(voice, out var state))
        {
            Record(AudioEventKind.Stopped, voice, state);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var state))
        {
            _playing[voice] = state with { Volume = volume };
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_playing.TryGetValue(voice, out var state))
        {
            _playing[voice] = state with { Pitch = pitch };
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_playing.TryGetValue(voice, out var state))
        {
            _playing[voice] = state with { Loop = loop };
        }
    }

    public void Release(int voice) => Stop(voice);

    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    public void EndFrame()
    {
    }

    /// <summary>The starts of a clip so far (within the kept log).</summary>
    public int StartsOf(string clip)
    {
        var count = 0;
        foreach (var entry in _events)
        {
            if (entry.Kind == AudioEventKind.Started && entry.Clip == clip)
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose() => _playing.Clear();

    private void Record(AudioEventKind kind, int voice, AudioVoiceState state)
    {
        if (_events.Count == MaxEvents)
        {
            _events.RemoveRange(0, MaxEvents / 2);
        }

        _events.Add(new AudioEvent(kind, voice, state.Clip.name, state.Volume, state.Pitch, state.Loop));
    }
}
