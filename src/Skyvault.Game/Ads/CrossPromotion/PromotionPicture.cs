using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>
/// A slot's picture: the download in flight and the registered picture its button shows. The slot stops the
/// download when it is hidden and releases the picture when it is destroyed or shows another.
/// </summary>
public sealed class PromotionPicture
{
    private PictureDownload? _download;
    private Sprite? _shown;

    /// <summary>The picture the button shows, once one has arrived.</summary>
    public Sprite? Shown => _shown;

    /// <summary>
    /// A timed sequence: downloads <paramref name="address"/> and, on the game's thread, puts the picture on the
    /// button's image (when there is one); then tells <paramref name="arrived"/> whether it did.
    /// </summary>
    public IEnumerator Fetch(string address, Button? button, Action<bool> arrived)
    {
        Stop();
        var download = PictureDownload.Start(address, Runtime.Running.Services.Pictures);
        _download = download;
        yield return download;
        if (_download != download)
        {
            // Stopped, or another download took its place: this one has nothing more to say.
            yield break;
        }

        _download = null;
        var picture = download.Picture;
        var fault = download.Fault;
        download.Dispose();
        if (picture is null)
        {
            Log.Warning($"Promotion picture {address} not shown: {fault}");
            arrived(false);
            yield break;
        }

        if (button.IsAlive() && button.GetComponent<Image>() is { } image)
        {
            var registry = Runtime.Running.State<PictureRegistry>();
            registry.Release(_shown);
            _shown = registry.Register(picture);
            image.Sprite = _shown;
            image.Color = Color.White;
        }

        arrived(true);
    }

    /// <summary>Stops a download in flight; its sequence, stopped with the slot, never resumes.</summary>
    public void Stop()
    {
        _download?.Dispose();
        _download = null;
    }

    public void Release()
    {
        Stop();
        if (Runtime.Current is { } runtime)
        {
            runtime.State<PictureRegistry>().Release(_shown);
        }

        _shown = null;
    }
}
