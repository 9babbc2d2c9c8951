using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Vehicles.Ai;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Game.ProvingGround;

/// <summary>
/// One car's run of the test course, on the car: the clock from the start line to the finish, the last save point
/// passed, and the way back there after a fall or on R.
/// </summary>
public sealed class ProvingGroundRun : Behaviour
{
    private const float RespawnDelay = 1f;

    private float _startTime;
    private Transform? _savePoint;

    /// <summary>The course's markers (start and save points), looked up by name.</summary>
    public Transform? Course { get; set; }

    public string CarId { get; set; } = "";

    public bool Started { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Seconds of game time from the start line to the finish; while running, the time so far.</summary>
    public float CourseSeconds { get; private set; }

    /// <summary>Falls and resets since the start.</summary>
    public int Respawns { get; private set; }

    /// <summary>Puts the car back on the last save point passed (the start before any), standing still.</summary>
    public void Respawn()
    {
        var marker = _savePoint ?? Course?.Find(ProvingGroundCourse.StartMarker);
        if (marker is null)
        {
            return;
        }

        Respawns++;
        var position = marker.Position + new Vector3(0f, 0.3f, 0f);
        if (GetComponent<AiDriver>() is { IsActiveAndEnabled: true } driver)
        {
            driver.RespawnAt(position, marker.Rotation);
            return;
        }

        if (GetComponent<CarController>()?.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Transform.SetPositionAndRotation(position, marker.Rotation);
    }

    protected override void Update()
    {
        if (Started && !Finished)
        {
            CourseSeconds = Time.time - _startTime;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (tag == ProvingGroundCourse.StartLine && !Started)
        {
            Started = true;
            _startTime = Time.time;
        }
        else if (tag.StartsWith(ProvingGroundCourse.SavePointTag, StringComparison.Ordinal))
        {
            _savePoint = Course?.Find(tag) ?? _savePoint;
        }
        else if (tag == ProvingGroundCourse.FailTag && !IsInvoking(Respawn))
        {
            Invoke(Respawn, RespawnDelay);
        }
        else if (tag == ProvingGroundCourse.FinishTag && Started && !Finished)
        {
            Finished = true;
            CourseSeconds = Time.time - _startTime;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Proving ground finished by {CarId} in {CourseSeconds:F2} s"));
        }
    }
}
