/*
 * Carries one push message to the handlers, raised after any notice for it.
 */
namespace Skyvault.Engine.Online;

public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}
