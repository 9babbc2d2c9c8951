/*
 * Checks the free spin's daily wait on an otherwise empty scene. SpinPage.Open builds the page
 * with a clock the test controls, at SpinPage.Noon unless another time is given, and the next due
 * moment is kept in the progress as round-trip text. Tests that need a stored time write it before
 * opening the page, then move the clock and step the page to see the button and the countdown
 * change places.
 */
using System.Globalization;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;
using Skyvault.Game.Rewards;

namespace Skyvault.Tests.Game;

/// <summary>The free-spin page: the once-a-day free spin, its countdown and the stored time it counts to.</summary>
public sealed class FreeSpinTests
{
    [Fact]
    public void With_no_stored_time_the_free_spin_is_offered_and_no_countdown_shows()
    {
        using var host = EmptyScene.Start();
        var page = SpinPage.Open(host);

        Assert.True(SpinPage.Shown(page.Timer.SpinBtn));
        Assert.False(SpinPage.Shown(page.Countdown.GameObject));
        Assert.False(SpinPage.Shown(page.Timer.WatchVidBtn));
        Assert.True(SpinPage.Shown(page.Timer.closeBtn));
        Assert.Same(page.Timer, TimerCount.insti);
    }

    [Fact]
    public void A_free_spin_is_due_again_a_day_later_even_after_a_restart()
    {
        // The directory outlives both hosts. The first is disposed at the end of its block, before
        // the second opens on the same data, which stands for a restart.
        using var data = new TempDirectory();
        using (var first = EmptyScene.Start(new HeadlessHostOptions { DataDirectory = data.Path }))
        {
            var page = SpinPage.Open(first);
            page.Wheel.StartSpinning();
            page.Step();
            Assert.False(SpinPage.Shown(page.Timer.SpinBtn));
            Assert.False(SpinPage.Shown(page.Timer.closeBtn));

            // The round-trip form, with the zone's offset: the same text reads back the same moment on any machine.
            var stored = Progress.GetString(StoreKeys.FreeSpinTime);
            Assert.Equal(SpinPage.Noon.AddHours(24), DateTimeOffset.ParseExact(stored, "o", CultureInfo.InvariantCulture));
            Assert.EndsWith("+05:30", stored, StringComparison.Ordinal);
        }

        using var second = EmptyScene.Start(new HeadlessHostOptions { DataDirectory = data.Path });
        // The spin was taken at noon and is due after 24 hours, so at 23:59 one minute is left:
        // "0:1:0". The 61 seconds added next end one second past the due time.
        var again = SpinPage.Open(second, SpinPage.Noon.AddHours(23).AddMinutes(59));
        Assert.False(SpinPage.Shown(again.Timer.SpinBtn));
        Assert.Equal("Free Spin In 0:1:0", again.Countdown.Content);

        again.Clock.Advance(TimeSpan.FromSeconds(61));
        again.Step();
        Assert.True(SpinPage.Shown(again.Timer.SpinBtn));
        Assert.False(SpinPage.Shown(again.Countdown.GameObject));
    }

    /// <summary>
    /// Hours are not wrapped into days: 30 hours left reads "30:0:0".
    /// </summary>
    [Theory]
    [InlineData(1, 5, 9, "Free Spin In 1:5:9")]
    [InlineData(23, 59, 59, "Free Spin In 23:59:59")]
    [InlineData(0, 0, 1, "Free Spin In 0:0:1")]
    [InlineData(30, 0, 0, "Free Spin In 30:0:0")]
    public void The_countdown_reads_the_hours_minutes_and_seconds_left_without_leading_zeros(int hours, int minutes, int seconds, string expected)
    {
        using var host = EmptyScene.Start();
        Progress.SetString(StoreKeys.FreeSpinTime, SpinPage.Noon.Add(new TimeSpan(hours, minutes, seconds)).ToString("o", CultureInfo.InvariantCulture));
        var page = SpinPage.Open(host);

        Assert.Equal(expected, page.Countdown.Content);
        Assert.True(SpinPage.Shown(page.Countdown.GameObject));
        Assert.False(SpinPage.Shown(page.Timer.SpinBtn));
    }

    [Fact]
    public void The_countdown_is_written_again_only_when_its_second_changes()
    {
        using var host = EmptyScene.Start();
        Progress.SetString(StoreKeys.FreeSpinTime, SpinPage.Noon.AddMinutes(10).ToString("o", CultureInfo.InvariantCulture));
        // Starting 0.1 seconds late leaves 9:59.9. Half a second later 9:59.4 is still second 59,
        // and another half gives 9:58.9, which reads "0:9:58".
        var page = SpinPage.Open(host, SpinPage.Noon.AddSeconds(0.1));
        var shown = page.Countdown.Content;

        page.Clock.Advance(TimeSpan.FromSeconds(0.5));
        page.Step();
        // Same compares the string instance, not its text, so rebuilding an equal caption within
        // the same second would fail.
        Assert.Same(shown, page.Countdown.Content);

        page.Clock.Advance(TimeSpan.FromSeconds(0.5));
        page.Step();
        Assert.Equal("Free Spin In 0:9:58", page.Countdown.Content);
    }

    [Theory]
    [InlineData("next Tuesday")]
    [InlineData("")]
    public void An_unreadable_stored_time_is_logged_once_and_makes_the_free_spin_due(string stored)
    {
        using var host = EmptyScene.Start();
        // Capture starts before the page opens, and the host then runs on for 0.2 seconds, so a
        // message repeated on later frames would break the Single below.
        using var log = new LogCapture();
        Progress.SetString(StoreKeys.FreeSpinTime, stored);
        var page = SpinPage.Open(host);
        host.RunFor(0.2f);

        Assert.Single(log.Messages, message => message.StartsWith("E-", StringComparison.Ordinal));
        Assert.True(SpinPage.Shown(page.Timer.SpinBtn));
        Assert.False(SpinPage.Shown(page.Countdown.GameObject));
    }
}
