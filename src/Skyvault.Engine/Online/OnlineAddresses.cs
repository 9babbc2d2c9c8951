namespace Skyvault.Engine.Online;

/// <summary>
/// Where the game's online services are, from the settings. An address that is not set leaves its service
/// offline: the configuration keeps its defaults, analytics stay in the local file, the feedback form is not sent.
/// </summary>
public sealed record OnlineAddresses
{
    public static readonly OnlineAddresses None = new();

    /// <summary>The remote configuration, fetched once at start as JSON.</summary>
    public Uri? Configuration { get; init; }

    /// <summary>Where batches of analytics events are posted.</summary>
    public Uri? Analytics { get; init; }

    /// <summary>The feedback service's base address; the form's paths are added to it.</summary>
    public Uri? Feedback { get; init; }

    /// <summary>This game's page on the store, opened by the rate prompt.</summary>
    public Uri? GamePage { get; init; }

    /// <summary>The store's product page, to which the promoted game's package name is added as <c>id</c>.</summary>
    public Uri? StorePage { get; init; }

    /// <summary>The package name of the game the install panel promotes.</summary>
    public string PromotedGame { get; init; } = "";
}
