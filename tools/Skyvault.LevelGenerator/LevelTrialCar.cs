namespace Skyvault.LevelGenerator;

/// <summary>The car every level is proved with: the slowest of the garage, so every faster car has speed to spare.</summary>
internal static class LevelTrialCar
{
    public const string Id = "car1";
}
