/*
 * Checks the web requests against a local server: a good reply, a posted form, and the failures
 * that must come back as a reply with an error text instead of an exception. The requests run
 * under the limits in Small, which one test tightens further. The last test covers WebOperation,
 * which is polled for completion rather than awaited.
 */
using System.Text;
using Skyvault.Engine.Online;

namespace Skyvault.Tests.Online;

public sealed class WebRequestsTests
{
    /// <summary>
    /// At most 1024 bytes of body and 5 s of waiting, small enough for a test to exceed the size
    /// cheaply.
    /// </summary>
    private static readonly WebLimits Small = new(1024, TimeSpan.FromSeconds(5));

    [Fact]
    public async Task AGoodReplyBringsItsBody()
    {
        using var server = new LocalHttpServer(_ => ServedReply.Text("hello"));

        var reply = await WebRequests.GetAsync(server.At("greeting"), Small);

        Assert.True(reply.Succeeded, reply.Error);
        Assert.Equal("hello", reply.Text);
        Assert.Equal("/greeting", Assert.Single(server.Requests).Path);
    }

    [Fact]
    public async Task AFormIsPostedFormEncoded()
    {
        using var server = new LocalHttpServer(_ => ServedReply.Text("saved"));

        var reply = await WebRequests.PostFormAsync(server.At("save"), [new("gamename", "sky vault"), new("gor_rating", "0")], Small);

        Assert.True(reply.Succeeded, reply.Error);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        // The space in "sky vault" must survive encoding and decoding, and the fields must arrive
        // in the order given.
        Assert.Equal([new("gamename", "sky vault"), new("gor_rating", "0")], request.Form);
    }

    /// <summary>
    /// The body of 2048 bytes is twice the limit in Small, and the delay of 3 s outlasts the 0.5 s
    /// that the test sets.
    /// </summary>
    public static TheoryData<string, ServedReply, string> Failures => new()
    {
        { "error status", ServedReply.Text("nope", 503), "HTTP 503" },
        { "too large", ServedReply.Bytes(new byte[2048], "application/octet-stream"), "larger than 1024 bytes" },
        { "too slow", ServedReply.Text("late") with { Delay = TimeSpan.FromSeconds(3) }, "no reply within 0.5 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AReplyThatIsNotGoodIsAFailureThatSaysWhy(string _, ServedReply served, string error)
    {
        using var server = new LocalHttpServer(_ => served);

        var reply = await WebRequests.GetAsync(server.At("x"), Small with { Timeout = TimeSpan.FromMilliseconds(500) });

        Assert.False(reply.Succeeded);
        Assert.Contains(error, reply.Error);
    }

    [Fact]
    public async Task AServerThatIsDownIsAFailureNotAnException()
    {
        var reply = await WebRequests.GetAsync(LocalHttpServer.Unreachable("x"), Small);

        Assert.False(reply.Succeeded);
        // No HTTP reply arrived, so there is no status to report and it stays 0.
        Assert.Equal(0, reply.Status);
        Assert.False(string.IsNullOrEmpty(reply.Error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    public async Task OnlyWebAddressesAreAsked(string address)
    {
        // Uri accepts both addresses, so it is GetAsync that turns them down, by their scheme.
        var reply = await WebRequests.GetAsync(new Uri(address), Small);

        Assert.False(reply.Succeeded);
        Assert.Contains("not an http or https address", reply.Error);
    }

    [Fact]
    public void AnOperationWaitedOnByATimedSequenceCompletesWithTheReply()
    {
        using var server = new LocalHttpServer(_ => new ServedReply(200, Encoding.UTF8.GetBytes("{}"), "application/json"));
        using var operation = WebOperation.Get(server.At("config"), Small);

        // Reply is read only after IsComplete turns true; the 5 s here keep a stuck operation from
        // hanging the test.
        Assert.True(SpinWait.SpinUntil(() => operation.IsComplete, TimeSpan.FromSeconds(5)));
        Assert.Equal("{}", operation.Reply!.Text);
    }
}
