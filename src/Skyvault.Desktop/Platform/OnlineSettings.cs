using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// The addresses of the online services, as written in the settings file. None is set by default: the game then
/// plays on its built-in configuration and keeps its analytics in the local file.
/// </summary>
public sealed record OnlineSettings
{
    public const string BadAddressNotice = "An online address in the settings is not an http or https address; that service stays offline.";

    public string? ConfigurationAddress { get; init; }

    public string? AnalyticsAddress { get; init; }

    public string? FeedbackAddress { get; init; }

    public string? GamePageAddress { get; init; }

    public string? StorePageAddress { get; init; }

    /// <summary>The package name of the game the install panel promotes.</summary>
    public string PromotedGame { get; init; } = "";

    /// <summary>The addresses that are set and are http or https; each other one is logged, and named once in <paramref name="notices"/>.</summary>
    public OnlineAddresses ToAddresses(ICollection<string> notices)
    {
        var refused = false;
        Uri? Read(string? text, string name)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                return null;
            }

            if (WebAddress.TryParse(text, out var address))
            {
                return address;
            }

            Log.Warning($"The setting online.{name} = '{text}' is not an http or https address; that service stays offline");
            refused = true;
            return null;
        }

        var addresses = new OnlineAddresses
        {
            Configuration = Read(ConfigurationAddress, "configurationAddress"),
            Analytics = Read(AnalyticsAddress, "analyticsAddress"),
            Feedback = Read(FeedbackAddress, "feedbackAddress"),
            GamePage = Read(GamePageAddress, "gamePageAddress"),
            StorePage = Read(StorePageAddress, "storePageAddress"),
            PromotedGame = PromotedGame.Trim(),
        };
        if (refused)
        {
            notices.Add(BadAddressNotice);
        }

        return addresses;
    }
}
