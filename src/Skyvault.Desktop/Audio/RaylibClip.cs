using Raylib_cs;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Logging;

namespace Skyvault.Desktop.Audio;

/// <summary>
/// A clip on its way to raylib: rendered and encoded on a worker thread, then loaded on the main thread, once.
/// Loops are streamed from the encoded file; one-shots play from a sound loaded whole.
/// </summary>
internal sealed unsafe class RaylibClip(AudioClip clip)
{
    private readonly Task<byte[]> _encoding = Task.Run(() => WaveFile.Encode(clip.Samples, clip.SampleRate));
    private Sound _sound;
    private bool _hasSound;
    private bool _failureLogged;

    public AudioClip Clip { get; } = clip;

    /// <summary>The encoded file once it is there; null while it is made or when making it failed.</summary>
    public byte[]? File
    {
        get
        {
            if (_encoding.IsCompletedSuccessfully)
            {
                return _encoding.Result;
            }

            if (_encoding.IsFaulted && !_failureLogged)
            {
                _failureLogged = true;
                Log.Error($"Sound '{Clip.name}' could not be made, it stays silent: {_encoding.Exception}");
            }

            return null;
        }
    }

    public bool Failed => _encoding.IsFaulted;

    /// <summary>The clip loaded whole as a sound, loaded on first use; false while the file is not made yet.</summary>
    public bool TryGetSound(out Sound sound)
    {
        if (!_hasSound && File is { } file)
        {
            fixed (byte* type = ".wav"u8)
            fixed (byte* data = file)
            {
                var wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, file.Length);
                _sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }

            _hasSound = true;
        }

        sound = _sound;
        return _hasSound;
    }

    /// <summary>A new stream of the clip, decoded from the file; false while the file is not made yet.</summary>
    public bool TryOpenStream(out Music music)
    {
        music = default;
        if (File is not { } file)
        {
            return false;
        }

        // The file is pinned for its lifetime, which outlasts every stream: this class keeps it.
        fixed (byte* type = ".wav"u8)
        fixed (byte* data = file)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, file.Length);
        }

        return true;
    }

    public void Unload()
    {
        if (_hasSound)
        {
            Raylib.UnloadSound(_sound);
            _hasSound = false;
        }
    }
}
