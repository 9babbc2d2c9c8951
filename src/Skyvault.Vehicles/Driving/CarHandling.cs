namespace Skyvault.Vehicles.Driving;

/// <summary>How a car drives, as written in cars.json. Forces and rates follow from these few figures.</summary>
public sealed class CarHandling
{
    /// <summary>Kilograms.</summary>
    public float mass = 1200f;

    /// <summary>The speed the engine and the air settle at on a flat deck without boost.</summary>
    public float topSpeedKmh = 180f;

    /// <summary>Acceleration from a standstill at full throttle, in metres per second squared.</summary>
    public float acceleration = 11f;

    /// <summary>Deceleration at full brake, in metres per second squared (the tyres may give less).</summary>
    public float braking = 13f;

    /// <summary>Front wheel lock at low speed, in degrees.</summary>
    public float steerLock = 35f;

    /// <summary>Tyre friction coefficients; a rear that grips a little more is stable.</summary>
    public float frontGrip = 1.1f;

    public float rearGrip = 1.2f;

    /// <summary>Suspension ride frequency in hertz: higher is stiffer.</summary>
    public float rideFrequency = 2f;

    /// <summary>Height of the centre of mass above the ground, in metres: lower is harder to roll over.</summary>
    public float centerOfMassHeight = 0.45f;

    /// <summary>Downforce at top speed as a fraction of the car's weight.</summary>
    public float downforce = 0.4f;

    /// <summary>Each wheel's spring rate in newtons per metre, from the ride frequency of a quarter of the car.</summary>
    public float SpringRate() => MathF.Pow(2f * MathF.PI * rideFrequency, 2f) * mass / 4f;
}
