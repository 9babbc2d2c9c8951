using System.Numerics;

namespace Skyvault.Game.Track;

/// <summary>A named pose on a track (the start, a save point's marker): standing on the deck, facing along it.</summary>
public sealed class TrackMarker
{
    public string name = "Marker";

    public Vector3 position;

    public Vector3 rotation;
}
