using Raylib_cs;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. A clip is made and uploaded once, the first time a source holds it;
/// until then a play of it waits (a frame or a few) rather than hold up the frame. Owns the device: disposing
/// closes it.
/// </summary>
internal sealed class RaylibAudioBackEnd : IAudioBackEnd
{
    /// <summary>
    /// Frames in each half of a stream's buffer: about 0.19 s at 44.1 kHz, so a slow frame (a scene being built)
    /// does not starve a looping stream into a stutter. Streams only carry loops, where the extra start-up
    /// delay does not matter; one-shots play from memory at once.
    /// </summary>
    private const int StreamBufferFrames = 8192;

    private readonly Dictionary<AudioClip, RaylibClip> _clips = [];

    // Room for the sources of a level and its pages, so a pickup first heard while driving does not grow the table.
    private readonly Dictionary<int, RaylibVoice> _voices = new(64);

    private RaylibAudioBackEnd()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    /// <summary>
    /// Opens the sound device; where there is none, the game runs silent, and the log says so in one line. The
    /// sound libraries' own complaints of the search stay off the console: ALSA's are counted instead, and raylib's
    /// warning is the line the log gets.
    /// </summary>
    public static IAudioBackEnd Open()
    {
        AlsaErrors.Quiet();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning(AlsaErrors.Count == 0
                ? "No sound device: the game runs silent"
                : $"No sound device: the game runs silent ({AlsaErrors.Count} messages from the sound library, the first: {AlsaErrors.First})");
            return new SilentAudioBackEnd();
        }

        return new RaylibAudioBackEnd();
    }

    public void Prepare(int voice, AudioClip clip)
    {
        ClipOf(clip);
        VoiceOf(voice);
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) =>
        VoiceOf(voice).Play(ClipOf(clip), volume, pitch, loop);

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Stop();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.SetVolume(volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.SetPitch(pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.SetLoop(loop);
        }
    }

    public void Release(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            playing.Unload();
        }
    }

    public void SetListenerVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void EndFrame()
    {
        foreach (var voice in _voices.Values)
        {
            voice.TryStart();
            voice.Feed();
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Unload();
        }

        _voices.Clear();
        foreach (var clip in _clips.Values)
        {
            clip.Unload();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private RaylibVoice VoiceOf(int voice)
    {
        if (!_voices.TryGetValue(voice, out var playing))
        {
            playing = new RaylibVoice();
            _voices.Add(voice, playing);
        }

        return playing;
    }

    private RaylibClip ClipOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var uploaded))
        {
            uploaded = new RaylibClip(clip);
            _clips.Add(clip, uploaded);
        }

        return uploaded;
    }
}
