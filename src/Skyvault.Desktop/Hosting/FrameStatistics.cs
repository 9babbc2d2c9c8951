using System.Diagnostics;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// Frame times and managed allocations for the run report. A frame lasts from its start to the next frame's start.
/// Only the scene active at the end counts, and only after its first <see cref="WarmUpFrames"/> frames, so loading
/// and first-use costs stay out of the figures: the samples start over whenever the scene changes. The sample
/// buffer is allocated once; a run longer than it keeps its latest frames.
/// </summary>
public sealed class FrameStatistics
{
    public const int DefaultWarmUpFrames = 120;
    public const int DefaultCapacity = 1 << 16;

    private readonly double[] _frameMilliseconds;
    private readonly double _millisecondsPerTick;
    private object? _frameScene;
    private long _frameStart;
    private long _frameStartAllocated;
    private bool _frameOpen;
    private object? _sampledScene;
    private int _sceneFrames;
    private int _nextSample;
    private long _sampledFrames;
    private long _sampledAllocatedBytes;
    private long _allocatingFrames;

    public FrameStatistics(
        int warmUpFrames = DefaultWarmUpFrames,
        int capacity = DefaultCapacity,
        long ticksPerSecond = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmUpFrames);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        WarmUpFrames = warmUpFrames;
        _frameMilliseconds = new double[capacity];
        _millisecondsPerTick = 1000.0 / (ticksPerSecond > 0 ? ticksPerSecond : Stopwatch.Frequency);
    }

    public int WarmUpFrames { get; }

    /// <summary>Frames of the sampled scene that count (after its warm-up).</summary>
    public long SampledFrames => _sampledFrames;

    /// <summary>Ends the frame in progress, if any, and starts the next one in <paramref name="scene"/>.</summary>
    /// <param name="scene">the active scene; compared by reference, so reloading a scene starts over too</param>
    /// <param name="timestamp">now, in ticks</param>
    /// <param name="allocatedBytes">the thread's allocation count now</param>
    public void FrameStarted(object scene, long timestamp, long allocatedBytes)
    {
        FrameEnded(timestamp, allocatedBytes);
        _frameScene = scene;
        _frameStart = timestamp;
        _frameStartAllocated = allocatedBytes;
        _frameOpen = true;
    }

    /// <summary>Ends the frame in progress without starting another (at the end of the run).</summary>
    public void FrameEnded(long timestamp, long allocatedBytes)
    {
        if (!_frameOpen)
        {
            return;
        }

        _frameOpen = false;
        if (!ReferenceEquals(_frameScene, _sampledScene))
        {
            _sampledScene = _frameScene;
            _sceneFrames = 0;
            _nextSample = 0;
            _sampledFrames = 0;
            _sampledAllocatedBytes = 0;
            _allocatingFrames = 0;
        }

        _sceneFrames++;
        if (_sceneFrames <= WarmUpFrames)
        {
            return;
        }

        _frameMilliseconds[_nextSample] = (timestamp - _frameStart) * _millisecondsPerTick;
        _nextSample = (_nextSample + 1) % _frameMilliseconds.Length;
        _sampledFrames++;
        var frameBytes = allocatedBytes - _frameStartAllocated;
        _sampledAllocatedBytes += frameBytes;
        if (frameBytes > 0)
        {
            _allocatingFrames++;
        }
    }

    /// <summary>Median, 99th percentile (nearest rank) and longest of the sampled frames; null before any.</summary>
    public FrameTimeSummary? FrameTimes()
    {
        if (_sampledFrames == 0)
        {
            return null;
        }

        var count = (int)Math.Min(_sampledFrames, _frameMilliseconds.Length);
        var sorted = _frameMilliseconds.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return new FrameTimeSummary(NearestRank(sorted, 50), NearestRank(sorted, 99), sorted[^1]);
    }

    /// <summary>Mean managed bytes allocated per sampled frame; null before any.</summary>
    public double? AllocatedBytesPerFrame() =>
        _sampledFrames == 0 ? null : (double)_sampledAllocatedBytes / _sampledFrames;

    /// <summary>
    /// How many sampled frames allocated anything at all; null before any. The mean alone hides whether a steady frame
    /// allocates: one-off costs (the first drawing of a text, a page opening) spread over every frame.
    /// </summary>
    public long? AllocatingFrames() => _sampledFrames == 0 ? null : _allocatingFrames;

    private static double NearestRank(double[] sorted, int percent)
    {
        // Whole numbers, so that a rank like 99 % of 200 does not round up to the next frame.
        var rank = (int)((((long)percent * sorted.Length) + 99) / 100);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
