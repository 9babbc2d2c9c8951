namespace Skyvault.Engine.Audio;

/// <summary>A clip that started or stopped on a voice, with the voice's settings at that moment.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Clip, float Volume, float Pitch, bool Loop);
