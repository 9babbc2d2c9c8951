using Skyvault.Engine.Core;

namespace Skyvault.Engine.Audio;

/// <summary>
/// Plays one clip: volume 0 … 1, pitch, loop, and a switch that plays the clip each time the object is enabled.
/// Only a source that is enabled on an active object sounds: deactivating, disabling or destroying it stops it.
/// The runtime's <see cref="AudioSystem"/> hands what it plays to the sound back end once a frame.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _playing;

    /// <summary>Changing the clip of a playing source stops it.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                _playing = false;
                _clip = value;
            }
        }
    }

    /// <summary>0 … 1; a value outside is held at the nearer end.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Playback speed and pitch together: 2 is an octave up and twice as fast. Heard within
    /// <see cref="AudioSystem.MinPitch"/> … <see cref="AudioSystem.MaxPitch"/>.
    /// </summary>
    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>Plays the clip every time the source becomes enabled.</summary>
    public bool playOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, the end of a clip that does not loop, or the source going inactive.</summary>
    public bool isPlaying => _playing && IsActiveAndEnabled;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }

    /// <summary>The back end's number for this source's voice; 0 until the source first becomes enabled.</summary>
    internal int Voice { get; set; }

    /// <summary>Where the source stands in the audio system's list of enabled sources; −1 when not in it.</summary>
    internal int SlotIndex { get; set; } = -1;

    /// <summary>Counts the calls of <see cref="Play"/>, so a play of a source that already plays starts it again.</summary>
    internal int PlayCount { get; private set; }

    /// <summary>What the back end was last told of this source.</summary>
    internal int SentPlayCount { get; set; }

    internal bool SentPlaying { get; set; }

    internal float SentVolume { get; set; }

    internal float SentPitch { get; set; }

    internal bool SentLoop { get; set; }

    internal AudioClip? PreparedClip { get; set; }

    /// <summary>
    /// Starts the clip from its beginning (again, when it plays already). Does nothing without a clip or while
    /// the source is disabled, its object inactive or destroyed.
    /// </summary>
    public void Play()
    {
        if (_clip is null || IsDestroyed || !Enabled || !GameObject.activeInHierarchy)
        {
            return;
        }

        _playing = true;
        time = 0f;
        PlayCount++;
    }

    public void Stop() => _playing = false;

    protected override void OnEnable()
    {
        Runtime.Audio.Add(this);
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    protected override void OnDestroy() => Runtime.Audio.Release(this);

    /// <summary>A clip that does not loop has run out.</summary>
    internal void Finish() => _playing = false;
}
