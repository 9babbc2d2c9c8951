using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Levels;
using Skyvault.Game.Track;

namespace Skyvault.LevelGenerator;

/// <summary>
/// Lays one level's course from its brief and its random numbers: the start straight, demanding rhythm groups with a
/// calm stretch before each, save points before the hard ones, three stars, the finish and the fall catcher. Every
/// group is laid on a segment of its own and kept only if it stays inside the level's square, within the band of
/// deck heights and clear of every other stretch of deck; one that does not fit is laid again another way, and a
/// course that cannot be finished comes back null, for the generator to try its next seed.
/// </summary>
internal sealed class CourseComposer
{
    /// <summary>The deck stays within this distance of the level's origin along x and z, so neighbours in a race never meet.</summary>
    public const float HalfExtent = 480f;

    /// <summary>The fall catcher reaches this far past the outermost deck.</summary>
    public const float FallCatcherMargin = 110f;

    public const float LowestDeck = 26f;
    public const float HighestDeck = 60f;

    /// <summary>Save points stand at least this far apart along the route (longer levels spread them further).</summary>
    public const float SavePointSpacing = 140f;

    public const float PreCompleteLead = 50f;
    public const float RunOff = 80f;
    public const float LandingPointPastLine = 25f;
    public const float TurningPointPastLine = 45f;

    /// <summary>The AI car's first respawn marker stands this far left of the first save point.</summary>
    public const float AiSavePointOffset = 4f;

    /// <summary>Deck behind the start marker.</summary>
    public const float BehindStart = 20f;

    private const float Clearance = 16f;
    private const float NeighbourDistance = 60f;
    private const int TriesPerGroup = 12;
    private const float Gravity = 9.81f;

    /// <summary>Acceleration assumed from a standstill on a save point to the lip: well under what the slowest car manages.</summary>
    private const float RunUpAcceleration = 5f;

    private const float RunOutBraking = 6f;
    private const float RunOutExitSpeed = 15f;
    private const float CalmSlopeGradient = 0.12f;
    private const float CalmSlopeRise = 10f;

    /// <summary>A calm stretch climbs or descends only when the deck is further than this from the height it wants.</summary>
    private const float CruiseTolerance = 4f;

    /// <summary>Speed a car is assumed to bring into a jump's run-up when no save point stands at its start.</summary>
    private const float RunUpEntrySpeed = 15f;

    /// <summary>Deck the finish needs straight ahead: the approach, the line and the run-off.</summary>
    private const float FinishReach = 10f + PreCompleteLead + RunOff;

    /// <summary>About how long a calm stretch runs, to end the groups where the finish will meet the level's length.</summary>
    private const float TypicalCalm = 120f;

    /// <summary>How often a calm stretch is only a short breather (a straight, with a turn only where the next group needs one): more often on harder levels.</summary>
    private const float BreatherChance = 0.45f;

    /// <summary>How much likelier the mechanic a band brings in is drawn than each other one.</summary>
    private const float FocusWeight = 5f;

    /// <summary>How much likelier a mixing band's featured mechanic is drawn than each other one.</summary>
    private const float FeaturedWeight = 2f;

    private static readonly Mechanic[] Mechanics = Enum.GetValues<Mechanic>();

    /// <summary>The calm turns to choose among, in degrees either way; 0 goes straight on.</summary>
    private static readonly float[] TurnAngles = [0f, 30f, 45f, 60f, 75f, 90f, 105f, 120f, 135f, 150f];

    private readonly LevelBrief _brief;
    private readonly Random _random;
    private readonly CourseBuilder _level;
    private readonly List<Footprint> _footprints = [];
    private readonly List<StarSpot> _stars = [];
    private readonly List<Mechanic> _groups = [];
    private readonly float _width;
    private readonly float _rightBias;
    private readonly float _cruiseHeight;
    private readonly float _calmScale;
    private readonly float _targetLength;
    private readonly float _saveSpacing;
    private Vector3 _position;
    private float _heading;
    private float _distance;
    private int _savePoints;
    private float _lastSaveDistance = BehindStart;
    private Mechanic? _lastHard;
    private Vector3 _line;
    private float _lineHeading;
    private float _lineDistance;

    public CourseComposer(LevelBrief brief, Random random)
    {
        _brief = brief;
        _random = random;
        _width = Draw.Lerp(11f, 10f, brief.Difficulty) + random.Between(-0.2f, 0.5f);
        _rightBias = random.Between(0.3f, 0.7f);
        _cruiseHeight = random.Between(36f, 48f);
        _calmScale = random.Between(0.8f, 1.25f);
        _targetLength = brief.RouteLength * random.Between(0.93f, 1.07f);
        _saveSpacing = MathF.Max(SavePointSpacing, _targetLength / 8f);
        _position = LevelNames.StartPosition - new Vector3(0f, 0f, BehindStart);
        _level = new CourseBuilder(_position, 0f, TrackPalette.Normal, _width);
    }

    /// <summary>The course, or null when this seed's course cannot be fitted.</summary>
    public ComposedCourse? Compose()
    {
        LayStart();
        var laid = _brief.IsTutorial ? LayTutorial() : LayGroups();
        if (!laid || !Retry(() => Calm(0f, 0f, FinishReach) && Finish()) || _savePoints < 2 || !PlaceStars())
        {
            return null;
        }

        MergeStraights(_level.Layout.pieces);
        _level.FailZone(LevelNames.FailTag, margin: FallCatcherMargin);
        return new ComposedCourse(_level.Layout, _line, _lineHeading, _lineDistance, _width, _groups);
    }

    private bool LayGroups()
    {
        var first = true;
        while (_distance + FinishReach + TypicalCalm < _targetLength)
        {
            var mechanic = NextMechanic(first);
            var intensity = _brief.Intensity(mechanic) * Draw.Lerp(0.8f, 1f, Math.Min(1f, _distance / _targetLength));
            if (!Retry(() => Design(mechanic, intensity) is var plan && Calm(plan.Below, plan.Above, plan.Reach) && Hard(plan.Lay)))
            {
                return false;
            }

            _lastHard = mechanic;
            _groups.Add(mechanic);
            first = false;
        }

        return true;
    }

    /// <summary>
    /// The tutorial run: a straight to get going, a wide right turn behind the brake and right-turn hints, one small
    /// jump, wide turns and a left turn behind its hint.
    /// </summary>
    private bool LayTutorial()
    {
        var jump = JumpShape.Design(0f, _random);
        return Retry(() => Lay(segment => segment.Course
                .Straight(_random.Between(15f, 25f)).Trigger(VolumeNames.Brake, "BrakeHint")
                .Straight(20f).Trigger(VolumeNames.Right, "RightHint")
                .Straight(12f).Turn(_random.Between(80f, 100f), _random.Between(60f, 75f)).Straight(20f)))
            && Retry(() => Calm(jump.HeightLoss, 0f, JumpReach(jump)) && Hard(segment => LayJump(segment, jump)))
            && Retry(() => Calm(0f, 0f, 60f) && Hard(segment => segment.Course
                .Straight(20f).Trigger(VolumeNames.Left, "LeftHint")
                .Straight(12f).Turn(-_random.Between(80f, 110f), _random.Between(60f, 75f)).Straight(25f)));
    }

    /// <summary>The deck behind the start, the start marker, and the first straight (with the throttle hint on the tutorial).</summary>
    private void LayStart()
    {
        var segment = Open(savePoint: false);
        var course = segment.Course.Straight(BehindStart).Marker(LevelNames.StartPoint);
        if (_brief.IsTutorial)
        {
            course.Straight(6f).Trigger(VolumeNames.Accelerate, "ThrottleHint");
        }

        course.Straight(_random.Between(50f, 80f));
        Commit(segment);
    }

    /// <summary>The finish approach over the PreComplete volume, the line, and the run-off with the finish sequence's two poses.</summary>
    private bool Finish()
    {
        var segment = Open(savePoint: false);
        var course = segment.Course.Straight(10f).Trigger(LevelNames.PreCompleteTag, "FinishApproach").Straight(PreCompleteLead);
        var line = course.Position;
        var lineHeading = course.Heading;
        var lineDistance = segment.Distance;
        course.Trigger(LevelNames.CompleteTag, "FinishLine")
            .Straight(LandingPointPastLine).Marker(LevelNames.LandingPoint)
            .Straight(TurningPointPastLine - LandingPointPastLine).Marker(LevelNames.TurningPoint)
            .Straight(RunOff - TurningPointPastLine);
        if (!Commit(segment))
        {
            return false;
        }

        (_line, _lineHeading, _lineDistance) = (line, lineHeading, lineDistance);
        return true;
    }

    /// <summary>
    /// A calm stretch: a straight, a gentle climb or descent towards the level's cruising height (kept where the next
    /// group has room below and above it), mostly a wide turn that points the course where the next group's
    /// <paramref name="reach"/> of straight deck fits, and another straight.
    /// </summary>
    private bool Calm(float below, float above, float reach)
    {
        var lowest = LowestDeck + below;
        var highest = HighestDeck - above;
        if (lowest > highest)
        {
            return false;
        }

        var breather = _random.Chance(BreatherChance * (1f + _brief.Difficulty));
        var segment = Open(savePoint: false);
        var course = segment.Course.Straight(breather ? _random.Between(20f, 35f) : _random.Between(10f, 30f) * _calmScale);
        segment.Star(1f);
        var wanted = Math.Clamp(_cruiseHeight + _random.Spread(3f), lowest, highest);
        var tolerance = course.Position.Y < lowest || course.Position.Y > highest ? 0.5f : CruiseTolerance;
        for (var slopes = 0; MathF.Abs(wanted - course.Position.Y) > tolerance && slopes < 4; slopes++)
        {
            var rise = Math.Clamp(wanted - course.Position.Y, -CalmSlopeRise, CalmSlopeRise);
            course.Slope(MathF.Max(50f, MathF.Abs(rise) / CalmSlopeGradient), rise).Straight(5f);
        }

        if (course.Position.Y < lowest - 0.5f || course.Position.Y > highest + 0.5f)
        {
            return false;
        }

        var radius = _random.Between(Draw.Lerp(55f, 40f, _brief.Difficulty), Draw.Lerp(85f, 70f, _brief.Difficulty));
        var straight = breather ? 5f : _random.Between(10f, 25f) * _calmScale;
        var degrees = ChooseTurn(segment, radius, straight + reach + 20f, breather);
        if (degrees != 0f)
        {
            var first = course.Layout.waypoints.Count;
            course.Turn(degrees, radius, _random.Between(0f, 6f));
            segment.StarAtWaypoint((first + course.Layout.waypoints.Count - 1) / 2, 1.5f);
        }

        course.Straight(straight);
        return Commit(segment);
    }

    /// <summary>
    /// A calm turn (0 for none) after which <paramref name="room"/> metres of straight deck fit inside the square and
    /// clear of the course so far: straight on when <paramref name="straightIfItFits"/> and it fits, else drawn among
    /// those that fit, favouring the level's own hand and middling angles; when none does, the one that leaves the
    /// most room.
    /// </summary>
    private float ChooseTurn(Segment segment, float radius, float room, bool straightIfItFits)
    {
        if (straightIfItFits && Room(segment.Course.Position, segment.Course.Heading, segment.Distance, room) >= room)
        {
            return 0f;
        }

        var course = segment.Course;
        var candidates = new List<(float Degrees, float Weight)>();
        var best = (Degrees: 0f, Room: -1f);
        foreach (var angle in TurnAngles)
        {
            foreach (var side in (ReadOnlySpan<int>)[1, -1])
            {
                if (angle == 0f && side < 0)
                {
                    continue;
                }

                var degrees = side * angle;
                var radians = degrees * Angles.Deg2Rad;
                var chord = 2f * radius * MathF.Sin(MathF.Abs(radians) / 2f);
                var exitHeading = course.Heading - degrees;
                var exit = course.Position + (Along(course.Heading - (degrees / 2f)) * chord);
                var free = Room(exit, exitHeading, segment.Distance + (radius * MathF.Abs(radians)), room);
                if (free > best.Room)
                {
                    best = (degrees, free);
                }

                if (free >= room)
                {
                    var hand = side > 0 ? _rightBias : 1f - _rightBias;
                    var shape = angle == 0f ? 0.6f : angle <= 90f ? 1f : angle <= 120f ? 0.6f : 0.3f;
                    candidates.Add((degrees, hand * shape));
                }
            }
        }

        if (candidates.Count == 0)
        {
            return best.Degrees;
        }

        var pick = _random.NextSingle() * candidates.Sum(candidate => candidate.Weight);
        foreach (var (degrees, weight) in candidates)
        {
            pick -= weight;
            if (pick <= 0f)
            {
                return degrees;
            }
        }

        return candidates[^1].Degrees;
    }

    /// <summary>How many of <paramref name="limit"/> metres of straight deck from a point fit inside the square and clear of the course.</summary>
    private float Room(Vector3 from, float heading, float distance, float limit)
    {
        const float step = 10f;
        var forward = Along(heading);
        for (var run = 0f; run < limit; run += step)
        {
            var probe = Footprint.Of(from + (forward * (run + (step / 2f))), heading, _width, step, distance + run);
            if (!probe.Within(HalfExtent) || Collides(probe, _footprints))
            {
                return run;
            }
        }

        return limit;
    }

    private static Vector3 Along(float degrees) => new(MathF.Sin(degrees * Angles.Deg2Rad), 0f, MathF.Cos(degrees * Angles.Deg2Rad));

    private static float JumpReach(JumpShape jump) =>
        RunUpFor(jump, fromStandstill: true) + jump.KickerLength + jump.Gap + jump.LandingLength + RhythmGroups.LandingTail + RunOutFor(jump);

    /// <summary>A demanding group, behind a save point when the last one is far enough back.</summary>
    private bool Hard(Action<Segment> lay)
    {
        var due = _savePoints < LevelNames.SavePointMarkers.Length && _distance - _lastSaveDistance >= _saveSpacing;
        var segment = Open(due);
        lay(segment);
        return Commit(segment);
    }

    private bool Lay(Action<Segment> lay)
    {
        var segment = Open(savePoint: false);
        lay(segment);
        return Commit(segment);
    }

    /// <summary>The next demanding group's mechanic: the level's own first, then a weighted draw that avoids repeating the last.</summary>
    private Mechanic NextMechanic(bool first)
    {
        var strongest = 0f;
        foreach (var mechanic in Mechanics)
        {
            strongest = MathF.Max(strongest, _brief.Intensity(mechanic));
        }

        var featured = _brief.Focus ?? Array.Find(Mechanics, m => _brief.Intensity(m) == strongest);
        if (first)
        {
            return featured;
        }

        var weights = new float[Mechanics.Length];
        var total = 0f;
        foreach (var mechanic in Mechanics)
        {
            if (!_brief.Has(mechanic) || (mechanic == _lastHard && mechanic != featured))
            {
                continue;
            }

            weights[(int)mechanic] = mechanic != featured ? 1f : _brief.Focus is null ? FeaturedWeight : FocusWeight;
            total += weights[(int)mechanic];
        }

        var pick = _random.NextSingle() * total;
        foreach (var mechanic in Mechanics)
        {
            pick -= weights[(int)mechanic];
            if (weights[(int)mechanic] > 0f && pick <= 0f)
            {
                return mechanic;
            }
        }

        return featured;
    }

    /// <summary>Sizes a demanding group for an intensity 0 … 1.</summary>
    private GroupPlan Design(Mechanic mechanic, float intensity)
    {
        switch (mechanic)
        {
            case Mechanic.Jump:
            {
                var jump = JumpShape.Design(intensity, _random);
                return new GroupPlan(jump.HeightLoss, KickerRise(jump), JumpReach(jump), segment => LayJump(segment, jump));
            }

            case Mechanic.Chain:
            {
                var count = intensity < 0.55f ? 2 : 3;
                var jumpIntensity = MathF.Max(0.3f, _brief.Intensity(Mechanic.Jump)) * 0.85f;
                var jumps = new JumpShape[count];
                var loss = 0f;
                var reach = 0f;
                for (var i = 0; i < count; i++)
                {
                    jumps[i] = JumpShape.Design(jumpIntensity, _random);
                    loss += jumps[i].HeightLoss;
                    reach += JumpReach(jumps[i]);
                }

                var link = Draw.Lerp(45f, 26f, intensity);
                return new GroupPlan(loss, KickerRise(jumps[0]), reach, segment => LayChain(segment, jumps, link));
            }

            case Mechanic.Beam:
            {
                var width = Draw.Lerp(5.5f, 3.8f, intensity);
                var length = Draw.Lerp(25f, 65f, intensity) * _random.Between(0.9f, 1.1f);
                return new GroupPlan(0f, 0f, length + 60f, segment => RhythmGroups.Beam(segment, length, width, rails: false, starReward: 4f));
            }

            case Mechanic.Rail:
            {
                if (_lastHard != Mechanic.Rail && _random.Chance(0.5f))
                {
                    var width = Draw.Lerp(3.6f, 3f, intensity);
                    var length = Draw.Lerp(40f, 80f, intensity) * _random.Between(0.9f, 1.1f);
                    return new GroupPlan(0f, 0f, length + 60f, segment => RhythmGroups.Beam(segment, length, width, rails: true, starReward: 4f));
                }

                var degrees = _random.Between(120f, 180f);
                var radius = Draw.Lerp(34f, 24f, intensity);
                return new GroupPlan(0f, 0f, radius + 40f, segment =>
                    RhythmGroups.Sweeper(segment, TurnSide(segment.Course) * degrees, radius, bank: 0f, rails: true, starReward: 2.5f));
            }

            case Mechanic.Bend:
                return DesignBend(intensity);

            case Mechanic.Hill:
            {
                var rise = Draw.Lerp(5f, 16f, intensity) * _random.Between(0.85f, 1.1f);
                var gradient = Draw.Lerp(0.13f, 0.25f, intensity);
                var slopeLength = 1.5f * rise / gradient;
                var plateau = _random.Between(20f, 40f);
                var dip = _random.Chance(0.35f);
                return new GroupPlan(dip ? rise : 0f, dip ? 0f : rise, (2f * slopeLength) + plateau + 40f, segment =>
                    RhythmGroups.Hill(segment, slopeLength, dip ? -rise : rise, plateau, starReward: 3f));
            }

            default:
            {
                var laneWidth = Draw.Lerp(5f, 3.6f, intensity);
                var separation = Draw.Lerp(2.5f, 5f, intensity);
                var length = Draw.Lerp(40f, 90f, intensity) * _random.Between(0.9f, 1.1f);
                var lane = _random.Side(0.5f);
                return new GroupPlan(0f, 0f, length + 95f, segment =>
                    RhythmGroups.Split(segment, length, laneWidth, separation, lane, forkLength: 30f, starReward: 3.5f));
            }
        }
    }

    /// <summary>An S-bend, a banked sweeper or a chicane, tighter with intensity.</summary>
    private GroupPlan DesignBend(float intensity)
    {
        switch (_random.Next(3))
        {
            case 0:
            {
                var length = Draw.Lerp(95f, 60f, intensity) * _random.Between(0.9f, 1.1f);
                var offset = Draw.Lerp(10f, 24f, intensity) * _random.Between(0.85f, 1.1f);
                return new GroupPlan(0f, 0f, length + 40f, segment => RhythmGroups.SBend(segment, length, TurnSide(segment.Course) * offset));
            }

            case 1:
            {
                var degrees = _random.Between(100f, 200f);
                var radius = Draw.Lerp(60f, 30f, intensity);
                var bank = Draw.Lerp(6f, 14f, intensity);
                return new GroupPlan(0f, 0f, radius + 40f, segment =>
                    RhythmGroups.Sweeper(segment, TurnSide(segment.Course) * degrees, radius, bank, rails: false, starReward: 2f));
            }

            default:
            {
                var degrees = _random.Between(50f, 85f);
                var radius = Draw.Lerp(55f, 28f, intensity);
                var between = _random.Between(8f, 20f);
                return new GroupPlan(0f, 0f, radius + between + 40f, segment => RhythmGroups.Chicane(segment, TurnSide(segment.Course) * degrees, radius, between));
            }
        }
    }

    /// <summary>One jump, its run-up long enough to reach the take-off speed from a standstill when a save point stands at its start.</summary>
    private static void LayJump(Segment segment, JumpShape jump)
    {
        RhythmGroups.Jump(segment, jump, RunUpFor(jump, segment.SavePoint > 0), 3f + (jump.Gap / 10f));
        segment.Course.Straight(RunOutFor(jump));
    }

    /// <summary>Jumps back to back, <paramref name="link"/> metres of deck from one landing ramp to the next kicker.</summary>
    private static void LayChain(Segment segment, JumpShape[] jumps, float link)
    {
        for (var i = 0; i < jumps.Length; i++)
        {
            var jump = jumps[i];
            var runUp = i == 0 ? RunUpFor(jump, segment.SavePoint > 0) : MathF.Max(link - RhythmGroups.LandingTail, RhythmGroups.JumpCamLead - jump.KickerLength + 2f);
            RhythmGroups.Jump(segment, jump, runUp, i == jumps.Length - 1 ? 5f : 2f);
        }

        segment.Course.Straight(RunOutFor(jumps[^1]));
    }

    private static float KickerRise(JumpShape jump) => (jump.KickerLength * MathF.Tan(jump.KickerAngle * Angles.Deg2Rad)) + 1f;

    private static float RunUpFor(JumpShape jump, bool fromStandstill)
    {
        var speed = jump.TakeOffSpeed;
        var entry = fromStandstill ? 0f : RunUpEntrySpeed;
        return MathF.Max(45f, (((speed * speed) - (entry * entry)) / (2f * RunUpAcceleration)) + 20f);
    }

    /// <summary>Deck after a landing for the car, faster for the drop, to brake for whatever bend comes next.</summary>
    private static float RunOutFor(JumpShape jump)
    {
        var speed = jump.TakeOffSpeed;
        var landing = (speed * speed) + (2f * Gravity * MathF.Max(0f, jump.HeightLoss));
        return MathF.Max(25f, ((landing - (RunOutExitSpeed * RunOutExitSpeed)) / (2f * RunOutBraking)) + 10f);
    }

    /// <summary>
    /// Which way to turn: back towards the middle of the level, the more surely the further out the cursor is, and
    /// otherwise by the level's own leaning.
    /// </summary>
    private int TurnSide(CourseBuilder course)
    {
        var flat = new Vector2(course.Position.X, course.Position.Z);
        var pull = Math.Clamp((flat.Length() - 150f) / 250f, 0f, 0.95f);
        if (_random.Chance(pull))
        {
            var right = new Vector2(course.Right.X, course.Right.Z);
            return Vector2.Dot(right, -flat) > 0f ? 1 : -1;
        }

        return _random.Side(_rightBias);
    }

    /// <summary>A segment at the cursor, starting with the next save point when one is due.</summary>
    private Segment Open(bool savePoint)
    {
        var segment = new Segment(_position, _heading, _width, _distance);
        if (!savePoint)
        {
            return segment;
        }

        var number = _savePoints + 1;
        var course = segment.Course;
        course.Trigger(LevelNames.SavePointTag + number, LevelNames.SavePointTag + number).Marker(LevelNames.SavePointMarkers[number - 1]);
        if (number == 1)
        {
            course.Layout.markers.Add(new TrackMarker
            {
                name = LevelNames.FirstAiSavePoint,
                position = course.Position - (course.Right * AiSavePointOffset),
                rotation = new Vector3(0f, course.Heading, 0f),
            });
        }

        segment.SavePoint = number;
        return segment;
    }

    /// <summary>Keeps the segment if it fits: inside the square, within the heights, and clear of all deck that is not its neighbour.</summary>
    private bool Commit(Segment segment)
    {
        var layout = segment.Course.Layout;
        var distances = new float[layout.waypoints.Count];
        for (var i = 1; i < distances.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(layout.waypoints[i - 1].position, layout.waypoints[i].position);
        }

        var fresh = new List<Footprint>();
        foreach (var piece in layout.pieces)
        {
            if (piece.kind == TrackPieceKind.Rail)
            {
                continue;
            }

            if (piece.position.Y < LowestDeck - 0.5f || piece.position.Y > HighestDeck + 4f)
            {
                return false;
            }

            var ground = piece.size.Z * MathF.Cos(piece.rotation.X * Angles.Deg2Rad);
            fresh.Add(Footprint.Of(piece.position, piece.rotation.Y, piece.size.X, ground, segment.StartDistance + distances[Nearest(layout.waypoints, piece.position)]));
        }

        fresh.AddRange(segment.OpenAir);
        for (var i = 0; i < fresh.Count; i++)
        {
            var footprint = fresh[i];
            if (!footprint.Within(HalfExtent) || Collides(footprint, _footprints) || Collides(footprint, fresh.Take(i)))
            {
                return false;
            }
        }

        var level = _level.Layout;
        level.pieces.AddRange(layout.pieces);
        level.triggers.AddRange(layout.triggers);
        level.markers.AddRange(layout.markers);
        level.waypoints.AddRange(layout.waypoints.Skip(1));
        _footprints.AddRange(fresh);
        _stars.AddRange(segment.Stars);
        _position = segment.Course.Position;
        _heading = segment.Course.Heading;
        _distance = segment.Distance;
        if (segment.SavePoint > 0)
        {
            _savePoints = segment.SavePoint;
            _lastSaveDistance = segment.StartDistance;
        }

        return true;
    }

    private static bool Collides(Footprint footprint, IEnumerable<Footprint> others)
    {
        foreach (var other in others)
        {
            if (MathF.Abs(other.RouteDistance - footprint.RouteDistance) > NeighbourDistance && footprint.Overlaps(other, Clearance))
            {
                return true;
            }
        }

        return false;
    }

    private static int Nearest(List<TrackWaypoint> waypoints, Vector3 position)
    {
        var best = 0;
        for (var i = 1; i < waypoints.Count; i++)
        {
            if (Vector3.DistanceSquared(waypoints[i].position, position) < Vector3.DistanceSquared(waypoints[best].position, position))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>Runs <paramref name="lay"/> until it succeeds, taking back what each failed try laid.</summary>
    private bool Retry(Func<bool> lay)
    {
        for (var i = 0; i < TriesPerGroup; i++)
        {
            var mark = Mark();
            if (lay())
            {
                return true;
            }

            Restore(mark);
        }

        return false;
    }

    private CourseMark Mark()
    {
        var level = _level.Layout;
        return new CourseMark(
            level.pieces.Count, level.triggers.Count, level.waypoints.Count, level.markers.Count, _footprints.Count, _stars.Count,
            _position, _heading, _distance, _savePoints, _lastSaveDistance);
    }

    private void Restore(CourseMark mark)
    {
        var level = _level.Layout;
        level.pieces.RemoveRange(mark.Pieces, level.pieces.Count - mark.Pieces);
        level.triggers.RemoveRange(mark.Triggers, level.triggers.Count - mark.Triggers);
        level.waypoints.RemoveRange(mark.Waypoints, level.waypoints.Count - mark.Waypoints);
        level.markers.RemoveRange(mark.Markers, level.markers.Count - mark.Markers);
        _footprints.RemoveRange(mark.Footprints, _footprints.Count - mark.Footprints);
        _stars.RemoveRange(mark.Stars, _stars.Count - mark.Stars);
        (_position, _heading, _distance, _savePoints, _lastSaveDistance) = (mark.Position, mark.Heading, mark.Distance, mark.SavePoints, mark.LastSaveDistance);
    }

    /// <summary>
    /// Makes each run of flat straights that meet end to end one piece, so the deck has no seam where nothing changes.
    /// </summary>
    private static void MergeStraights(List<TrackPiece> pieces)
    {
        for (var i = pieces.Count - 1; i > 0; i--)
        {
            var (first, second) = (pieces[i - 1], pieces[i]);
            if (first.kind != TrackPieceKind.Straight || second.kind != TrackPieceKind.Straight || first.rotation != second.rotation
                || first.rotation.X != 0f || first.rotation.Z != 0f || first.size.X != second.size.X || first.size.Y != second.size.Y
                || first.color != second.color || first.stripe != second.stripe)
            {
                continue;
            }

            var forward = Along(first.rotation.Y);
            var start = first.position - (forward * (first.size.Z / 2f));
            var end = second.position + (forward * (second.size.Z / 2f));
            if (Vector3.Distance(first.position + (forward * (first.size.Z / 2f)), second.position - (forward * (second.size.Z / 2f))) > 0.01f)
            {
                continue;
            }

            first.position = (start + end) / 2f;
            first.size = first.size with { Z = Vector3.Distance(start, end) };
            pieces.RemoveAt(i);
        }
    }

    /// <summary>
    /// Three stars on the racing line at the most rewarding spots (after a jump, on a beam, in a lane, on a crest),
    /// spread along the route and clear of the start and the line.
    /// </summary>
    private bool PlaceStars()
    {
        var candidates = _stars
            .Where(spot => spot.RouteDistance > BehindStart + 30f && spot.RouteDistance < _lineDistance - 30f)
            .OrderByDescending(spot => spot.Reward)
            .ThenBy(spot => spot.RouteDistance)
            .ToList();
        var picked = new List<StarSpot>();
        foreach (var spacing in (ReadOnlySpan<float>)[100f, 60f, 30f])
        {
            foreach (var spot in candidates)
            {
                if (picked.Count < 3 && picked.TrueForAll(other => MathF.Abs(other.RouteDistance - spot.RouteDistance) >= spacing))
                {
                    picked.Add(spot);
                }
            }
        }

        if (picked.Count < 3)
        {
            return false;
        }

        var number = 1;
        foreach (var spot in picked.OrderBy(spot => spot.RouteDistance))
        {
            _level.Layout.triggers.Add(new TrackTrigger
            {
                tag = LevelNames.StarTag,
                name = "Star" + number++,
                behaviour = VolumeNames.Pickup,
                position = spot.Position + new Vector3(0f, 1.6f, 0f),
                rotation = new Vector3(0f, spot.Heading, 0f),
                size = new Vector3(3f, 3.2f, 3f),
            });
        }

        return true;
    }
}
