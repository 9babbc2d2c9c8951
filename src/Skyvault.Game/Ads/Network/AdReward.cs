namespace Skyvault.Game.Ads.Network;

/// <summary>What a rewarded clip watched to its end pays, as the network names it.</summary>
public readonly record struct AdReward(string Name, int Amount);
