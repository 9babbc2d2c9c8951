namespace Skyvault.Vehicles.Cameras;

/// <summary>The views of the vehicle camera, in the order <see cref="VehicleCamera.ChangeCamera"/> cycles them.</summary>
public enum VehicleCameraMode
{
    /// <summary>Close behind and a little above the car.</summary>
    Chase,

    /// <summary>Further back and higher, to see more of the track ahead.</summary>
    FarChase,

    /// <summary>On the bonnet, looking ahead.</summary>
    Hood,

    /// <summary>Circling the car slowly to show it off; dragging the mouse turns it.</summary>
    Orbit,
}
