/*
 * Checks a loaded level against the rules the builder and the star timing rely on, without
 * changing it. LevelLibrary.Read calls Validate between loading a file and handing it to
 * LevelBuilder. The checks run in a fixed order and the first broken rule throws, so a file with
 * several faults reports one at a time. Later checks lean on earlier ones: lists are known to
 * exist before they are looped over, and required markers before the start pose is read.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Game.Track;

namespace Skyvault.Game.Levels;

/// <summary>
/// The rules a level file keeps. A file that breaks one stops the load with a <see cref="ContentException"/> naming
/// the file and the fault, so no level is built half way.
/// </summary>
public static class LevelFormat
{
    /// <summary>Star time seconds stay within this range: the star rules never cancel at :00 and warn a minute early from :56.</summary>
    public const int MinStarSeconds = 1;

    /// <summary>
    /// Both ends are allowed: 1 and 55 pass, 0 and 56 are refused.
    /// </summary>
    public const int MaxStarSeconds = 55;

    /// <summary>
    /// Serves two measures: the distance from the start position, and the squared length of the
    /// rotation, which therefore has to be shorter than 0.1.
    /// </summary>
    private const float StartTolerance = 0.01f;

    /// <summary>Checks a level read from <paramref name="file"/> (a name like "levels/level7_.json").</summary>
    public static void Validate(LevelTemplate level, string file)
    {
        // A file of "{}" or "null" lists reads as a level without them; checked first, as nothing else can be.
        Require(level.track is { pieces.Count: > 0 }, file, "has no track");
        // An explicit null in the file would otherwise surface in the loops below as a null
        // reference, without the file's name.
        Require(level.track is { triggers: not null, waypoints: not null, markers: not null } && level.groups is not null, file, "lists a part of its track as null");
        // "levels/level7_.json" gives "level7_". With the next two rules, the file name, the
        // template and the number 7 must all agree.
        var expected = Path.GetFileNameWithoutExtension(file);
        Require(level.template == expected, file, $"holds the template \"{level.template}\", not \"{expected}\"");
        Require(level.template == LevelNames.TemplateName(level.number), file, $"number {level.number} does not match the template \"{level.template}\"");
        Require(level.time > 0, file, "has no level time");
        Require(level.cash >= 0, file, "pays a negative cash reward");
        CheckStarTime(level._3StarTimeMinustes, level._3StartTimeSeconds, "three-star", file);
        CheckStarTime(level._2StarTimeMinustes, level._2StartTimeSeconds, "two-star", file);
        // Both times are compared in whole seconds: 1:50 is 110 and 1:20 is 80, which passes if
        // the level time is above 110. Equal values fail in both comparisons.
        var three = (level._3StarTimeMinustes * 60) + level._3StartTimeSeconds;
        var two = (level._2StarTimeMinustes * 60) + level._2StartTimeSeconds;
        Require(three > two, file, "has a three-star time that is not above the two-star time");
        Require(three < level.time, file, "has a three-star time beyond the level time");

        var track = level.track;
        foreach (var piece in track.pieces)
        {
            Require(piece.size.X > 0f && piece.size.Y > 0f && piece.size.Z > 0f, file, $"has a {piece.kind} piece of no size at {piece.position}");
        }

        CheckTriggers(track, file);
        CheckMarkers(track, file);
        Require(track.waypoints.Count >= 2, file, "has a route without waypoints");
        CheckGroups(level, file);
    }

    private static void CheckStarTime(int minutes, int seconds, string which, string file)
    {
        Require(minutes >= 0, file, $"has a negative {which} time");
        Require(
            seconds is >= MinStarSeconds and <= MaxStarSeconds,
            file,
            $"has {seconds} seconds in its {which} time (seconds run from {MinStarSeconds} to {MaxStarSeconds})");
    }

    private static void CheckTriggers(TrackLayout track, string file)
    {
        foreach (var trigger in track.triggers)
        {
            // Tags are matched exactly, including case.
            Require(Array.IndexOf(LevelNames.TriggerTags, trigger.tag) >= 0, file, $"has a trigger volume with the unknown tag \"{trigger.tag}\"");
            Require(
                Array.IndexOf(LevelNames.TriggerBehaviours, trigger.behaviour) >= 0,
                file,
                $"has a trigger volume with the unknown behaviour \"{trigger.behaviour}\"");
            Require(trigger.size.X > 0f && trigger.size.Y > 0f && trigger.size.Z > 0f, file, $"has a \"{trigger.tag}\" volume of no size");
        }

        Require(HasTag(track, LevelNames.FailTag), file, "has no \"FailTrig\" volume to catch falls");
        Require(HasTag(track, LevelNames.CompleteTag), file, "has no \"CompleteTrig\" finish line");
        Require(HasTag(track, LevelNames.PreCompleteTag), file, "has no \"PreComplete\" finish approach");
        // Number of the last save point found. As gaps are refused, it is also how many there are
        // once the loop ends.
        var savePoints = 0;
        for (var k = 1; k <= LevelNames.SavePointMarkers.Length; k++)
        {
            var tag = LevelNames.SavePointTag + k;
            if (!HasTag(track, tag))
            {
                // The loop goes on past a missing tag so that a later one exposes the gap.
                continue;
            }

            // With volumes 1, 2 and 4, savePoints is still 2 when k is 4, and 4 is not 3, so the
            // file is refused for lacking "SavePoint3".
            Require(k == savePoints + 1, file, $"has a \"{tag}\" volume but no \"{LevelNames.SavePointTag}{k - 1}\"");
            Require(track.Marker(LevelNames.SavePointMarkers[k - 1]) is not null, file, $"has a \"{tag}\" volume without its marker \"{LevelNames.SavePointMarkers[k - 1]}\"");
            savePoints = k;
        }

        Require(savePoints >= 2, file, "has fewer than two save points");
    }

    private static void CheckMarkers(TrackLayout track, string file)
    {
        foreach (var name in LevelNames.RequiredMarkers)
        {
            Require(track.Marker(name) is not null, file, $"has no \"{name}\" marker");
        }

        // Cannot be null here: StartPoint is one of the required markers, and the loop above has
        // thrown if it is absent.
        var start = track.Marker(LevelNames.StartPoint)!;
        // A start 0.005 off the fixed position passes and one 0.02 off is refused.
        Require(
            Vector3.Distance(start.position, LevelNames.StartPosition) < StartTolerance && start.rotation.LengthSquared() < StartTolerance,
            file,
            $"starts at {start.position} {start.rotation}, not at {LevelNames.StartPosition} facing +Z");
    }

    private static void CheckGroups(LevelTemplate level, string file)
    {
        foreach (var (name, props) in level.groups)
        {
            // The builder wires groups by these fixed names, so one with another name would reach
            // no field of the script.
            Require(Array.IndexOf(LevelNames.Groups, name) >= 0, file, $"has the unknown group \"{name}\"");
            foreach (var prop in props)
            {
                Require(Array.IndexOf(PropShapes.All, prop.shape) >= 0, file, $"has a prop of the unknown shape \"{prop.shape}\" in \"{name}\"");
            }
        }

        // A missing group counts as 0 and fails the next rule, which makes "aeroplanes" the one
        // group a file cannot leave out.
        var planes = level.groups.GetValueOrDefault(LevelNames.Aeroplanes)?.Count ?? 0;
        Require(planes == 3, file, $"has {planes} aeroplanes, not 3");
    }

    private static bool HasTag(TrackLayout track, string tag) => track.triggers.Exists(trigger => trigger.tag == tag);

    /// <summary>
    /// The attribute tells the compiler that code after a call runs only if the rule held, so
    /// values tested for null there can be used without warnings. The fault text is built before
    /// the call even when the rule holds, so its expressions must also work for good files.
    /// </summary>
    private static void Require([DoesNotReturnIf(false)] bool rule, string file, string fault)
    {
        if (!rule)
        {
            throw new ContentException(file, fault);
        }
    }
}
