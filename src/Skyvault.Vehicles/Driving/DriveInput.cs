using Skyvault.Engine.Core;

namespace Skyvault.Vehicles.Driving;

/// <summary>The five inputs a car is driven by, as one source (the keys, the on-screen controls) gives them.</summary>
/// <param name="Gas">0 … 1</param>
/// <param name="Brake">0 … 1</param>
/// <param name="Steer">−1 (left) … 1 (right)</param>
/// <param name="Handbrake">0 … 1</param>
/// <param name="Boost">1 … 2.5</param>
public readonly record struct DriveInput(float Gas, float Brake, float Steer, float Handbrake, float Boost)
{
    /// <summary>No pedal, straight ahead, no boost.</summary>
    public static readonly DriveInput Neutral = new(0f, 0f, 0f, 0f, 1f);

    /// <summary>Two sources at once: the larger of each input wins, for the steering the one pushed further either way.</summary>
    public static DriveInput Larger(in DriveInput a, in DriveInput b) => new(
        MathF.Max(a.Gas, b.Gas),
        MathF.Max(a.Brake, b.Brake),
        MathF.Abs(b.Steer) > MathF.Abs(a.Steer) ? b.Steer : a.Steer,
        MathF.Max(a.Handbrake, b.Handbrake),
        MathF.Max(a.Boost, b.Boost));

    /// <summary>Writes the inputs into every car of the list that may drive and that no AI drives.</summary>
    public void DriveAll(IReadOnlyList<CarController> cars)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car.IsAlive() && car.canControl && !car.AIController)
            {
                car.gasInput = Gas;
                car.brakeInput = Brake;
                car.steerInput = Steer;
                car.handbrakeInput = Handbrake;
                car.boostInput = Boost;
            }
        }
    }
}
