using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Game.Levels;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// The rival's driver as the race needs it: the vehicle package's driver on the level's route, which also fills the
/// rival's progress bar, tells the player's position on the clock's label whenever it passes a waypoint, keeps its own
/// save points, comes back at the last of them after a fall, and leaves the track two seconds after its finish.
/// Disabled until the race releases it.
/// </summary>
public sealed class RivalDriver : AiDriver
{
    /// <summary>The clock's label in a race: the player leads, or is second (equal progress counts as second).</summary>
    public const string FirstLabel = "1 / 2";
    public const string SecondLabel = "2 / 2";

    private const float SpawnPointDelay = 2f;
    private const float RespawnDelay = 2f;
    private const float LeaveDelay = 2f;

    /// <summary>Within this many metres along the route of the player's car the rival keeps to the other half of the deck.</summary>
    private const float CloseGap = 25f;

    /// <summary>How far off the route's line the rival drives beside the player, in metres (the decks are about 11 m wide).</summary>
    private const float PassingOffset = 3f;

    /// <summary>How fast the rival moves across to its lane, metres per second.</summary>
    private const float LaneChangeSpeed = 2f;

    /// <summary>Metres of route ahead in which a narrow deck brings the rival back onto the route's line (the lane change takes about 1.5 s).</summary>
    private const float NarrowLookAhead = 70f;

    /// <summary>The player's car is on one half of the deck once this many metres off the route's line.</summary>
    private const float SideDeadBand = 1f;

    private readonly SavePointFlags _checked = new();
    private int _playerSegment;
    private float? _playerGap;
    private float _laneOffset;

    /// <summary>The half of the deck the rival keeps to beside the player: +1 along the route's across direction, −1 the other.</summary>
    private float _side = 1f;

    /// <summary>The rival driving now; set when it is enabled.</summary>
    public static RivalDriver? instance;

    /// <summary>World position of the last save-point volume the rival entered.</summary>
    public Vector3 pos;

    public bool Savepoint_Checked1 { get => _checked[1]; set => _checked[1] = value; }

    public bool Savepoint_Checked2 { get => _checked[2]; set => _checked[2] = value; }

    public bool Savepoint_Checked3 { get => _checked[3]; set => _checked[3] = value; }

    public bool Savepoint_Checked4 { get => _checked[4]; set => _checked[4] = value; }

    public bool Savepoint_Checked5 { get => _checked[5]; set => _checked[5] = value; }

    public bool Savepoint_Checked6 { get => _checked[6]; set => _checked[6] = value; }

    public bool Savepoint_Checked7 { get => _checked[7]; set => _checked[7] = value; }

    /// <summary>The level's own first marker for the rival, when it has one, replaces the first of the rival's save points.</summary>
    public void SetSpawnPoint()
    {
        if (LevelScript.instance.IsAlive() && LevelScript.instance.firstSavepointAI is { } marker && GetComponent<AISavePoints>() is { } savePoints)
        {
            savePoints.firstSavepoint = marker;
        }
    }

    /// <summary>Back on the marker of its first save point set (in the order 1 … 7), or its start when none is, standing still and heading for the nearest waypoint.</summary>
    public void Respawn()
    {
        if (!TryGetRespawnPose(out var position, out var rotation))
        {
            return;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Rival {Name} back at its save point {CheckedSavePoint()}"));
        RespawnAt(position, rotation);
    }

    /// <summary>The rival's save point whose flag is set, the first in the order 1 … 7; 0 for none.</summary>
    public int CheckedSavePoint() => _checked.First();

    public void LeaveTheTrack() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        Invoke(SetSpawnPoint, SpawnPointDelay);
        instance = this;
        waypointsContainer = LevelScript.instance.IsAlive() && LevelScript.instance.wayPoint is { } route
            ? route
            : GameObject.FindObjectOfType<WaypointContainer>();
        if (GameManager.insti.IsAlive() && GameManager.insti.Aislider is { } bar && waypointsContainer is { } container)
        {
            bar.maxValue = container.waypoints.Count;
        }
    }

    protected override void FixedUpdate()
    {
        _playerGap = PlayerGap();
        base.FixedUpdate();
        if (GameManager.insti.IsAlive() && GameManager.insti.Aislider is { } bar)
        {
            bar.value = currentWaypoint;
        }
    }

    /// <summary>The rival eases off when ahead of the player's car and pushes a little when behind.</summary>
    protected override float? GapToRival() => _playerGap;

    /// <summary>Near the player's car the rival drives on the other half of the deck, so the two pass instead of ramming.</summary>
    protected override float LaneOffset() => _laneOffset;

    protected override void OnWaypointPassed(int index)
    {
        if (WaypointHandlr.instance.IsAlive() && Timer.instance.IsAlive() && Timer.instance.timerText is { } label)
        {
            var position = currentWaypoint < WaypointHandlr.instance.CurrentWaypoint ? FirstLabel : SecondLabel;
            if (!ReferenceEquals(label.Content, position))
            {
                label.Content = position;
            }
        }
    }

    protected override bool TryGetRespawnPose(out Vector3 position, out Quaternion rotation)
    {
        var savePoints = GetComponent<AISavePoints>();
        var marker = savePoints?.SavePoint(CheckedSavePoint()) ?? savePoints?.startpoint;
        if (!marker.IsAlive())
        {
            return base.TryGetRespawnPose(out position, out rotation);
        }

        position = marker.Transform.Position;
        rotation = marker.Transform.Rotation;
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == LevelNames.CompleteTag)
        {
            Finished();
        }
        else if (tag == LevelNames.FailTag)
        {
            if (!IsInvoking(Respawn))
            {
                Invoke(Respawn, RespawnDelay);
            }
        }
        else if (Triggers_Hndlng.SavePointNumber(tag) is var k and > 0)
        {
            pos = other.Transform.Position;
            _checked.Reach(k);
        }
    }

    private void Finished()
    {
        if (IsInvoking(LeaveTheTrack))
        {
            return;
        }

        Runtime.State<RunRecord>().RivalFinished(Time.time);
        if (GameManager.insti.IsAlive() && GameManager.insti.RaceReleasedAt is { } start)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Rival {Name} crossed the line after {Time.time - start:F2} s"));
        }

        if (Triggers_Hndlng.insti.IsAlive() && !Triggers_Hndlng.insti.OurCarreachedBeforeAi)
        {
            Triggers_Hndlng.insti.AiCarReached = true;
        }

        Invoke(LeaveTheTrack, LeaveDelay);
    }

    /// <summary>
    /// Metres along the route the player's car is ahead of the rival; null when there is no player's car or route.
    /// On the way it picks the rival's lane: the half of the deck the player is not on, while the two are close.
    /// </summary>
    private float? PlayerGap()
    {
        if (Plan is not { Count: >= 2 } plan || !Triggers_Hndlng.insti.IsAlive())
        {
            _laneOffset = Approach.MoveTowards(_laneOffset, 0f, LaneChangeSpeed * Time.fixedDeltaTime);
            return null;
        }

        var player = Triggers_Hndlng.insti.Transform.Position;
        (_playerSegment, var distance) = plan.Locate(player, _playerSegment);
        var gap = distance - RouteDistance;
        var across = Vector3.Dot(player - plan.PointAlong(distance, _playerSegment, out _), Across(plan, _playerSegment));
        if (across > SideDeadBand)
        {
            _side = -1f;
        }
        else if (across < -SideDeadBand)
        {
            _side = 1f;
        }

        var wanted = MathF.Abs(gap) < CloseGap && !NarrowAhead(plan) ? _side * PassingOffset : 0f;
        _laneOffset = Approach.MoveTowards(_laneOffset, wanted, LaneChangeSpeed * Time.fixedDeltaTime);
        return gap;
    }

    /// <summary>A narrow deck lies within <see cref="NarrowLookAhead"/> metres ahead (or the rival is on one).</summary>
    private bool NarrowAhead(RoutePlan plan)
    {
        for (var i = Math.Max(currentWaypoint - 1, 0); i < plan.Count && plan.DistanceAt(i) - RouteDistance < NarrowLookAhead; i++)
        {
            if (plan.IsNarrow(i))
            {
                return true;
            }
        }

        return false;
    }
}
