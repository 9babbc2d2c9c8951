/*
 * Checks the registration token and the messages that come along with a configuration reply. The
 * token is kept in a file in the data folder, so tests start a game on a folder and compare the
 * client's token with that file or with a later start. For messages, a LocalHttpServer serves
 * them, a fetch is run to its end, and the handlers' calls and the notices on screen are compared.
 */
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;

namespace Skyvault.Tests.Online;

public sealed class PushMessagingTests
{
    /// <summary>
    /// The second message has no title, so its notice is the body alone, while the first reads
    /// "title: body".
    /// </summary>
    private const string ReplyWithMessages = """
        {
          "values": {},
          "messages": [
            { "from": "studio", "title": "New world", "body": "The volcano opens on Friday" },
            { "from": "events", "body": "Double cash this weekend" }
          ]
        }
        """;

    [Fact]
    public void TheTokenIsHandedOutOnceARunAndIsTheSameAtTheNextStart()
    {
        using var folder = new TempDirectory();
        var tokens = new List<string>();
        string firstToken;
        // The first game is closed before the second starts on the same folder, so the token can
        // only carry over through the file.
        using (var first = RemoteConfigHost.Start(folder.Path))
        {
            var messaging = first.Client.Messaging;
            messaging.TokenReceived += (_, e) => tokens.Add(e.Token);

            // Registration is turned on twice, with the handler already in place, to show that the
            // token is still handed out once.
            messaging.TokenRegistrationOnInitEnabled = true;
            messaging.TokenRegistrationOnInitEnabled = true;
            first.Host.RunFor(0.1f);

            firstToken = messaging.Token;
        }

        using var second = RemoteConfigHost.Start(folder.Path);

        Assert.Equal([firstToken], tokens);
        Assert.Matches("^[0-9a-f]{32}$", firstToken);
        Assert.Equal(firstToken, second.Client.Messaging.Token);
    }

    [Fact]
    public void AnUnreadableTokenFileIsLoggedAndReplaced()
    {
        using var folder = new TempDirectory();
        // A token is 32 lowercase hexadecimal digits, which this text is not.
        File.WriteAllText(folder.File(PushMessaging.TokenFileName), "{ not a token }");
        // The capture begins before the game starts, so a warning written during the start is
        // caught.
        using var log = new LogCapture();

        using var game = RemoteConfigHost.Start(folder.Path);

        var token = game.Client.Messaging.Token;
        Assert.Matches("^[0-9a-f]{32}$", token);
        Assert.Equal(token, File.ReadAllText(folder.File(PushMessaging.TokenFileName)).Trim());
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("a new one is made", StringComparison.Ordinal));
    }

    [Fact]
    public void EachMessageOfAReplyIsToldOnceAndRaisedForEveryHandler()
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Json(ReplyWithMessages));
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        var messaging = game.Client.Messaging;
        var received = new List<string>();
        messaging.MessageReceived += (_, e) => received.Add("first " + e.Message.From);
        messaging.MessageReceived += (_, e) => received.Add("second " + e.Message.From);
        messaging.TokenRegistrationOnInitEnabled = true;

        game.Ended(game.Client.FetchAsync(TimeSpan.Zero));

        // The order is by message first and then by handler: both handlers get the first message
        // before either gets the second.
        Assert.Equal(["first studio", "second studio", "first events", "second events"], received);
        Assert.Equal(
            ["New world: The volcano opens on Friday", "Double cash this weekend"],
            game.Host.Runtime.Notices.Showing.Select(notice => notice.Text));
    }

    /// <summary>
    /// The only difference from the test above is that registration is never turned on, and then
    /// neither the event nor the notice may appear.
    /// </summary>
    [Fact]
    public void MessagesDoNotReachAnInstallationThatHasNotRegistered()
    {
        using var folder = new TempDirectory();
        using var server = new LocalHttpServer(_ => ServedReply.Json(ReplyWithMessages));
        using var game = RemoteConfigHost.Start(folder.Path, server.At("config"));
        var received = 0;
        game.Client.Messaging.MessageReceived += (_, _) => received++;

        game.Ended(game.Client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(0, received);
        Assert.Empty(game.Host.Runtime.Notices.Showing);
    }
}
