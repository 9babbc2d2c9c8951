namespace Skyvault.Game.Ads.Identifiers;

/// <summary>One placement of the social network's audience network, by platform.</summary>
public abstract class FacebookPlacementId
{
    public string android = "";

    public string IOS = "";

    public string other = "";
}
