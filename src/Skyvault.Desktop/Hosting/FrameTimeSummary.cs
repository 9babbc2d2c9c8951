namespace Skyvault.Desktop.Hosting;

/// <summary>Frame times in milliseconds.</summary>
public sealed record FrameTimeSummary(double P50, double P99, double Max);
