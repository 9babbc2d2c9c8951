namespace Skyvault.Engine.Online;

/// <summary>The registration token push messages reach this installation by.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
