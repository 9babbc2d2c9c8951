namespace Skyvault.Game.Ads.Identifiers;

/// <summary>One ad unit of the mobile ads network, by platform.</summary>
public abstract class AdUnitId
{
    /// <summary>The production identifier.</summary>
    public string android = "";

    /// <summary>The network's published test identifier.</summary>
    public string androidTest = "";

    /// <summary>The identifier on the other mobile platform.</summary>
    public string IOS = "";

    public string editor = "unused";
}
