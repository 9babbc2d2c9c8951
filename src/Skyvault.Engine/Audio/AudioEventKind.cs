/*
 * Separates starts from stops in the silent back end's log.
 */
namespace Skyvault.Engine.Audio;

public enum AudioEventKind
{
    Started,
    /// <summary>
    /// Not logged when Play replaces a sounding clip.
    /// </summary>
    Stopped,
}
