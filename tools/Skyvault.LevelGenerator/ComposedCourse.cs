using System.Numerics;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// A laid course: the track, the finish line's point on the deck and heading, the route's length to the line, the
/// deck's width and the demanding groups in the order they come.
/// </summary>
internal sealed record ComposedCourse(TrackLayout Layout, Vector3 Line, float LineHeading, float RouteLength, float DeckWidth, IReadOnlyList<Mechanic> Groups);
