namespace Skyvault.Engine.Audio;

/// <summary>
/// What sounds: the audio system tells it, once a frame and only for what changed, which voices start, stop
/// and move. A voice is one source's playing of its clip, known by a number that stays the source's until
/// <see cref="Release"/>. Volumes arrive in 0 … 1 before the listener's volume, which comes on its own.
/// </summary>
public interface IAudioBackEnd : IDisposable
{
    /// <summary>
    /// An enabled source holds the clip and may play it soon on its voice: a back end that sounds can get both
    /// ready (render and upload the clip, set the voice up) ahead of the first play, which then costs the frame
    /// nothing. Told once per source and clip.
    /// </summary>
    void Prepare(int voice, AudioClip clip);

    /// <summary>Starts the clip on the voice from its beginning, replacing whatever the voice played.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>The source of the voice is gone: whatever the voice holds can be freed.</summary>
    void Release(int voice);

    void SetListenerVolume(float volume);

    /// <summary>Called once at the end of every frame's changes (streams are fed here).</summary>
    void EndFrame();
}
