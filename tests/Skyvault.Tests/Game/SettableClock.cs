namespace Skyvault.Tests.Game;

/// <summary>A wall clock that stands where the test puts it, in a time zone of its own (five and a half hours ahead of UTC).</summary>
internal sealed class SettableClock(DateTimeOffset start) : TimeProvider
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+0530", TimeSpan.FromHours(5.5), "Test+0530", "Test+0530");

    public DateTimeOffset Now { get; set; } = start;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public void Advance(TimeSpan span) => Now += span;
}
