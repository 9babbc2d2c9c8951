using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;

namespace Skyvault.Tests.Engine;

/// <summary>Sources on a headless runtime, heard through its silent back end.</summary>
internal static class AudioStage
{
    /// <summary>Half a second of a clip at 1 kHz that renders only when read.</summary>
    public static AudioClip HalfSecondClip(string name = "beep") => new(name, 1000, 500, () => new float[500]);

    public static AudioSource Source(AudioClip clip, string name = "speaker", Transform? parent = null)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    public static SilentAudioBackEnd BackEnd(EngineWorld world) => Assert.IsType<SilentAudioBackEnd>(world.Runtime.Audio.BackEnd);

    public static AudioEvent LastEvent(EngineWorld world) => BackEnd(world).Events[^1];
}
