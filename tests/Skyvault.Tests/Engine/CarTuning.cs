namespace Skyvault.Tests.Engine;

/// <summary>A small content asset for loading tests.</summary>
internal sealed class CarTuning
{
    public float TopSpeed { get; set; }
}
