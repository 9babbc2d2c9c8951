namespace Skyvault.Vehicles.Looks;

/// <summary>The silhouettes a car can have; each builds a clearly different body.</summary>
public static class CarStyle
{
    /// <summary>Small and upright, the roof running to a flat tail.</summary>
    public const string Hatch = "hatch";

    /// <summary>Two doors, a long sloping fastback.</summary>
    public const string Coupe = "coupe";

    /// <summary>A long bonnet with a scoop, a short roof set far back, square shoulders.</summary>
    public const string Muscle = "muscle";

    /// <summary>A cab in front of an open load bed.</summary>
    public const string Pickup = "pickup";

    /// <summary>An open tub under a roll cage, wheels standing free.</summary>
    public const string Buggy = "buggy";

    /// <summary>A hatch on stilts with a roof scoop, a light pod and mud flaps.</summary>
    public const string Rally = "rally";

    /// <summary>A low wedge, the cabin pushed forward, intakes behind it.</summary>
    public const string Super = "super";

    /// <summary>A tall box on a short sloping nose.</summary>
    public const string Van = "van";

    /// <summary>A body riding high on a chassis over huge wheels.</summary>
    public const string Truck = "truck";

    /// <summary>A needle nose between free wheels, wings front and back, an open cockpit.</summary>
    public const string Formula = "formula";

    public static readonly IReadOnlyList<string> All = [Hatch, Coupe, Muscle, Pickup, Buggy, Rally, Super, Van, Truck, Formula];

    public static bool IsKnown(string? style) => style is not null && All.Contains(style);
}
