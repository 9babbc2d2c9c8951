/*
 * Runs a career level up to chosen clock readings and checks what its stars and time labels show.
 * The star rules come from a table: each row gives a star time, a reading and the outcome expected
 * one frame later. The tests set the level's time fields and the shared timer directly, so no
 * minutes of play pass. The clock tests must first start the run and wait for the controls,
 * because they work on the timer that the running level provides.
 */
using Skyvault.Engine.UI;
using Skyvault.Game.Presentation;
using Timer = Skyvault.Game.Gameplay.Timer;

namespace Skyvault.Tests.Game;

public sealed class StarClockTests
{
    /// <summary>
    /// (stars held, star time, clock shown after the frame, what the star held last shows). The star time is the
    /// third star's with three held and the second's with two.
    /// </summary>
    public static TheoryData<int, int, int, float, StarMoment> Rules => new()
    {
        { 3, 1, 30, 95.5f, StarMoment.Nothing },
        { 3, 1, 30, 94.5f, StarMoment.Warned },
        { 3, 1, 30, 90.5f, StarMoment.Warned },
        { 3, 1, 30, 89.5f, StarMoment.Cancelled },
        { 3, 2, 0, 124.5f, StarMoment.Warned },
        { 3, 2, 0, 119.5f, StarMoment.Nothing },
        { 3, 2, 0, 1.5f, StarMoment.Warned },
        { 3, 1, 58, 179.5f, StarMoment.Warned },
        { 3, 1, 58, 180.5f, StarMoment.Nothing },
        { 2, 0, 45, 49.5f, StarMoment.Warned },
        { 2, 0, 45, 44.5f, StarMoment.Cancelled },
        { 2, 0, 56, 119.5f, StarMoment.Warned },
    };

    /// <summary>
    /// With a star time of 1:30, which is 90 s, 95.5 s leaves the star alone, 94.5 s and 90.5 s
    /// warn, and 89.5 s cancels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void The_star_rules_warn_and_cancel_at_their_moments(int held, int minutes, int seconds, float shown, StarMoment expected)
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        var manager = run.Manager;
        // The second star comes into play once the third is gone, so the third is cancelled before
        // the second's time is set.
        if (held == 2)
        {
            manager.Cancel3Stars();
            run.Level._2StarTimeMinustes = minutes;
            run.Level._2StartTimeSeconds = seconds;
        }
        else
        {
            run.Level._3StarTimeMinustes = minutes;
            run.Level._3StartTimeSeconds = seconds;
        }

        var star = held == 3 ? manager._3StarObj! : manager._2StarObj!;
        var cancelMark = held == 3 ? manager._3StarCancelMark! : manager._2StarCancelMark!;
        // The frame takes one step off the clock, so the step is added first and the frame ends on
        // the reading of the row.
        Timer.instance!.runningTimer = shown + CareerRun.StepSeconds;
        run.Host.Step(CareerRun.StepSeconds);

        var warned = star.GetComponent<Image>()!.Color == Timer.WarningColor && star.GetComponent<TweenPingPong>()!.Enabled;
        // Losing a star lowers the count by one, from 3 to 2 or from 2 to 1.
        var cancelled = manager.startCountNew == held - 1;
        Assert.Equal(expected == StarMoment.Cancelled, cancelled);
        Assert.Equal(cancelled, cancelMark.activeSelf);
        // Cancellation was compared above, so for a Warned row this passes through the warning
        // alone.
        Assert.Equal(expected != StarMoment.Nothing, warned || cancelled);
    }

    [Theory]
    [InlineData(125.3f, "2:05")]
    [InlineData(59.99f, "0:59")]
    [InlineData(600.5f, "10:00")]
    public void The_clock_shows_minutes_and_two_digit_seconds(float left, string label)
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();

        // Fractions are cut off, not rounded: 59.99 s reads 0:59 and 125.3 s reads 2:05.
        Timer.instance!.runningTimer = left + CareerRun.StepSeconds;
        run.Host.Step(CareerRun.StepSeconds);

        Assert.Equal(label, Timer.instance.timerText!.Content);
    }

    [Fact]
    public void The_star_times_show_as_two_digit_minutes_and_seconds()
    {
        using var run = CareerRun.Open(2);
        run.Level._3StarTimeMinustes = 12;
        run.Level._3StartTimeSeconds = 5;
        run.Level._2StarTimeMinustes = 0;
        run.Level._2StartTimeSeconds = 45;

        // The labels are filled from the level's fields at this call, so the fields must be set
        // before it.
        run.Manager.SetStarTimes();

        Assert.Equal("12:05", run.Manager._3starTimer!.Content);
        Assert.Equal("00:45", run.Manager._2starTimer!.Content);
    }

    [Fact]
    public void Only_the_first_three_pickups_fly_into_the_slots()
    {
        using var run = CareerRun.Open(2);
        run.StartAndWaitForControls();
        var manager = run.Manager;

        // One pickup more than there are slots, so that the fourth has none to fly to.
        for (var i = 0; i < 4; i++)
        {
            manager.CollectStar();
        }

        // Leaves the flights time to end, since the exact slot position and full size are compared
        // below.
        run.RunFor(2f);

        Assert.Equal(4, manager.StarCount);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(manager.stars[i]!.activeSelf);
            Assert.Equal(manager.starsEmpty[i]!.RectTransform!.AnchoredPosition, manager.stars[i]!.RectTransform!.AnchoredPosition);
            Assert.Equal(System.Numerics.Vector3.One, manager.stars[i]!.Transform.LocalScale);
        }
    }
}
