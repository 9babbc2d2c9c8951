namespace Skyvault.Engine.Audio;

/// <summary>What a voice of the silent back end plays now.</summary>
public readonly record struct AudioVoiceState(AudioClip Clip, float Volume, float Pitch, bool Loop);
