namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>The home of the cross-promotion's JSON records; it holds nothing itself.</summary>
public sealed class SerializableClasses
{
}
