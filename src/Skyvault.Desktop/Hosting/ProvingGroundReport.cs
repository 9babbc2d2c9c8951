namespace Skyvault.Desktop.Hosting;

/// <summary>A drive of the test course: whether the car crossed the finish, its time from the start line, and which car.</summary>
public sealed record ProvingGroundReport(bool Finished, double? CourseSeconds, string Car);
