namespace Skyvault.Game.Core;

/// <summary>One garage slot: the car model shown and its price in cash.</summary>
public sealed class GarageCars
{
    public string car = "";
    public int price;
}
