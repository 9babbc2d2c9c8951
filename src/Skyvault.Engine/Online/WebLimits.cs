namespace Skyvault.Engine.Online;

/// <summary>How much a web request may bring back and how long it may take before it counts as failed.</summary>
public readonly record struct WebLimits(long MaxBytes, TimeSpan Timeout)
{
    /// <summary>Enough for a configuration or a form's answer; a reply much larger than that is not one.</summary>
    public static readonly WebLimits Text = new(256 * 1024, TimeSpan.FromSeconds(10));

    /// <summary>A promotion picture: a few hundred pixels a side, well under this.</summary>
    public static readonly WebLimits Picture = new(4 * 1024 * 1024, TimeSpan.FromSeconds(15));
}
