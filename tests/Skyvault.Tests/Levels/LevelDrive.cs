using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Game.Levels;
using Skyvault.Tests.Game;
using Skyvault.Tests.Physics;
using Skyvault.Vehicles.Ai;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Levels;

/// <summary>One of the committed levels built alone in a scene at a spot, with a car the tests put on it.</summary>
internal sealed class LevelDrive : IDisposable
{
    public const float StepSeconds = 0.02f;

    private LevelDrive(int number, Vector3 origin)
    {
        Host = EmptyScene.Start();
        Template = LevelLibrary.Read(ContentLibrary.BesideProgram(), LevelNames.TemplateName(number));
        using (Host.Runtime.BeginConstruction())
        {
            Level = LevelBuilder.Build(Template);
            Level.Transform.Position = origin;
        }

        Host.Step(StepSeconds);
        Script = Level.GetComponent<LevelScript>()!;
    }

    public HeadlessHost Host { get; }

    public LevelTemplate Template { get; }

    public GameObject Level { get; }

    public LevelScript Script { get; }

    /// <summary>Every committed level's number, for test tables.</summary>
    public static TheoryData<int> AllLevels
    {
        get
        {
            var data = new TheoryData<int>();
            for (var number = 1; number <= LevelNames.LevelCount; number++)
            {
                data.Add(number);
            }

            return data;
        }
    }

    public static LevelDrive Career(int number) => new(number, Vector3.Zero);

    /// <summary>Where the race builds level n: x = n × 1000 − 1000.</summary>
    public static LevelDrive Race(int number) => new(number, new Vector3((number * 1000f) - 1000f, 0f, 0f));

    public Transform Marker(string name) => Level.Transform.Find(name) ?? throw new InvalidOperationException($"no marker {name}");

    /// <summary>A car standing on a marker's pose.</summary>
    public CarController CarAt(Transform pose, string car = "car1") =>
        CarRig.Spawn(car, pose.Position + new Vector3(0f, 0.2f, 0f), pose.EulerAngles.Y);

    /// <summary>
    /// The car stands on the start through a countdown, then the autopilot drives it to the line: the tags of the
    /// volumes entered in order, the seconds from the countdown's start to the finish approach and to the line (null
    /// when it never got there) and the respawns it needed.
    /// </summary>
    public (List<string> Volumes, float? Approach, float? Line, int Respawns) DriveToTheLine(float countdownSeconds, string car = "car1")
    {
        var controller = CarAt(Marker(LevelNames.StartPoint), car);
        var log = controller.GameObject.AddComponent<TriggerProbe>();
        var start = Time.time;
        Host.RunFor(countdownSeconds, StepSeconds);
        var driver = controller.GameObject.AddComponent<AiDriver>();
        driver.Autopilot = true;
        driver.waypointsContainer = Script.wayPoint;
        float? approach = null;
        var limit = Template.time * 1.5f;
        while (Time.time - start < limit)
        {
            Host.Step(StepSeconds);
            if (approach is null && log.Entries.Contains(LevelNames.PreCompleteTag))
            {
                approach = Time.time - start;
            }

            if (log.Entries.Contains(LevelNames.CompleteTag))
            {
                return (log.Entries, approach, Time.time - start, driver.RespawnCount);
            }
        }

        return (log.Entries, approach, null, driver.RespawnCount);
    }

    public void Dispose() => Host.Dispose();
}
