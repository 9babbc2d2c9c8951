using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.ProvingGround;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Physics;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Tests.Game;

public sealed class ProvingGroundTests
{
    private const float StepSeconds = 0.02f;

    [Theory]
    [MemberData(nameof(CarRig.AllCars), MemberType = typeof(CarRig))]
    public void The_autopilot_drives_every_car_round_the_course(string id)
    {
        using var log = new LogCapture();
        using var host = GameHost.Create();
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, Autopilot: true, Car: id));
        host.Start(GameSetup.FirstScene(new GameLaunch(ProvingGround: true)));

        var finished = false;
        ProvingGroundRun? run = null;
        for (var step = 0; step < 120 / StepSeconds && !finished; step++)
        {
            host.Step(StepSeconds);
            run ??= GameObject.FindObjectOfType<ProvingGroundRun>();
            finished = run?.Finished ?? false;
        }

        Assert.NotNull(run);
        Assert.Equal(id, run.CarId);
        Assert.True(finished, $"{id} did not finish in 120 s ({run.Respawns} respawns)");
        Assert.Equal(0, run.Respawns);
        Assert.True(run.GetComponent<AiDriver>()!.RespawnCount == 0, string.Join("; ", log.Messages.Where(m => m.StartsWith("AI driver", StringComparison.Ordinal))));
        Assert.InRange(run.CourseSeconds, 20f, 70f);
    }

    [Fact]
    public void Quits_a_moment_after_the_autopilot_finishes()
    {
        using var host = GameHost.Create();
        GameSetup.Register(host.Runtime, new GameLaunch(ProvingGround: true, Autopilot: true));
        host.Start(ProvingGroundSceneBuilder.SceneName);

        var steps = 0;
        while (!host.Runtime.QuitRequested && steps++ < 120 / StepSeconds)
        {
            host.Step(StepSeconds);
        }

        Assert.True(host.Runtime.QuitRequested);
        Assert.True(GameObject.FindObjectOfType<ProvingGroundRun>()!.Finished);
    }
}
