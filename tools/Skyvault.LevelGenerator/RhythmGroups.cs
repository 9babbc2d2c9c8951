using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Levels;

namespace Skyvault.LevelGenerator;

/// <summary>
/// Lays the short groups levels are made of onto a segment, each with its lead-in and exit so the car meets it
/// straight and leaves it settled, and notes the star spots it offers. The composer picks the sizes.
/// </summary>
internal static class RhythmGroups
{
    /// <summary>The slow-motion volume stands this far before the lip.</summary>
    public const float JumpCamLead = 25f;

    /// <summary>Deck after a landing ramp that holds the jump-view cancel volumes before the next thing may start.</summary>
    public const float LandingTail = 10f;

    private const float CancelTriggerAfterLanding = 6f;
    private const float LeadIn = 20f;
    private const float Exit = 20f;

    /// <summary>
    /// A run-up of <paramref name="runUp"/> metres, the kicker, the gap and the landing ramp, then the short tail where
    /// a big jump's view and slow motion end. Big jumps carry the slow-motion volume on the run-up, the jump view on
    /// the lip (turned like the landing ramp, so a car in the air lines up with it) and the cancel volumes after.
    /// </summary>
    public static void Jump(Segment segment, JumpShape jump, float runUp, float starReward)
    {
        var course = segment.Course;
        if (jump.IsBig)
        {
            var before = JumpCamLead - jump.KickerLength;
            course.Straight(runUp - before)
                .Trigger(GameObject.Untagged, "JumpSlowMotion", behaviour: VolumeNames.SlowMotion)
                .Straight(before);
        }
        else
        {
            course.Straight(runUp);
        }

        course.Kicker(jump.KickerLength, jump.KickerAngle);
        if (jump.IsBig)
        {
            course.Trigger(GameObject.Untagged, "JumpView", behaviour: VolumeNames.JumpView);
            course.Layout.triggers[^1].rotation = new Vector3(jump.LandingAngle, course.Heading, 0f);
        }

        segment.OpenAir.Add(Footprint.Of(course.Position + (course.Forward * (jump.Gap / 2f)), course.Heading, course.Width, jump.Gap, segment.Distance + (jump.Gap / 2f)));
        course.Gap(jump.Gap, jump.Drop).Landing(jump.LandingLength, jump.LandingAngle);
        if (jump.IsBig)
        {
            course.Trigger(GameObject.Untagged, "JumpViewEnd", behaviour: VolumeNames.JumpViewEnd);
        }

        course.Straight(CancelTriggerAfterLanding);
        if (jump.IsBig)
        {
            course.Trigger(LevelNames.JumpCancelTag, "JumpSlowMotionEnd");
        }

        course.Straight(LandingTail - CancelTriggerAfterLanding);
        segment.Star(starReward);
    }

    /// <summary>A narrow beam between a straight lead-in and exit, railed when asked; its star sits half way along.</summary>
    public static void Beam(Segment segment, float length, float width, bool rails, float starReward)
    {
        segment.Course.Straight(LeadIn + 10f);
        segment.StarAhead(length / 2f, 0f, starReward);
        segment.Course.Beam(length, width, rails).Straight(Exit);
    }

    /// <summary>Split lanes; the star waits half way along the lane the route takes.</summary>
    public static void Split(Segment segment, float length, float laneWidth, float separation, int lane, float forkLength, float starReward)
    {
        segment.Course.Straight(LeadIn - 5f);
        segment.StarAhead(forkLength + (length / 2f), lane * (laneWidth + separation) / 2f, starReward);
        segment.Course.Split(length, laneWidth, separation, lane, forkLength).Straight(Exit);
    }

    /// <summary>Two opposite arcs shifting the deck sideways.</summary>
    public static void SBend(Segment segment, float length, float offset) =>
        segment.Course.Straight(LeadIn).SBend(length, offset).Straight(Exit);

    /// <summary>One long arc, banked and railed as asked, with a star spot at its apex.</summary>
    public static void Sweeper(Segment segment, float degrees, float radius, float bank, bool rails, float starReward)
    {
        var course = segment.Course.Straight(LeadIn);
        var first = course.Layout.waypoints.Count;
        course.Turn(degrees, radius, bank, rails);
        segment.StarAtWaypoint((first + course.Layout.waypoints.Count - 1) / 2, starReward);
        course.Straight(Exit);
    }

    /// <summary>A turn one way, a short straight, and a turn back.</summary>
    public static void Chicane(Segment segment, float degrees, float radius, float between) =>
        segment.Course.Straight(LeadIn).Turn(degrees, radius).Straight(between).Turn(-degrees, radius).Straight(Exit);

    /// <summary>
    /// A climb over a crest and the drop after it (or, with a negative rise, a dip and the climb out), with a flat
    /// stretch at the top or bottom where the star waits.
    /// </summary>
    public static void Hill(Segment segment, float slopeLength, float rise, float plateau, float starReward)
    {
        var course = segment.Course.Straight(LeadIn).Slope(slopeLength, rise).Straight(plateau / 2f);
        segment.Star(starReward);
        course.Straight(plateau / 2f).Slope(slopeLength, -rise).Straight(Exit);
    }
}
