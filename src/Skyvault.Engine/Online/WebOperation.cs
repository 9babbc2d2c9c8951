using Skyvault.Engine.Scheduling;

namespace Skyvault.Engine.Online;

/// <summary>
/// A web request a timed sequence waits for (<c>yield return operation</c>), checked once a frame, so the frame
/// never waits on the network. Cancelling it, as a page does when it is hidden, stops the request.
/// </summary>
public sealed class WebOperation : IYieldCompletion, IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<WebReply> _request;

    public WebOperation(Func<CancellationToken, Task<WebReply>> start) => _request = start(_cancel.Token);

    public bool IsComplete => _request.IsCompleted;

    /// <summary>The reply once <see cref="IsComplete"/>; before that, null.</summary>
    public WebReply? Reply => _request.IsCompletedSuccessfully ? _request.Result : _request.IsCompleted ? WebReply.Failed("the request failed") : null;

    public static WebOperation Get(Uri address, WebLimits limits) => new(cancel => WebRequests.GetAsync(address, limits, cancel));

    public static WebOperation PostForm(Uri address, IEnumerable<KeyValuePair<string, string>> fields, WebLimits limits) =>
        new(cancel => WebRequests.PostFormAsync(address, fields, limits, cancel));

    public void Cancel() => _cancel.Cancel();

    public void Dispose()
    {
        _cancel.Cancel();
        _cancel.Dispose();
    }
}
