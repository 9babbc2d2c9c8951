using System.Security.Cryptography;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;

namespace Skyvault.Engine.Online;

/// <summary>
/// Messages from the game's server to its players. A desktop has no push service, so the messages come with the
/// remote configuration's reply, and each is shown as a notice, as a phone's tray would show it. The installation
/// is known by a random registration token kept in the data folder, the same from one start to the next.
/// Events are raised on the game's thread.
/// </summary>
public sealed class PushMessaging
{
    public const string TokenFileName = "push-token.txt";

    // A notice longer than this covers the page; the whole message still reaches the handlers.
    private const int LongestNotice = 160;

    private bool _registrationOnStart;
    private bool _registered;

    /// <param name="dataDirectory">where the token is kept; null for a run that keeps no file (a new token each run)</param>
    public PushMessaging(string? dataDirectory) => Token = dataDirectory is null ? NewToken() : KeptToken(dataDirectory);

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public string Token { get; }

    /// <summary>
    /// Whether the installation registers as it starts, handing out its token. Switched on, it registers now if it
    /// has not yet in this run: the token arrives at the start of the next frame. Messages reach a registered
    /// installation only.
    /// </summary>
    public bool TokenRegistrationOnInitEnabled
    {
        get => _registrationOnStart;
        set
        {
            _registrationOnStart = value;
            if (!value || _registered)
            {
                return;
            }

            _registered = true;
            Runtime.Running.Post(() => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(Token)));
        }
    }

    /// <summary>Shows each message once as a notice and raises <see cref="MessageReceived"/> for it; on the game's thread.</summary>
    internal void Deliver(Runtime runtime, IReadOnlyList<PushMessage> messages)
    {
        if (messages.Count == 0)
        {
            return;
        }

        if (!_registered)
        {
            Log.Info($"{messages.Count} message(s) from the server not shown: push messaging is not registered");
            return;
        }

        foreach (var message in messages)
        {
            Log.Info($"Message from {message.From}: {message.Title} | {message.Body}");
            if (NoticeText(message) is { Length: > 0 } notice)
            {
                runtime.Notices.Tell(notice);
            }

            MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message));
        }
    }

    private static string NoticeText(PushMessage message)
    {
        var title = message.Title.Trim();
        var body = message.Body.Trim();
        var text = title.Length == 0 ? body : body.Length == 0 ? title : $"{title}: {body}";
        return text.Length <= LongestNotice ? text : string.Concat(text.AsSpan(0, LongestNotice - 1), "…");
    }

    private static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    private static string KeptToken(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, TokenFileName);
        var kept = KeptFile.Read(path, out var readFault)?.Trim();
        if (kept is { Length: > 0 and <= 64 } && kept.All(char.IsAsciiLetterOrDigit))
        {
            return kept;
        }

        if (readFault is not null || kept is not null)
        {
            Log.Warning($"The push messaging token in {path} is unreadable ({readFault ?? "not a token"}); a new one is made");
        }

        var token = NewToken();
        // Only logged: a folder that cannot be written is the saved progress's to tell, once.
        if (KeptFile.Write(path, token + "\n") is { } writeFault)
        {
            Log.Info($"The push messaging token could not be kept in {path} ({writeFault}); it holds for this run only");
        }

        return token;
    }
}
