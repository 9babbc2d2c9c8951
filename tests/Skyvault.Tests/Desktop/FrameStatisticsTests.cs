/*
 * Checks the frame time percentiles and allocation figures that FrameStatistics gathers after its
 * warm-up frames. FakeFrames plays frames of chosen lengths on a made-up clock, so the results are
 * exact. A frame is closed by the start of the next one, so Finish must be called after the last
 * Run and before any figure is read.
 */
using Skyvault.Desktop.Hosting;

namespace Skyvault.Tests.Desktop;

public class FrameStatisticsTests
{
    // One tick is one millisecond here, so frame lengths read as milliseconds.
    private const long TicksPerSecond = 1000;

    /// <summary>
    /// Nearest rank takes the sorted value at the rounded-up position. For 1 to 200 that is
    /// position 100 for p50 and 198 for p99; for four frames, 0.99 × 4 = 3.96 rounds up to the
    /// fourth. In the third row the warm-up drops 500 and 400.
    /// </summary>
    public static TheoryData<int, double[], double, double, double> Percentiles => new()
    {
        // warm-up frames, frame lengths, p50, p99, max
        { 0, [7], 7, 7, 7 },
        { 0, [4, 1, 3, 2], 2, 4, 4 },
        { 2, [500, 400, 1, 3, 2], 2, 3, 3 },
        { 0, [.. Enumerable.Range(1, 200).Select(i => (double)i).Reverse()], 100, 198, 200 },
    };

    [Theory]
    [MemberData(nameof(Percentiles))]
    public void PercentilesAreNearestRankOverTheFramesAfterTheWarmUp(int warmUp, double[] frameLengths, double p50, double p99, double max)
    {
        var statistics = new FrameStatistics(warmUp, ticksPerSecond: TicksPerSecond);
        var clock = new FakeFrames(statistics);

        clock.Run("Scene", frameLengths, bytesPerFrame: 0);
        clock.Finish();

        Assert.Equal(new FrameTimeSummary(p50, p99, max), statistics.FrameTimes());
    }

    [Fact]
    public void ASceneChangeStartsTheSamplesOver()
    {
        var statistics = new FrameStatistics(warmUpFrames: 3, ticksPerSecond: TicksPerSecond);
        var clock = new FakeFrames(statistics);

        clock.Run("Menu", [50, 50, 50, 50, 50], bytesPerFrame: 1000);
        // The new scene drops the Menu samples and begins a new warm-up, which swallows the three
        // frames of 90. That leaves 2, 4 and 6.
        clock.Run("Level", [90, 90, 90, 2, 4, 6], bytesPerFrame: 16);
        clock.Finish();

        Assert.Equal(new FrameTimeSummary(4, 6, 6), statistics.FrameTimes());
        Assert.Equal(16, statistics.AllocatedBytesPerFrame());
        Assert.Equal(3, statistics.SampledFrames);
    }

    [Fact]
    public void CountsTheMeasuredFramesThatAllocatedAtAll()
    {
        var statistics = new FrameStatistics(warmUpFrames: 2, ticksPerSecond: TicksPerSecond);
        var clock = new FakeFrames(statistics);

        clock.Run("Level", [5, 5], bytesPerFrame: 4000);
        clock.Run("Level", [5, 5, 5, 5], bytesPerFrame: 0);
        clock.Run("Level", [5], bytesPerFrame: 300);
        clock.Finish();

        Assert.Equal(5, statistics.SampledFrames);
        Assert.Equal(1, statistics.AllocatingFrames());
        // The 4000-byte frames fall in the warm-up. Of the five measured frames one allocated 300
        // bytes, and 300 / 5 = 60.
        Assert.Equal(60, statistics.AllocatedBytesPerFrame());
    }

    [Fact]
    public void ReloadingASceneOfTheSameNameAlsoStartsOver()
    {
        var statistics = new FrameStatistics(warmUpFrames: 1, ticksPerSecond: TicksPerSecond);
        var clock = new FakeFrames(statistics);

        // Two separate objects stand for two loads of a scene. The second load has one frame,
        // which its warm-up uses up, so the figures are null rather than zero.
        clock.Run(new object(), [10, 10, 10], bytesPerFrame: 0);
        clock.Run(new object(), [10], bytesPerFrame: 0);
        clock.Finish();

        Assert.Null(statistics.FrameTimes());
        Assert.Null(statistics.AllocatedBytesPerFrame());
        Assert.Null(statistics.AllocatingFrames());
    }

    [Fact]
    public void AFullBufferKeepsTheLatestFrames()
    {
        var statistics = new FrameStatistics(warmUpFrames: 0, capacity: 3, ticksPerSecond: TicksPerSecond);
        var clock = new FakeFrames(statistics);

        // With room for three frames, the later 1, 2 and 3 push out the frames of 100.
        clock.Run("Scene", [100, 100, 100, 1, 2, 3], bytesPerFrame: 8);
        clock.Finish();

        Assert.Equal(new FrameTimeSummary(2, 3, 3), statistics.FrameTimes());
        Assert.Equal(8, statistics.AllocatedBytesPerFrame());
    }

    /// <summary>Plays frames of given lengths into the statistics, with a made-up clock and allocation count.</summary>
    private sealed class FakeFrames(FrameStatistics statistics)
    {
        private long _now;
        private long _allocated;

        public void Run(object scene, double[] frameLengths, long bytesPerFrame)
        {
            foreach (var length in frameLengths)
            {
                // The start is reported before the clock and the byte count move on, so the length
                // and bytes added below belong to this frame.
                statistics.FrameStarted(scene, _now, _allocated);
                _now += (long)length;
                _allocated += bytesPerFrame;
            }
        }

        public void Finish() => statistics.FrameEnded(_now, _allocated);
    }
}
