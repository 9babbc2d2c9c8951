using Skyvault.Engine.Scheduling;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Online;

/// <summary>
/// A picture fetched over http or https and decoded, both on the thread pool; a timed sequence waits for it
/// (<c>yield return download</c>) and registers the pixels on the game's thread. Disposing it stops the request.
/// </summary>
public sealed class PictureDownload : IYieldCompletion, IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<(DecodedPicture? Picture, string Fault)> _work;

    private PictureDownload(Uri? address, string text, IPictureDecoder decoder) =>
        _work = address is null
            ? Task.FromResult<(DecodedPicture?, string)>((null, $"'{text}' is not an http or https address"))
            : FetchAsync(address, decoder, _cancel.Token);

    public bool IsComplete => _work.IsCompleted;

    /// <summary>The pixels once complete and good; null before that or on a failure.</summary>
    public DecodedPicture? Picture => _work.IsCompletedSuccessfully ? _work.Result.Picture : null;

    /// <summary>Why there is no picture, once complete; empty while running or after a success.</summary>
    public string Fault => !_work.IsCompleted ? "" : _work.IsCompletedSuccessfully ? _work.Result.Fault : "the download failed";

    /// <summary>Starts the download of <paramref name="address"/>; an address that is not http or https fails at once.</summary>
    public static PictureDownload Start(string address, IPictureDecoder decoder) =>
        new(WebAddress.TryParse(address, out var web) ? web : null, address, decoder);

    public void Dispose()
    {
        _cancel.Cancel();
        _cancel.Dispose();
    }

    private static async Task<(DecodedPicture? Picture, string Fault)> FetchAsync(Uri address, IPictureDecoder decoder, CancellationToken cancel)
    {
        var reply = await WebRequests.GetAsync(address, WebLimits.Picture, cancel).ConfigureAwait(false);
        if (!reply.Succeeded)
        {
            return (null, reply.Error ?? "the download failed");
        }

        // Already on the thread pool: WebRequests continues there.
        return decoder.TryDecode(reply.Body, out var picture, out var fault) ? (picture, "") : (null, fault);
    }
}
