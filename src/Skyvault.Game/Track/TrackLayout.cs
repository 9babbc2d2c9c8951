namespace Skyvault.Game.Track;

/// <summary>Everything a track is made of: deck pieces, trigger volumes, the route and named poses.</summary>
public sealed class TrackLayout
{
    public List<TrackPiece> pieces = [];

    public List<TrackTrigger> triggers = [];

    public List<TrackWaypoint> waypoints = [];

    public List<TrackMarker> markers = [];

    public TrackMarker? Marker(string name) => markers.Find(marker => marker.name == name);
}
