using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Physics;
using Skyvault.Game.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Tests.Game;

public sealed class EventFrameAllocationTests
{
    /// <summary>Long enough for the banner to go, the star to fly into its slot and the pickup and its effect to end.</summary>
    private const float EventSeconds = 2.5f;

    /// <summary>
    /// The first save point and star warm the run up; the next ones, with everything they start (the banner, its
    /// spring and end, the progress write, the star's tweens, the pickup's sound, effect and end), allocate nothing.
    /// </summary>
    [Fact]
    public void Passing_a_save_point_and_taking_a_star_allocate_nothing_once_the_run_is_warm()
    {
        using var run = CareerRun.Open(19);
        run.StartAndWaitForControls();
        var stars = GameObject.FindGameObjectsWithTag(LevelNames.StarTag);
        var firstSavePoint = GameObject.FindGameObjectsWithTag(LevelNames.SavePointTag + "1")[0];
        var thirdSavePoint = GameObject.FindGameObjectsWithTag(LevelNames.SavePointTag + "3")[0];
        var body = run.Car.GetComponent<Rigidbody>()!;
        void Cross(GameObject volume)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            run.Car.Transform.Position = volume.Transform.Position;
            run.RunFor(EventSeconds);
        }

        Cross(firstSavePoint);
        Cross(stars[0]);
        long BytesOf(GameObject volume)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Cross(volume);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal((0L, 0L), (BytesOf(thirdSavePoint), BytesOf(stars[1])));
        Assert.Equal(1, Progress.GetInt(StoreKeys.SavePointCount(19, 3)));
        Assert.Equal(2, run.Manager.StarCount);
        Assert.False(run.Manager.savePointObj!.activeSelf);
        Assert.False(stars[1].activeSelf);
    }

    /// <summary>The frame the line is crossed: the unlock of the next level and the scheduling of the finish pages.</summary>
    [Fact]
    public void Crossing_the_finish_line_allocates_nothing_in_that_frame()
    {
        using var run = CareerRun.Open(19);
        run.StartAndWaitForControls();
        run.DropInto(LevelNames.PreCompleteTag);
        run.RunFor(0.5f);
        var line = GameObject.FindGameObjectsWithTag(LevelNames.CompleteTag)[0].Transform.Position;

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Car.Transform.Position = line;
        run.Host.Step(CareerRun.StepSeconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(run.Handler.completed);
    }
}
