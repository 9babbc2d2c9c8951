using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;

namespace Skyvault.Vehicles.Driving;

/// <summary>
/// A car's engine heard through its looping source: every frame the source takes the controller's engine
/// volume and pitch. The player's car is heard at full level, every other car quieter, so a rival alongside
/// does not drown the player's own engine.
/// </summary>
public sealed class CarEngineAudio : Behaviour
{
    /// <summary>Share of the engine volume a car that is not the player's is heard at.</summary>
    public const float OtherCarLoudness = 0.3f;

    public CarController? Car { get; set; }

    public AudioSource? Source { get; set; }

    /// <summary>The engine starts as the sound setting says ("BtnSound" 1 is off).</summary>
    protected override void Start() => Car?.EngineSound(1f);

    protected override void Update()
    {
        if (Car is null || Source is null)
        {
            return;
        }

        var loudness = ReferenceEquals(CarController.CurrentPlayer, Car) ? 1f : OtherCarLoudness;
        Source.volume = Car.EngineVolume * loudness;
        Source.pitch = Car.EnginePitch;
    }
}
