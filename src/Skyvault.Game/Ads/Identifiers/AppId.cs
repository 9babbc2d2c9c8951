namespace Skyvault.Game.Ads.Identifiers;

/// <summary>The app's own identifier with the mobile ads network, by platform.</summary>
public sealed class AppId
{
    public string android = "";

    public string androidTest = "";

    public string IOS = "";

    public string other = "unexpected_platform";
}
