namespace Skyvault.Vehicles.Driving;

/// <summary>The running game's player car and the event that announces every car that starts; kept on the runtime.</summary>
public sealed class PlayerVehicles
{
    public event Action<CarController>? Spawned;

    /// <summary>The car the player drives now, if any.</summary>
    public CarController? Current { get; set; }

    public void RaiseSpawned(CarController car) => Spawned?.Invoke(car);
}
