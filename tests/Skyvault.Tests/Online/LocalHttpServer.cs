using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Skyvault.Tests.Online;

/// <summary>
/// A real HTTP server on 127.0.0.1, on a free port, answering every request through <c>answer</c> and keeping
/// what it was sent. The game's web code talks to it exactly as to a service on the internet.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<ServedRequest, ServedReply> _answer;
    private readonly ConcurrentQueue<ServedRequest> _requests = new();
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _serving;

    public LocalHttpServer(Func<ServedRequest, ServedReply> answer)
    {
        _answer = answer;
        Address = new Uri($"http://127.0.0.1:{FreePort()}/");
        _listener.Prefixes.Add(Address.AbsoluteUri);
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    public IReadOnlyList<ServedRequest> Requests => [.. _requests];

    public Uri At(string pathAndQuery) => new(Address, pathAndQuery.TrimStart('/'));

    /// <summary>An address on this machine where nothing listens: a service that is down.</summary>
    public static Uri Unreachable(string path = "") => new($"http://127.0.0.1:{FreePort()}/{path.TrimStart('/')}");

    /// <summary>Waits (in real time, for the server's threads) until <paramref name="count"/> requests have arrived.</summary>
    public bool WaitForRequests(int count, TimeSpan timeout) => SpinWait.SpinUntil(() => _requests.Count >= count, timeout);

    public void Dispose()
    {
        _stopping.Cancel();
        _listener.Close();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The listener's last accept fails as it closes.
        }

        _stopping.Dispose();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            var request = new ServedRequest(
                context.Request.HttpMethod,
                context.Request.Url?.AbsolutePath ?? "/",
                context.Request.Url?.Query ?? "",
                context.Request.ContentType ?? "",
                body.ToArray());
            _requests.Enqueue(request);
            var reply = _answer(request);
            if (reply.Delay > TimeSpan.Zero)
            {
                await Task.Delay(reply.Delay, _stopping.Token).ConfigureAwait(false);
            }

            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            context.Response.ContentLength64 = reply.Body.Length;
            await context.Response.OutputStream.WriteAsync(reply.Body).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // The client went away (a time-out test) or the server is stopping.
        }
    }
}
