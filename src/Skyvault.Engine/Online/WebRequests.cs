using System.Net;

namespace Skyvault.Engine.Online;

/// <summary>
/// The game's web requests: one connection pool for the run, every request bounded in size and time, and every
/// failure a <see cref="WebReply"/> rather than an exception. Requests start on the thread pool, so even the
/// first one, which sets up the pool, costs the game's thread nothing.
/// </summary>
public static class WebRequests
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // A redirect is followed only to another http or https address, which is all the handler follows.
        MaxAutomaticRedirections = 3,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        // Each request brings its own time limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static Task<WebReply> GetAsync(Uri address, WebLimits limits, CancellationToken cancel = default) =>
        SendAsync(address, () => new HttpRequestMessage(HttpMethod.Get, address), limits, cancel);

    /// <summary>Posts the fields form-encoded, as a web page's form would.</summary>
    public static Task<WebReply> PostFormAsync(
        Uri address, IEnumerable<KeyValuePair<string, string>> fields, WebLimits limits, CancellationToken cancel = default)
    {
        var copied = fields.ToArray();
        return SendAsync(address, () => new HttpRequestMessage(HttpMethod.Post, address) { Content = new FormUrlEncodedContent(copied) }, limits, cancel);
    }

    /// <summary>Posts <paramref name="body"/> as it stands, with its media type.</summary>
    public static Task<WebReply> PostAsync(Uri address, byte[] body, string mediaType, WebLimits limits, CancellationToken cancel = default) =>
        SendAsync(address, () => new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new ByteArrayContent(body) { Headers = { ContentType = new(mediaType) } },
        }, limits, cancel);

    private static Task<WebReply> SendAsync(Uri address, Func<HttpRequestMessage> makeRequest, WebLimits limits, CancellationToken cancel)
    {
        if (!WebAddress.IsWeb(address))
        {
            return Task.FromResult(WebReply.Failed($"'{address}' is not an http or https address"));
        }

        return Task.Run(() => SendBoundedAsync(makeRequest, limits, cancel), CancellationToken.None);
    }

    private static async Task<WebReply> SendBoundedAsync(Func<HttpRequestMessage> makeRequest, WebLimits limits, CancellationToken cancel)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(limits.Timeout);
        try
        {
            using var request = makeRequest();
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > limits.MaxBytes)
            {
                return TooLarge(limits, (int)response.StatusCode);
            }

            var body = await ReadBoundedAsync(response.Content, limits.MaxBytes, deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                return TooLarge(limits, (int)response.StatusCode);
            }

            return response.IsSuccessStatusCode
                ? new WebReply(true, (int)response.StatusCode, body, null)
                : WebReply.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd(), (int)response.StatusCode, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebReply.Failed($"no reply within {limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return WebReply.Failed("cancelled");
        }
        catch (HttpRequestException ex)
        {
            return WebReply.Failed(ex.Message);
        }
        catch (IOException ex)
        {
            return WebReply.Failed(ex.Message);
        }
    }

    /// <summary>The body, or null once it passes <paramref name="maxBytes"/>: a server may send more than it announced.</summary>
    private static async Task<byte[]?> ReadBoundedAsync(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxBytes)
            {
                return null;
            }

            kept.Write(buffer, 0, read);
        }

        return kept.ToArray();
    }

    private static WebReply TooLarge(WebLimits limits, int status) => WebReply.Failed($"the reply is larger than {limits.MaxBytes} bytes", status);
}
