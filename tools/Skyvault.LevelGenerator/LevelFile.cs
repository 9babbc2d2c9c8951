using System.Numerics;
using System.Text;
using System.Text.Json;
using Skyvault.Engine.Content;
using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>
/// A level as stored: every position, size and angle rounded to hundredths (centimetres, hundredths of a degree),
/// written with the content options the game reads it with, with "\n" line ends on every system.
/// </summary>
internal static class LevelFile
{
    public static string NameOf(int number) => LevelNames.TemplateName(number) + ".json";

    public static byte[] Write(LevelTemplate level)
    {
        var text = JsonSerializer.Serialize(level, ContentLibrary.JsonOptions).ReplaceLineEndings("\n") + "\n";
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>Rounds the level in place, so what is driven in the trial is exactly what is written.</summary>
    public static void Round(LevelTemplate level)
    {
        var track = level.track;
        foreach (var piece in track.pieces)
        {
            (piece.position, piece.rotation, piece.size) = (Round(piece.position), Round(piece.rotation), Round(piece.size));
        }

        foreach (var trigger in track.triggers)
        {
            (trigger.position, trigger.rotation, trigger.size) = (Round(trigger.position), Round(trigger.rotation), Round(trigger.size));
        }

        foreach (var waypoint in track.waypoints)
        {
            (waypoint.position, waypoint.targetSpeed) = (Round(waypoint.position), Round(waypoint.targetSpeed));
        }

        foreach (var marker in track.markers)
        {
            (marker.position, marker.rotation) = (Round(marker.position), Round(marker.rotation));
        }

        foreach (var props in level.groups.Values)
        {
            foreach (var prop in props)
            {
                (prop.position, prop.rotation, prop.scale) = (Round(prop.position), Round(prop.rotation), Round(prop.scale));
            }
        }
    }

    /// <summary>A position or angles as the file holds them.</summary>
    public static Vector3 Round(Vector3 value) => new(Round(value.X), Round(value.Y), Round(value.Z));

    /// <summary>To hundredths; adding zero turns a negative zero into a plain one, so it is written as 0.</summary>
    private static float Round(float value) => (float)Math.Round(value, 2, MidpointRounding.AwayFromZero) + 0f;
}
