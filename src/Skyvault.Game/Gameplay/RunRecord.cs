using Skyvault.Game.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// How the run of this game went, for the program's report: the first result page that opened, the run it ended, and
/// the clock, the stars and the pickups at that moment. One per running game (<c>Runtime.State</c>).
/// </summary>
public sealed class RunRecord
{
    /// <summary>The result pages by the names the report gives them.</summary>
    public const string Complete = "complete";
    public const string Failed = "failed";
    public const string Revive = "revive";
    public const string OutOfTime = "out_of_time";
    public const string None = "none";

    public const string PlayerWon = "player";
    public const string RivalWon = "rival";

    /// <summary>A race began after the recorded page had opened: its finishes belong to no recorded run.</summary>
    private bool _laterRace;

    /// <summary>The first result page that opened, <see cref="None"/> until one does.</summary>
    public string Page { get; private set; } = None;

    /// <summary>The run the page ended; null until a page opens.</summary>
    public RunSetup? Setup { get; private set; }

    /// <summary>Real seconds since the game started at which the page opened.</summary>
    public double? PageOpenedAt { get; private set; }

    /// <summary>Seconds left on the level clock when the page opened.</summary>
    public double? TimeLeftSeconds { get; private set; }

    /// <summary>Stars the clock still held when the page opened.</summary>
    public int Stars { get; private set; }

    /// <summary>Star pickups collected on the track.</summary>
    public int Pickups { get; private set; }

    /// <summary>"totalcash" when the game started.</summary>
    public int CashBefore { get; set; }

    /// <summary>Why a run the program plays by itself gave up (the player's notice); null while nothing has gone wrong.</summary>
    public string? Fault { get; private set; }

    /// <summary>In a race, who crossed the line first: <see cref="PlayerWon"/> or <see cref="RivalWon"/>; null outside a race or before either did.</summary>
    public string? Winner { get; private set; }

    /// <summary>Game seconds from the release of the cars to the rival's finish; null until it finishes.</summary>
    public double? RivalSeconds { get; private set; }

    /// <summary>Game time at which the race released the cars; null outside a race.</summary>
    public double? RaceStartedAt { get; private set; }

    public void GaveUp(string fault) => Fault ??= fault;

    /// <summary>A race released its cars at game time <paramref name="at"/>; a race after the recorded page has opened is not recorded.</summary>
    public void RaceStarted(double at)
    {
        if (PageOpenedAt is not null)
        {
            _laterRace = true;
            return;
        }

        RaceStartedAt = at;
        RivalSeconds = null;
        Winner = null;
    }

    /// <summary>The rival crossed the line at game time <paramref name="at"/>; the first finish of the race wins it.</summary>
    public void RivalFinished(double at)
    {
        if (_laterRace || RaceStartedAt is not { } start)
        {
            return;
        }

        RivalSeconds ??= at - start;
        Winner ??= RivalWon;
    }

    /// <summary>The player reached the finish first; the first finish of the race wins it.</summary>
    public void PlayerFinished()
    {
        if (!_laterRace && RaceStartedAt is not null)
        {
            Winner ??= PlayerWon;
        }
    }

    /// <summary>The game goes on from the recorded page to another run (Next): that run is the one to record now.</summary>
    public void StartOver()
    {
        _laterRace = false;
        Page = None;
        Setup = null;
        PageOpenedAt = null;
        TimeLeftSeconds = null;
        Stars = 0;
        Pickups = 0;
        Winner = null;
        RivalSeconds = null;
        RaceStartedAt = null;
    }

    public void PageOpened(string page, RunSetup setup, double at, double? timeLeft, int stars, int pickups)
    {
        Page = page;
        Setup = setup;
        PageOpenedAt = at;
        TimeLeftSeconds = timeLeft;
        Stars = stars;
        Pickups = pickups;
    }
}
